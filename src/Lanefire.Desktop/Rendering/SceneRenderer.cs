using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Draws every enabled camera in depth order into its viewport: sky or colour clear, meshes,
/// particles and its blur. Each quality level pays only for what it shows: the 3D view goes
/// through a smaller offscreen picture only when the level scales it down, and is otherwise drawn
/// straight into the frame, which is multisampled when the level asks for it.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly GameEngine engine;
    private readonly LitShaders shaders = new();
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly MeshPass pass;
    private readonly BlurPass blur = new();
    private readonly RenderTargets targets = new();
    private readonly FrameTarget frame = new();
    private readonly SceneLighting lighting = new();
    private readonly List<Camera> cameras = new();

    public SceneRenderer(GameEngine engine)
    {
        this.engine = engine;
        pass = new MeshPass(shaders, meshes, textures);
    }

    /// <summary>Starts a frame of the window's size; the window's drawing has begun.</summary>
    public void BeginFrame(int width, int height) => frame.Begin(width, height, engine.Quality.Multisampling, engine.Log);

    /// <summary>Puts the finished 3D view into the window, where the interface is then painted over it.</summary>
    public void EndFrame() => frame.End();

    /// <summary>What the window shows once the frame is finished, for a screenshot.</summary>
    public Raylib_cs.Image ReadWindow(int width, int height) => frame.ReadWindow(width, height);

    /// <summary>Draws the 3D view over the whole frame.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        double now = Raylib.GetTime();
        SortCameras();
        float scale = Math.Clamp(engine.Quality.ResolutionScale, 0.1f, 1f);
        bool anyBlur = false;
        foreach (var camera in cameras)
            anyBlur |= BlurOf(camera) > 0f;
        // Without blits a blurred view can't be copied out of the frame, so it is drawn offscreen whole.
        bool offscreen = scale < 0.999f || (anyBlur && !frame.CanCopy);
        int width = screenWidth, height = screenHeight;
        if (offscreen)
        {
            width = Math.Max(1, (int)MathF.Round(screenWidth * scale));
            height = Math.Max(1, (int)MathF.Round(screenHeight * scale));
            targets.Ensure(width, height, withCopy: anyBlur, withHalf: anyBlur);
            Raylib.BeginTextureMode(targets.Scene);
        }
        if (!FirstCameraClearsEverything())
            ClearAll(Raylib_cs.Color.Black);

        foreach (var camera in cameras)
        {
            if (!DrawCamera(camera, width, height, now, out var r))
                continue;
            float strength = BlurOf(camera);
            if (strength <= 0f)
                continue;
            if (offscreen)
            {
                Raylib.EndTextureMode();
                blur.Apply(targets.Scene, targets.Copy, targets.Half, r.X, r.Y, r.W, r.H, strength);
                Raylib.BeginTextureMode(targets.Scene);
            }
            else
                BlurInFrame(r, width, height, strength);
        }

        if (offscreen)
        {
            Raylib.EndTextureMode();
            frame.Rebind();
            Rlgl.DrawRenderBatchActive();
            // Blending would let the target's alpha, lowered by see-through draws, darken the picture.
            Rlgl.DisableColorBlend();
            var source = new Rectangle(0, 0, width, -height);
            Raylib.DrawTexturePro(targets.Scene.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }

        meshes.Sweep(now);
        textures.Sweep(now);
        pass.Sweep(now);
    }

    public void Free()
    {
        pass.Free();
        meshes.Clear();
        textures.Clear();
        targets.Free();
        frame.Free();
        blur.Unload();
        shaders.Unload();
    }

    // Copies one camera's rectangle out of the frame (resolving its samples), streaks the copy at half
    // size and draws the two back together: blurring the copy in place would take two more passes.
    private void BlurInFrame((int X, int Y, int W, int H) r, int width, int height, float strength)
    {
        targets.Ensure(width, height, withCopy: false, withHalf: true);
        Rlgl.DrawRenderBatchActive();
        int glY = height - r.Y - r.H;
        GlDirect.Blit(frame.Id, targets.Scene.Id, r.X, glY, r.W, r.H, r.X, glY, r.W, r.H, GlDirect.Nearest);
        Rlgl.BindFramebuffer(GlDirect.Framebuffer, 0);
        blur.Streak(targets.Scene, targets.Half, r.X, r.Y, r.W, r.H, strength);
        frame.Rebind();
        blur.Compose(targets.Scene, targets.Half, r.X, r.Y, r.W, r.H, strength);
    }

    private bool DrawCamera(Camera camera, int targetWidth, int targetHeight, double now, out (int X, int Y, int W, int H) rect)
    {
        var vp = camera.Viewport;
        int x0 = (int)MathF.Round(Math.Clamp(vp.X, 0f, 1f) * targetWidth);
        int y0 = (int)MathF.Round(Math.Clamp(vp.Y, 0f, 1f) * targetHeight);
        int x1 = (int)MathF.Round(Math.Clamp(vp.X + vp.Width, 0f, 1f) * targetWidth);
        int y1 = (int)MathF.Round(Math.Clamp(vp.Y + vp.Height, 0f, 1f) * targetHeight);
        rect = (x0, y0, x1 - x0, y1 - y0);
        if (rect.W <= 0 || rect.H <= 0)
            return false;

        var t = camera.Transform;
        var view = new CameraView(t.Position, t.Rotation, camera.FieldOfView, (float)rect.W / rect.H, camera.Near, camera.Far);
        Raylib.BeginScissorMode(x0, y0, rect.W, rect.H);
        Clear(camera, in view, rect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x0, targetHeight - y1, rect.W, rect.H);
        lighting.Gather(engine, view.Position);
        pass.Draw(engine, camera, in view, lighting, now, frame.Sampled);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Raylib.EndScissorMode();
        return true;
    }

    private void Clear(Camera camera, in CameraView view, (int X, int Y, int W, int H) r)
    {
        switch (camera.Clear)
        {
            case CameraClear.Color:
                ClearAll(ColorConvert.ToRaylib(camera.Background));
                break;
            case CameraClear.DepthOnly:
                ClearDepth();
                break;
            default:
                var look = engine.ActiveScene.Look;
                ClearAll(ColorConvert.ToRaylib(look.SkyHorizon));
                int horizon = HorizonRow(in view, r.Y, r.H);
                if (horizon > r.Y)
                {
                    // The sky is opaque: blending it would only read back the colour it covers.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    Raylib.DrawRectangleGradientV(r.X, r.Y, r.W, horizon - r.Y, ColorConvert.ToRaylib(look.SkyTop), ColorConvert.ToRaylib(look.SkyHorizon));
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                }
                break;
        }
    }

    private static void ClearAll(Raylib_cs.Color color)
    {
        if (!GlDirect.Available)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlDirect.Clear(withColor: true);
    }

    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (GlDirect.Available)
        {
            GlDirect.Clear(withColor: false);
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The pixel row where the sky meets the horizon, so the gradient follows the camera's pitch.</summary>
    private static int HorizonRow(in CameraView view, int top, int height)
    {
        var level = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        if (level.LengthSquared() < 1e-6f)
            return view.Forward.Y > 0f ? top + height : top;
        var far = view.Position + Vector3.Normalize(level) * (view.Far * 0.5f);
        float ndcY = view.ToNdc(far).Y;
        return top + (int)MathF.Round((1f - ndcY) * 0.5f * height);
    }

    private void SortCameras()
    {
        cameras.Clear();
        var all = engine.Graphics.Cameras;
        for (int i = 0; i < all.Count; i++)
        {
            var camera = all[i];
            if (!camera.IsActiveAndEnabled)
                continue;
            // Insertion keeps cameras of equal depth in the order they were enabled.
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth)
                at--;
            cameras.Insert(at, camera);
        }
    }

    // Then its own clear covers the whole picture, depth included, and a second one would be wasted.
    private bool FirstCameraClearsEverything()
    {
        if (cameras.Count == 0 || cameras[0].Clear == CameraClear.DepthOnly)
            return false;
        var v = cameras[0].Viewport;
        return v.X <= 0f && v.Y <= 0f && v.X + v.Width >= 1f && v.Y + v.Height >= 1f;
    }

    private static float BlurOf(Camera camera) =>
        camera.Owner.Get<BlurEffect>() is { IsActiveAndEnabled: true } b ? Math.Clamp(b.Strength, 0f, 1f) : 0f;
}
