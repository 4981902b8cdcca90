using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A small raster the menu pictures are painted on, in coordinates from 0 to 1 across and down, so
/// one drawing serves every size. Shapes are covered by pixel centres; no smoothing is needed at
/// the sizes the menus show.
/// </summary>
public sealed class PixelCanvas
{
    private readonly byte[] pixels;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public void VerticalGradient(float top, float bottom, Color from, Color to)
    {
        int y0 = Row(top), y1 = Row(bottom);
        for (int y = y0; y < y1; y++)
        {
            float t = y1 - y0 <= 1 ? 0f : (y - y0) / (float)(y1 - y0 - 1);
            var c = Color.Lerp(from, to, t);
            for (int x = 0; x < Width; x++)
                Put(x, y, c);
        }
    }

    public void Rect(float left, float top, float right, float bottom, Color color)
    {
        for (int y = Row(top); y < Row(bottom); y++)
            for (int x = Column(left); x < Column(right); x++)
                Put(x, y, color);
    }

    public void Circle(float cx, float cy, float radius, Color color)
    {
        // The radius is measured across, so circles stay round on wide pictures.
        float r = radius * Width;
        for (int y = Math.Max(0, (int)(cy * Height - r)); y < Math.Min(Height, (int)(cy * Height + r) + 1); y++)
            for (int x = Math.Max(0, (int)(cx * Width - r)); x < Math.Min(Width, (int)(cx * Width + r) + 1); x++)
            {
                float dx = x + 0.5f - cx * Width, dy = y + 0.5f - cy * Height;
                if (dx * dx + dy * dy <= r * r)
                    Put(x, y, color);
            }
    }

    /// <summary>A convex or concave polygon, corners in order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (Inside(corners, new Vector2((x + 0.5f) / Width, (y + 0.5f) / Height)))
                    Put(x, y, color);
    }

    public Sprite ToSprite(string name) => new(name, Width, Height, (byte[])pixels.Clone());

    private static bool Inside(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    private int Row(float v) => Math.Clamp((int)MathF.Round(v * Height), 0, Height);

    private int Column(float v) => Math.Clamp((int)MathF.Round(v * Width), 0, Width);

    // Colours with alpha are laid over what is there.
    private void Put(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(c.A, 0f, 1f);
        pixels[i] = Blend(pixels[i], c.R, a);
        pixels[i + 1] = Blend(pixels[i + 1], c.G, a);
        pixels[i + 2] = Blend(pixels[i + 2], c.B, a);
        pixels[i + 3] = (byte)Math.Max(pixels[i + 3], Color.ToByte(a));
    }

    private static byte Blend(byte under, float over, float a) =>
        (byte)Math.Clamp(MathF.Round(under * (1f - a) + Math.Clamp(over, 0f, 1f) * 255f * a), 0f, 255f);
}
