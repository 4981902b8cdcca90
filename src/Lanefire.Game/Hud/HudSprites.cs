using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The HUD's pictures, drawn in code once and shared: hearts for the lives, the arrows that point at
/// enemies off the screen and steer the car, and the play mark of the video offers. Edges are
/// smoothed by sampling each pixel sixteen times.
/// </summary>
public static class HudSprites
{
    public const int ArrowDirections = 8;

    private const int Size = 64;
    private const int Samples = 4;

    // A notched arrow head pointing along +x.
    private static readonly Vector2[] ArrowHead = [new(0.9f, 0f), new(-0.7f, 0.78f), new(-0.3f, 0f), new(-0.7f, -0.78f)];

    /// <summary>The red of a life held, for whatever speaks of lives.</summary>
    public static readonly Color LifeRed = Color.Hex("#FF3B4E");
    private static readonly Color LostGrey = Color.Hex("#8791A0");

    private static readonly Lazy<Sprite> heartOn = new(() => Draw("Heart", HeartCover(1f, 0f), LifeRed));
    private static readonly Lazy<Sprite> heartOff = new(() => Draw("Heart Off", HeartCover(1f, 0.74f), LostGrey));
    private static readonly Lazy<Sprite> play = new(() => Draw("Play", PolygonCover([new(0.8f, 0f), new(-0.55f, 0.75f), new(-0.55f, -0.75f)], 0f), Color.White));
    private static readonly Lazy<Sprite> vignette = new(MakeVignette);
    private static readonly Lazy<Sprite[]> arrows = new(() =>
    {
        var made = new Sprite[ArrowDirections];
        for (int i = 0; i < made.Length; i++)
            made[i] = Draw("Arrow " + i, PolygonCover(ArrowHead, i * 360f / ArrowDirections), Color.White);
        return made;
    });

    /// <summary>A full life: a red heart.</summary>
    public static Sprite Heart => heartOn.Value;

    /// <summary>A lost life: the heart's outline, grey.</summary>
    public static Sprite HeartOff => heartOff.Value;

    public static Sprite Play => play.Value;

    /// <summary>White that is clear in the middle and thickens towards the edges; stretched over the screen and tinted, it frames it.</summary>
    public static Sprite Vignette => vignette.Value;

    /// <summary>
    /// A white arrow head for one of eight directions, counted clockwise on the screen from pointing
    /// right: 0 right, 2 down, 4 left, 6 up.
    /// </summary>
    public static Sprite Arrow(int direction) => arrows.Value[((direction % ArrowDirections) + ArrowDirections) % ArrowDirections];

    // Inside the heart curve (x² + y² − 1)³ ≤ x²y³, y up; a hole of the given share makes an outline.
    private static Func<float, float, bool> HeartCover(float scale, float hole)
    {
        static bool Inside(float x, float y, float s)
        {
            x /= s;
            y /= s;
            float a = x * x + y * y - 1f;
            return a * a * a - x * x * y * y * y <= 0f;
        }
        return (u, v) =>
        {
            float x = u * 1.25f, y = -v * 1.25f + 0.18f;
            return Inside(x, y, scale) && (hole <= 0f || !Inside(x, y - 0.1f * (1f - hole), scale * hole));
        };
    }

    // Screen y grows downwards, so turning by a positive angle turns clockwise as the player sees it.
    private static Func<float, float, bool> PolygonCover(Vector2[] polygon, float degrees)
    {
        float r = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return (u, v) =>
        {
            var p = new Vector2(u * cos - v * sin, u * sin + v * cos);
            bool inside = false;
            for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            {
                var a = polygon[i];
                var b = polygon[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                    inside = !inside;
            }
            return inside;
        };
    }

    private static Sprite MakeVignette()
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f;
                float v = (y + 0.5f) / Size * 2f - 1f;
                float edge = 0.5f * MathF.Max(MathF.Abs(u), MathF.Abs(v)) + 0.5f * MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float t = Math.Clamp((edge - 0.45f) / 0.55f, 0f, 1f);
                int i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(t * t * (3f - 2f * t));
            }
        return new Sprite("Vignette", Size, Size, pixels);
    }

    /// <summary>The shape's cover of each pixel, from −1 to 1 across the sprite, as the colour's opacity.</summary>
    private static Sprite Draw(string name, Func<float, float, bool> inside, Color color)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int hits = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float u = (x + (sx + 0.5f) / Samples) / Size * 2f - 1f;
                        float v = (y + (sy + 0.5f) / Samples) / Size * 2f - 1f;
                        if (inside(u, v))
                            hits++;
                    }
                int i = (y * Size + x) * 4;
                pixels[i] = Color.ToByte(color.R);
                pixels[i + 1] = Color.ToByte(color.G);
                pixels[i + 2] = Color.ToByte(color.B);
                pixels[i + 3] = Color.ToByte(color.A * hits / (Samples * Samples));
            }
        return new Sprite(name, Size, Size, pixels);
    }
}
