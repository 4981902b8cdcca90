namespace Lanefire.Engine;

/// <summary>
/// A picture laid over a mesh's surface, as RGBA pixels (4 bytes a pixel, rows from the top), made
/// in code. It repeats beyond texture coordinates 0 to 1, so a road's grain can scroll forever.
/// </summary>
public sealed class Texture
{
    private static int nextId;

    public Texture(string name, int width, int height, byte[] pixels, bool smooth = true)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs {Math.Max(0, width * height * 4)} bytes of pixels, has {pixels.Length}");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Smooth = smooth;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>Unique per texture; renderers key their uploaded copies by it.</summary>
    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Blends between pixels and towards smaller copies with distance; off, each pixel stays a crisp square.</summary>
    public bool Smooth { get; }

    /// <summary>A texture whose every pixel is worked out by <paramref name="pixel"/> from its column and row.</summary>
    public static Texture Paint(string name, int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        var bytes = new byte[Math.Max(0, width * height * 4)];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                int i = (y * width + x) * 4;
                bytes[i] = Color.ToByte(c.R);
                bytes[i + 1] = Color.ToByte(c.G);
                bytes[i + 2] = Color.ToByte(c.B);
                bytes[i + 3] = Color.ToByte(c.A);
            }
        return new Texture(name, width, height, bytes, smooth);
    }

    public Color PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
