namespace Lanefire;

/// <summary>What the command line asked for, checked and typed.</summary>
public sealed record LaunchOptions
{
    public string? Scene { get; init; }

    public bool Headless { get; init; }

    public double? Seconds { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public double? ScreenshotEvery { get; init; }

    public string DataFolder { get; init; } = DefaultDataFolder();

    public int? Seed { get; init; }

    public bool Mute { get; init; }

    /// <summary>The mix is written to this WAV file as the player hears it.</summary>
    public string? AudioOutPath { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size came from the command line, so it wins over the one stored in the settings.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Stored as <c>SelectedLevel</c> before the first scene, as choosing the level in the menu would.</summary>
    public int? Level { get; init; }

    /// <summary>Stored as <c>SelectedPlayerCarIndex</c>.</summary>
    public int? Vehicle { get; init; }

    /// <summary>Stored as <c>SelectedModeIndex</c>: 0 one-way, 1 two-way, 2 time attack, 3 bomb.</summary>
    public int? Mode { get; init; }

    /// <summary>Stored as <c>SelectedMode</c>: 0 day, 1 night, 2 rain, 3 snow.</summary>
    public int? Environment { get; init; }

    /// <summary>Frames a second the window is held to for this run (0 uncapped); null takes the settings file's.</summary>
    public int? Fps { get; init; }

    /// <summary>A bot plays every gameplay scene of the run.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The scene the run starts in: the one asked for, else the level for the bot, else the splash.</summary>
    public string FirstScene => Scene ?? Game.GameScenes.Splash;

    /// <summary>$XDG_DATA_HOME/lanefire, else ~/.local/share/lanefire.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = System.Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg)
            ? Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "lanefire");
    }
}
