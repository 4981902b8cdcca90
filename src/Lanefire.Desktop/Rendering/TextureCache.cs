using Raylib_cs;
using Texture = Lanefire.Engine.Texture;

namespace Lanefire.Desktop;

/// <summary>Engine textures on the GPU by id, uploaded once with their smaller copies; one nobody drew for a while is freed.</summary>
internal sealed class TextureCache
{
    private readonly GpuTextures textures = new();

    public uint Get(Texture texture, double now)
    {
        if (!textures.TryUse(texture.Id, now, out var uploaded))
            textures.Add(texture.Id, uploaded = Upload(texture), now);
        return uploaded.Id;
    }

    public void Sweep(double now) => textures.Sweep(now);

    public void Clear() => textures.Clear();

    private static Texture2D Upload(Texture texture)
    {
        var uploaded = GpuTextures.Upload(texture.Pixels, texture.Width, texture.Height);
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
