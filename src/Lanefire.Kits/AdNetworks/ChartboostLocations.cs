namespace Lanefire.Kits.AdNetworks;

/// <summary>The named places where the game asks Chartboost for interstitials. Any other name works as well.</summary>
public static class ChartboostLocations
{
    public const string MainMenuStart = "MainMenuStart";
    public const string MainMenuEnd = "MainMenuEnd";
    public const string GameLoopEnd = "GameLoopEnd";
    public const string Static = "Static";
}
