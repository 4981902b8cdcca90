/*
 * Loads a PNG through Raylib into managed memory and answers questions about its pixels. Load is
 * the way to get a Picture: it copies the colours and frees Raylib's memory before it returns, so
 * a Picture needs no disposing. Centroid and Count go through the indexer with a test supplied by
 * the caller, while DistinctColors reads the array directly.
 */
using Raylib_cs;

namespace Lanefire.TestSupport;

/// <summary>A screenshot's pixels, read back from the PNG the host wrote.</summary>
public sealed class Picture
{
    private readonly Px[] pixels;

    private Picture(int width, int height, Px[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rows lie one after another from the top: in a picture 1280 wide, (40, 140) is element 140 *
    /// 1280 + 40 = 179,240. Keep x below Width, or the index lands in the next row.
    /// </summary>
    public Px this[int x, int y] => pixels[y * Width + x];

    public static unsafe Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            // Raylib reports a failed load as an image without a size, not as an exception.
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} isn't a readable image");
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Px[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Px(colors[i].R, colors[i].G, colors[i].B);
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The centre of the pixels matching, in pixels, and how many matched.</summary>
    public (float X, float Y, int Count) Centroid(Func<Px, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y]))
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        // With no match the position is NaN, which fails any comparison made with it. Matches at
        // (2, 4) and (4, 4) give (3, 4, 2).
        return n == 0 ? (float.NaN, float.NaN, 0) : ((float)(sx / n), (float)(sy / n), n);
    }

    /// <summary>
    /// x1 and y1 lie outside the box, and the box is clipped to the picture, so one that is empty
    /// or wholly outside counts 0.
    /// </summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Px, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(this[x, y]))
                    n++;
        return n;
    }

    /// <summary>Distinct colours after dropping the low bits, so smooth gradients don't count as hundreds.</summary>
    public int DistinctColors()
    {
        var seen = new HashSet<int>();
        // Keeps the top four bits of each channel in a 12-bit key: (200, 100, 50) becomes 12, 6, 3
        // and so 0xC63. At most 4,096 colours can be told apart.
        foreach (var p in pixels)
            seen.Add((p.R >> 4) << 8 | (p.G >> 4) << 4 | (p.B >> 4));
        return seen.Count;
    }
}
