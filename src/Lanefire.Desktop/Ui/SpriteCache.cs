using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>Sprites as textures by id; one nobody drew for a while is freed.</summary>
internal sealed unsafe class SpriteCache
{
    private const double KeepUnused = 10.0;

    private readonly Dictionary<int, (Texture2D Texture, double LastUsed)> textures = new();
    private readonly List<int> expired = new();
    private double lastSweep;

    public Texture2D Get(Sprite sprite, double now)
    {
        if (!textures.TryGetValue(sprite.Id, out var entry))
        {
            Texture2D texture;
            fixed (byte* pixels = sprite.Pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = sprite.Width,
                    Height = sprite.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Clamped, so the edges of a stretched sprite don't pick up the opposite edge.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            entry = (texture, now);
        }
        textures[sprite.Id] = (entry.Texture, now);
        return entry.Texture;
    }

    public void Sweep(double now)
    {
        if (now - lastSweep < 1.0)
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
