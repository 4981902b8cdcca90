using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>Sprites as textures by id; one nobody drew for a while is freed.</summary>
internal sealed class SpriteCache
{
    private readonly GpuTextures textures = new();

    public Texture2D Get(Sprite sprite, double now)
    {
        if (textures.TryUse(sprite.Id, now, out var texture))
            return texture;
        texture = GpuTextures.Upload(sprite.Pixels, sprite.Width, sprite.Height);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped, so the edges of a stretched sprite don't pick up the opposite edge.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        textures.Add(sprite.Id, texture, now);
        return texture;
    }

    public void Sweep(double now) => textures.Sweep(now);

    public void Clear() => textures.Clear();
}
