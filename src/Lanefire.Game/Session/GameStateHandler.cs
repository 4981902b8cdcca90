using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The flags and counters of the running level; starts afresh with every gameplay scene.</summary>
public sealed class GameStateHandler : Component
{
    // One per engine thread: tests run engines side by side, the game runs one.
    [ThreadStatic]
    private static GameStateHandler? _instance;

    public bool recoveryHealthPanelPopUpFlag;
    public int healthKitsAvailable = 1;
    public bool healthKitUseFlag;
    public bool isLevelWinCalledFlag;
    public bool isLevelFailedCalledFlag;
    public bool isGamePaused;
    public bool isNearToDie;
    public Constants? _Constants;
    public int totalEnimiesToKill;
    public int enemiesKilled;
    public int trafficCarsKilled;
    public bool NOSInputFlag;
    public bool isInActionMode;
    public bool isKilledByHit;

    public static GameStateHandler? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance))
                _instance = SceneSingleton.Search<GameStateHandler>();
            return _instance;
        }
        set => _instance = value;
    }

    protected override void Created()
    {
        if (SceneSingleton.IsLive(_instance) && _instance != this)
        {
            Scene.Destroy(this);
            return;
        }
        _instance = this;
    }
}
