using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The two faces of a choice button, drawn once and stretched by their corners: the chosen one
/// filled with the accent and ringed in light, the others plain and neutral.
/// </summary>
public static class ChoiceSprites
{
    private const int Size = 48;
    private const float Radius = 14f;
    private const float Ring = 3f;

    private static readonly Lazy<Sprite> selected = new(() => Draw("Choice Selected", Palette.Accent, Palette.TextLight));
    private static readonly Lazy<Sprite> notSelected = new(() => Draw("Choice Not Selected", Palette.Neutral, Palette.Neutral));

    public static Sprite Selected => selected.Value;

    public static Sprite NotSelected => notSelected.Value;

    // Distance inside a rounded square, sampled at the pixel's centre and smoothed over one pixel.
    private static Sprite Draw(string name, Color fill, Color ring)
    {
        var pixels = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float inside = Inside(x + 0.5f, y + 0.5f);
                var c = inside < Ring ? Color.Lerp(ring, fill, Math.Clamp(inside - Ring + 0.5f, 0f, 1f)) : fill;
                float alpha = Math.Clamp(inside + 0.5f, 0f, 1f) * c.A;
                int i = (y * Size + x) * 4;
                pixels[i] = (byte)(c.R * 255f + 0.5f);
                pixels[i + 1] = (byte)(c.G * 255f + 0.5f);
                pixels[i + 2] = (byte)(c.B * 255f + 0.5f);
                pixels[i + 3] = (byte)(alpha * 255f + 0.5f);
            }
        return new Sprite(name, Size, Size, pixels, border: Radius + 2f);
    }

    private static float Inside(float x, float y)
    {
        float half = Size / 2f;
        float dx = MathF.Max(MathF.Abs(x - half) - (half - Radius), 0f);
        float dy = MathF.Max(MathF.Abs(y - half) - (half - Radius), 0f);
        float corner = MathF.Sqrt(dx * dx + dy * dy);
        float edge = MathF.Min(half - MathF.Abs(x - half), half - MathF.Abs(y - half));
        return corner > 0f ? Radius - corner : edge;
    }
}
