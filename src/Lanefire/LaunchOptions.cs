namespace Lanefire;

/// <summary>What the command line asked for, checked and typed.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string DataFolder { get; init; } = DefaultDataFolder();

    public int? Seed { get; init; }

    public bool Mute { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    /// <summary>Frames a second the window is held to for this run (0 uncapped); null takes the settings file's.</summary>
    public int? Fps { get; init; }

    /// <summary>$XDG_DATA_HOME/lanefire, else ~/.local/share/lanefire.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "lanefire");
    }
}
