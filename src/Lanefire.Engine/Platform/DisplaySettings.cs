namespace Lanefire.Engine;

/// <summary>
/// Section "display" of the settings file: how the window paces its frames. The command line's
/// <c>--fps</c> overrides it for one run.
/// </summary>
public sealed record DisplaySettings
{
    public const string Section = "display";

    public const int MaxFps = 1000;

    private static readonly DisplaySettings defaults = new();

    /// <summary>Frames per second the window is held to; 0 runs it uncapped. Default 60.</summary>
    public int Fps { get; init; } = 60;

    public static bool IsValidFps(int fps) => fps is >= 0 and <= MaxFps;

    /// <summary>The section as the settings file gives it; a frame rate out of range is logged and the default is used.</summary>
    public static DisplaySettings Read(SettingsFile settings, Log log)
    {
        var read = settings.Get<DisplaySettings>(Section);
        if (IsValidFps(read.Fps))
            return read;
        log.Warning($"Settings '{Section}.fps' is {read.Fps}, not 0 (uncapped) to {MaxFps}; {defaults.Fps} is used");
        return read with { Fps = defaults.Fps };
    }
}
