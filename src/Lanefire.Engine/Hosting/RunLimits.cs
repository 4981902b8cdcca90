namespace Lanefire.Engine;

/// <summary>When a host stops on its own: after a number of frames or seconds, or never (until quit).</summary>
public sealed record RunLimits
{
    public int? Frames { get; init; }

    /// <summary>Seconds of game time (headless) or of real time (in a window).</summary>
    public double? Seconds { get; init; }

    /// <summary>A picture of the last frame is written here before the host stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds between numbered pictures written beside <see cref="ScreenshotPath"/> while the run goes on.</summary>
    public double? ScreenshotEvery { get; init; }

    /// <summary>The path of the <paramref name="number"/>th picture of a series: "fight.png" gives "fight-001.png".</summary>
    public string SeriesPath(int number)
    {
        string path = ScreenshotPath ?? throw new InvalidOperationException("No screenshot path was given.");
        string folder = Path.GetDirectoryName(path) ?? "";
        return Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(path)}-{number:000}{Path.GetExtension(path)}");
    }

    public static readonly RunLimits None = new();

    public bool Reached(int frames, double seconds) =>
        (Frames is { } f && frames >= f) || (Seconds is { } s && seconds >= s - 1e-9);
}
