using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Where a frame's 3D view is drawn. A window opened multisampled takes every frame straight in,
/// sample by sample when the quality level asks for multisampling and one sample a pixel when it
/// doesn't: the driver resolves it as it shows it, at less cost than a copy of our own. A window
/// opened without samples takes the frames of a level without multisampling straight in, and the
/// others go through a multisampled picture of its size that is resolved into it once the 3D view
/// is drawn. Either way the level can change while the game runs.
/// </summary>
internal sealed class FrameTarget
{
    private int windowSamples = -1;
    private uint framebuffer;
    private uint color;
    private uint depth;
    private int width;
    private int height;
    private int samples;
    private bool unavailable;
    private bool drawing;
    private bool sampled;

    /// <summary>The framebuffer this frame draws into: 0 for the window.</summary>
    public uint Id => drawing ? framebuffer : 0u;

    /// <summary>Whether what is drawn now covers its pixels sample by sample (the driver's multisampling is on).</summary>
    public bool Sampled => sampled;

    /// <summary>Whether pictures can be copied out of the frame and back (for blurs); false on drivers without blits.</summary>
    public bool CanCopy => GlDirect.Available;

    public void Begin(int frameWidth, int frameHeight, int wantedSamples, Log log)
    {
        if (windowSamples < 0)
            windowSamples = GlDirect.Available ? GlDirect.BoundSamples() : 0;
        if (windowSamples > 0)
        {
            sampled = wantedSamples > 0;
            GlDirect.SetMultisampling(sampled);
            return;
        }
        drawing = wantedSamples > 0 && Ensure(frameWidth, frameHeight, wantedSamples, log);
        sampled = drawing;
        if (drawing)
            Raylib.BeginTextureMode(AsRenderTexture());
    }

    /// <summary>Draws into the frame again after a pass drew into a picture of its own.</summary>
    public void Rebind()
    {
        if (drawing)
            Raylib.BeginTextureMode(AsRenderTexture());
    }

    /// <summary>Ends the 3D view: what is drawn after it (the interface) covers one sample a pixel.</summary>
    public void End()
    {
        if (windowSamples > 0)
        {
            Rlgl.DrawRenderBatchActive();
            GlDirect.SetMultisampling(false);
            sampled = false;
            return;
        }
        if (!drawing)
            return;
        Raylib.EndTextureMode();
        GlDirect.Blit(framebuffer, 0, 0, 0, width, height, 0, 0, width, height, GlDirect.Nearest);
        // The window is read back for screenshots, so it must be the read framebuffer again too.
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        drawing = false;
        sampled = false;
    }

    /// <summary>
    /// The window's picture as it will be shown. A multisampled window's samples can't be read
    /// straight back, so its picture is resolved into a copy first.
    /// </summary>
    public Raylib_cs.Image ReadWindow(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        if (windowSamples <= 0)
            return Raylib.LoadImageFromScreen();
        var copy = Raylib.LoadRenderTexture(windowWidth, windowHeight);
        GlDirect.Blit(0, copy.Id, 0, 0, windowWidth, windowHeight, 0, 0, windowWidth, windowHeight, GlDirect.Nearest);
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        var image = Raylib.LoadImageFromTexture(copy.Texture);
        Raylib.UnloadRenderTexture(copy);
        // Textures are read bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    public void Free()
    {
        if (framebuffer != 0)
            Rlgl.UnloadFramebuffer(framebuffer);
        GlDirect.DeleteBuffer(color);
        GlDirect.DeleteBuffer(depth);
        framebuffer = color = depth = 0;
    }

    // raylib draws into any framebuffer it is given as a render texture of that size.
    private RenderTexture2D AsRenderTexture() => new()
    {
        Id = framebuffer,
        Texture = new Texture2D { Width = width, Height = height, Mipmaps = 1 },
    };

    private bool Ensure(int frameWidth, int frameHeight, int wantedSamples, Log log)
    {
        if (unavailable)
            return false;
        if (framebuffer != 0 && frameWidth == width && frameHeight == height && wantedSamples == samples)
            return true;
        Free();
        if (!GlDirect.Available)
            return Fail(log, "the graphics driver offers no multisampled framebuffers");
        int allowed = Math.Min(wantedSamples, GlDirect.MaxSamples());
        if (allowed < 2)
            return Fail(log, "the graphics driver offers no multisampling");
        framebuffer = Rlgl.LoadFramebuffer();
        color = GlDirect.MultisampledBuffer(frameWidth, frameHeight, allowed, depth: false);
        depth = GlDirect.MultisampledBuffer(frameWidth, frameHeight, allowed, depth: true);
        Rlgl.FramebufferAttach(framebuffer, color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        if (!complete)
        {
            Free();
            return Fail(log, "the multisampled framebuffer is incomplete");
        }
        width = frameWidth;
        height = frameHeight;
        samples = wantedSamples;
        return true;
    }

    private bool Fail(Log log, string why)
    {
        unavailable = true;
        log.Warning($"Anti-aliasing is off: {why}");
        return false;
    }
}
