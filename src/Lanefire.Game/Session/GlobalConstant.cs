namespace Lanefire.Game;

/// <summary>Values shared by every scene for the life of the process.</summary>
public static class GlobalConstant
{
    /// <summary>Purpose of the rewarded video being shown: 10 continue, 15 three missiles, 0–3 store offers.</summary>
    public static int watchVideo = 1;

    /// <summary>The watch-video store was opened from the gun store.</summary>
    public static bool isGunStor;

    /// <summary>The watch-video store was opened from the main controls and froze the game.</summary>
    public static bool isPause;

    public static bool isbuyItem;

    public static int ammoCount;
}
