using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Pictures on the GPU by the engine's id, each stamped with the last time it was drawn; one nobody
/// drew for a while is freed. The caches of textures and of sprites keep theirs here.
/// </summary>
internal sealed unsafe class GpuTextures
{
    private const double KeepUnused = 10.0;
    private const double SweepEvery = 1.0;

    private readonly Dictionary<int, (Texture2D Texture, double LastUsed)> textures = new();
    private readonly List<int> expired = new();
    private double lastSweep;

    /// <summary>The picture uploaded for <paramref name="id"/>, marked as drawn now; false when there is none yet.</summary>
    public bool TryUse(int id, double now, out Texture2D texture)
    {
        if (!textures.TryGetValue(id, out var entry))
        {
            texture = default;
            return false;
        }
        textures[id] = (entry.Texture, now);
        texture = entry.Texture;
        return true;
    }

    public void Add(int id, Texture2D texture, double now) => textures[id] = (texture, now);

    /// <summary>An RGBA picture as a GPU texture of one level.</summary>
    public static Texture2D Upload(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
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
}
