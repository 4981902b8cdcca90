namespace Lanefire.Engine;

/// <summary>
/// A picture for the interface, as RGBA pixels (4 bytes a pixel, rows from the top). Sprites are
/// drawn in code or decoded from downloaded images; <see cref="Border"/> keeps corners unstretched.
/// </summary>
public sealed class Sprite
{
    private static int nextId;

    public Sprite(string name, int width, int height, byte[] pixels, float border = 0f)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"sprite '{name}' needs {Math.Max(0, width * height * 4)} bytes of pixels, has {pixels.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Pixels at each edge drawn at their own size when the sprite is stretched.</summary>
    public float Border { get; }

    public Color PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
