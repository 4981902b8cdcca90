using System.Diagnostics;
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// Runs an engine in a desktop window: reads the devices, steps the engine, draws the 3D view and
/// the interface, and feeds the sound device, frame after frame until the window closes, the game
/// quits or the run's limits are reached.
/// </summary>
public sealed class DesktopHost
{
    private const float LongestFrame = 0.1f;

    /// <summary>What the window and sound library may print of its own: warnings and worse.</summary>
    internal const TraceLogLevel NativeLogLevel = TraceLogLevel.Warning;

    private readonly DesktopOptions options;

    public DesktopHost(GameEngine engine, DesktopOptions options)
    {
        Engine = engine;
        this.options = options;
        engine.App.UseSystemOpener();
        engine.SmoothMotion = options.SmoothMotion;
    }

    public GameEngine Engine { get; }

    /// <summary>What the last run drew; written to <see cref="DesktopOptions.Report"/> when the window closes.</summary>
    public FrameTally Tally { get; private set; } = new();

    /// <summary>Opens the window and runs until it closes, the game quits or a limit is reached; returns the frames run.</summary>
    public int Run(RunLimits limits)
    {
        Tally = new FrameTally();
        OpenWindow();
        SceneRenderer? renderer = null;
        UiPainter? painter = null;
        var audio = new AudioDevice();
        try
        {
            renderer = new SceneRenderer(Engine);
            painter = new UiPainter(Engine);
            if (options.Sound)
                audio.Open(Engine);
            if (options.Fullscreen)
                SetFullscreen(true);
            ApplyWindowSizeRequest();
            return Loop(limits, renderer, painter, audio);
        }
        finally
        {
            Engine.Shutdown();
            painter?.Free();
            renderer?.Free();
            audio.Close();
            Raylib.CloseWindow();
            options.Report?.WriteLine(Tally.ToString());
        }
    }

    private int Loop(RunLimits limits, SceneRenderer renderer, UiPainter painter, AudioDevice audio)
    {
        var input = new InputDevice(Engine.Input, Engine.Log);
        var clock = Stopwatch.StartNew();
        bool focused = true;
        int shots = 0;
        double nextShot = limits.ScreenshotEvery ?? double.PositiveInfinity;
        if (limits.Reached(0, 0.0))
            return 0;
        while (!Raylib.WindowShouldClose())
        {
            Tally.FrameStarted();
            ApplyFullscreenRequests();
            ApplyWindowSizeRequest();
            int width = Math.Max(1, Raylib.GetRenderWidth());
            int height = Math.Max(1, Raylib.GetRenderHeight());
            Engine.Screen.SetSize(width, height);
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                Engine.FocusChanged(focused);
                if (!focused)
                    input.Forget();
            }
            input.Poll(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), width, height);

            Engine.Update(FrameTime());
            bool last = Engine.App.QuitRequested || limits.Reached(Tally.Frames + 1, clock.Elapsed.TotalSeconds);

            Raylib.BeginDrawing();
            renderer.BeginFrame(width, height);
            renderer.Draw(width, height);
            // The interface is painted over the finished 3D view one sample a pixel: text and pictures carry
            // their own soft edges, and covering four samples a pixel cost more than panel corners gain.
            renderer.EndFrame();
            painter.Draw();
            if (last && limits.ScreenshotPath is { } path)
                SaveScreenshot(renderer, path, width, height);
            else if (clock.Elapsed.TotalSeconds >= nextShot)
            {
                SaveScreenshot(renderer, limits.SeriesPath(++shots), width, height);
                nextShot += limits.ScreenshotEvery!.Value;
            }
            Raylib.EndDrawing();

            Engine.EndFrame();
            audio.Pump(Engine.Audio);
            Tally.FrameEnded();
            if (last)
                break;
        }
        return Tally.Frames;
    }

    private void OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
            flags |= ConfigFlags.VSyncHint;
        // Multisampled from the start if the quality level begins so; the renderer copes either way with a later change.
        if (Engine.Quality.Multisampling > 0)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(NativeLogLevel);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window couldn't be opened: is there a display (DISPLAY or WAYLAND_DISPLAY) with OpenGL 3.3?");
        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(Math.Max(0, options.TargetFps));
    }

    private float FrameTime()
    {
        if (options.StepSeconds is { } step)
            return step;
        float dt = Raylib.GetFrameTime();
        if (!(dt > 0f))
            return options.TargetFps > 0 ? 1f / options.TargetFps : 1f / 60f;
        // A stall (a dragged window, a breakpoint) mustn't become one huge step.
        return MathF.Min(dt, LongestFrame);
    }

    // Runs before the next frame's input is latched, so it reads the presses of the frame just run;
    // a chord such as Alt+Enter took its key from the game in that frame.
    private void ApplyFullscreenRequests()
    {
        var screen = Engine.Screen;
        bool toggle = Engine.Input.WasButtonPressed(StandardActions.Fullscreen);
        bool wanted = toggle ? !screen.Fullscreen : screen.WantsFullscreen;
        if (wanted != screen.Fullscreen)
            SetFullscreen(wanted);
    }

    // A size asked for while fullscreen waits until the window is back from fullscreen.
    private void ApplyWindowSizeRequest()
    {
        if (Engine.Screen.Fullscreen || Engine.Screen.TakeWindowSizeRequest() is not { } size)
            return;
        Raylib.SetWindowSize(Math.Max(320, size.Width), Math.Max(180, size.Height));
    }

    // Borderless on the current monitor rather than a video mode change: quick to switch, and
    // other windows keep their place.
    private void SetFullscreen(bool on)
    {
        if (on != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib.ToggleBorderlessWindowed();
        Engine.Screen.SetFullscreen(on);
    }

    /// <summary>Whether the screenshot the limits asked for was written; null when none was asked for.</summary>
    public bool? ScreenshotSaved { get; private set; }

    private void SaveScreenshot(SceneRenderer renderer, string path, int width, int height)
    {
        var image = renderer.ReadWindow(width, height);
        string full = path;
        try
        {
            full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            ScreenshotSaved = Raylib.ExportImage(image, full);
            if (ScreenshotSaved == true)
                Engine.Log.Info($"Screenshot saved to {full}");
            else
                Engine.Log.Error($"The screenshot couldn't be written to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotSaved = false;
            Engine.Log.Error($"The screenshot couldn't be written to {full}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
