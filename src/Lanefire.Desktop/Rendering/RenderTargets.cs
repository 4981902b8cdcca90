using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>The offscreen pictures the 3D view is drawn into when it is scaled down or blurred.</summary>
internal sealed class RenderTargets
{
    private RenderTexture2D scene;
    private RenderTexture2D copy;

    public RenderTexture2D Scene => scene;

    public RenderTexture2D Copy => copy;

    public void Ensure(int width, int height, bool withCopy)
    {
        Make(ref scene, width, height);
        if (withCopy)
            Make(ref copy, width, height);
    }

    public void Free()
    {
        if (scene.Id != 0)
            Raylib.UnloadRenderTexture(scene);
        if (copy.Id != 0)
            Raylib.UnloadRenderTexture(copy);
        scene = default;
        copy = default;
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
