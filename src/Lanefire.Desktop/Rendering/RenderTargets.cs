using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>The offscreen pictures the 3D view is drawn into when it is scaled down or blurred.</summary>
internal sealed class RenderTargets
{
    private RenderTexture2D scene;
    private RenderTexture2D copy;
    private RenderTexture2D half;

    public RenderTexture2D Scene => scene;

    public RenderTexture2D Copy => copy;

    /// <summary>Half the scene picture's size each way, for blurs: streaks don't need every pixel.</summary>
    public RenderTexture2D Half => half;

    public void Ensure(int width, int height, bool withCopy, bool withHalf)
    {
        Make(ref scene, width, height);
        if (withCopy)
            Make(ref copy, width, height);
        if (withHalf)
            Make(ref half, Math.Max(1, width / 2), Math.Max(1, height / 2));
    }

    public void Free()
    {
        if (scene.Id != 0)
            Raylib.UnloadRenderTexture(scene);
        if (copy.Id != 0)
            Raylib.UnloadRenderTexture(copy);
        if (half.Id != 0)
            Raylib.UnloadRenderTexture(half);
        scene = default;
        copy = default;
        half = default;
    }

    private static void Make(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }
}
