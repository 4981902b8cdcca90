using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>The stored keys of the player's settings.</summary>
public static class SettingsKeys
{
    /// <summary>The engine's quality level: 0 low, 1 medium, 2 high.</summary>
    public const string QualityLevel = "QualityLevel";

    /// <summary>Steering: 0 on-screen buttons, anything else tilt.</summary>
    public const string ControllerType = RacingKeys.ControllerType;

    public const string MusicVolume = StoredKeys.MusicVolume;

    public const string SoundVolume = StoredKeys.SoundVolume;

    /// <summary>1 while the game runs fullscreen.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size chosen, in pixels; absent until one is chosen.</summary>
    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";
}
