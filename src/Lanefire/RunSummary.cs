using System.Globalization;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire;

/// <summary>
/// Keeps the figures of the level played, frame by frame, so the run can end on one line a script
/// reads: <c>level=0 outcome=won kills=6 score=812 distance=3.41 coins=0->2300</c>. The outcome is
/// won, lost (the run ended in game over) or running; the coins are the stored balance when the
/// run started and when it ended.
/// </summary>
public sealed class RunSummary : Component
{
    private bool inLevel;

    /// <summary>Whether a gameplay scene was played at all; a run that never reached one has nothing to sum up.</summary>
    public bool PlayedALevel { get; private set; }

    public int Level { get; private set; }

    public string Outcome { get; private set; } = "running";

    public int Kills { get; private set; }

    public float Score { get; private set; }

    /// <summary>Thousands of world units driven.</summary>
    public float Distance { get; private set; }

    public int CoinsAtStart { get; private set; }

    /// <summary>Starts keeping the figures, before the first scene, with the stored balance as it is now.</summary>
    public static RunSummary Start(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = engine.ActiveScene.CreateObject("Run Summary");
        o.KeepAcrossScenes();
        return o.Add<RunSummary>();
    }

    /// <summary>The summary line, with the balance stored now.</summary>
    public string Line(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int coins = store.GetInt(PlayerPrefsHandler.PP_coins, 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"level={Level} outcome={Outcome} kills={Kills} score={(int)MathF.Floor(Score)} distance={Distance:F2} coins={CoinsAtStart}->{coins}");
    }

    protected override void Created()
    {
        CoinsAtStart = Engine.Store.GetInt(PlayerPrefsHandler.PP_coins, 0);
        Engine.Scenes.Loaded += SceneLoaded;
    }

    protected override void Destroyed() => Engine.Scenes.Loaded -= SceneLoaded;

    // PERF: runs every frame; copies a few numbers.
    protected override void AfterFrame()
    {
        if (!inLevel)
            return;
        if (GameStateHandler.Instance is { } state)
        {
            Kills = state.enemiesKilled;
            if (state.isLevelWinCalledFlag)
                Outcome = "won";
        }
        if (GameObjectsContainer.Instance?.player is { IsDestroyed: false } car && car.Get<ZV_PlayerHandler>() is { } handler)
        {
            Score = handler.score;
            Distance = handler.distance;
            if (handler.gameOver && Outcome != "won")
                Outcome = "lost";
        }
    }

    // A scene loaded later starts a new level's figures; the last level played is the one summed up.
    private void SceneLoaded(Scene scene)
    {
        inLevel = scene.Name == Constants.gamePlayName;
        if (!inLevel)
            return;
        PlayedALevel = true;
        Level = Math.Clamp(PlayerPrefsHandler.SelectedLevel, 0, Levels.Count - 1);
        Outcome = "running";
        Kills = 0;
        Score = 0f;
        Distance = 0f;
    }
}
