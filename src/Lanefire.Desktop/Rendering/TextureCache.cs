using Raylib_cs;
using Texture = Lanefire.Engine.Texture;

namespace Lanefire.Desktop;

/// <summary>Engine textures on the GPU by id, uploaded once with their smaller copies; one nobody drew for a while is freed.</summary>
internal sealed unsafe class TextureCache
{
    private const double KeepUnused = 10.0;
    private const double SweepEvery = 1.0;

    private readonly Dictionary<int, (Texture2D Texture, double LastUsed)> textures = new();
    private readonly List<int> expired = new();
    private double lastSweep;

    public uint Get(Texture texture, double now)
    {
        if (!textures.TryGetValue(texture.Id, out var entry))
            entry = (Upload(texture), now);
        textures[texture.Id] = (entry.Texture, now);
        return entry.Texture.Id;
    }

    public void Sweep(double now)
    {
        if (now - lastSweep < SweepEvery)
            return;
        lastSweep = now;
        foreach (var (id, entry) in textures)
            if (now - entry.LastUsed > KeepUnused)
                expired.Add(id);
        foreach (int id in expired)
        {
            Raylib.UnloadTexture(textures[id].Texture);
            textures.Remove(id);
        }
        expired.Clear();
    }

    public void Clear()
    {
        foreach (var entry in textures.Values)
            Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
    }

    private static Texture2D Upload(Texture texture)
    {
        Texture2D uploaded;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            // Smaller copies keep a distant road's grain from shimmering.
            Raylib.GenTextureMipmaps(ref uploaded);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        }
        else
            Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        return uploaded;
    }
}
