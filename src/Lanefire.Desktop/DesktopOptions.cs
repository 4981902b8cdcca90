namespace Lanefire.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Lanefire";

    /// <summary>Waits for the display's refresh; the frame cap still applies.</summary>
    public bool VSync { get; init; }

    /// <summary>Frames per second the loop is held to; 0 or less runs uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// Game time each frame moves on by, whatever the wall clock says; null to follow the clock. With a
    /// fixed seed every run then plays the same frames, for benchmarks that compare two builds.
    /// </summary>
    public float? StepSeconds { get; init; }

    /// <summary>Opens the sound device; off, the mix is still made but nobody hears it.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Shows moving bodies between physics steps, so that they move evenly at any frame rate.</summary>
    public bool SmoothMotion { get; init; } = true;

    /// <summary>Where the run's <see cref="FrameTally"/> line goes when the window closes; null for nowhere.</summary>
    public TextWriter? Report { get; init; } = Console.Out;
}
