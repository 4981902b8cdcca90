using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Values shared by every scene for the life of the game. They live with the running engine, so
/// each game (and each test's engine) starts on the initial values and sees only its own.
/// </summary>
public static class GlobalConstant
{
    /// <summary>Purpose of the rewarded video being shown: 10 continue, 15 three missiles, 0–3 store offers.</summary>
    public static int watchVideo
    {
        get => Values.watchVideo;
        set => Values.watchVideo = value;
    }

    /// <summary>The watch-video store was opened from the gun store.</summary>
    public static bool isGunStor
    {
        get => Values.isGunStor;
        set => Values.isGunStor = value;
    }

    /// <summary>The watch-video store was opened from the main controls and froze the game.</summary>
    public static bool isPause
    {
        get => Values.isPause;
        set => Values.isPause = value;
    }

    public static bool isbuyItem
    {
        get => Values.isbuyItem;
        set => Values.isbuyItem = value;
    }

    public static int ammoCount
    {
        get => Values.ammoCount;
        set => Values.ammoCount = value;
    }

    private static GlobalValues Values =>
        (GameEngine.Current ?? throw new InvalidOperationException("global values are read while no game is running")).Services.Get<GlobalValues>();
}
