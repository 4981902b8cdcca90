using System.Globalization;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    public const int WinReward = 500;
    public const int WinRewardPerKill = 300;

    /// <summary>The time scale of the win panel, from its first stage until the scene is left.</summary>
    public const float WinPanelTimeScale = 0.3f;

    /// <summary>Scaled seconds of a physics step behind the win panel.</summary>
    public const float WinPanelFixedStep = 0.05f;

    private const float CountUpStep = 0.01f;
    private const int PerKillCountUpStep = 5;

    private readonly HashSet<Missile> silencingMissiles = new();
    private readonly List<AudioSource> sceneAudio = new();

    /// <summary>The level is won: the game slows down, the next level unlocks and the reward is paid and counted up on the win panel.</summary>
    public void LevelWin() => StartRoutine(WinRoutine());

    private IEnumerable<Wait> WinRoutine()
    {
        var registry = GameObjectsContainer.Instance;
        var ui = registry?.ui;
        var state = GameStateHandler.Instance;

        if (registry?.player is { IsDestroyed: false } car && car.Get<ZV_PlayerHandler>() is { } handler)
            Engine.Store.SetInt(StoredKeys.bestScoreOneWay, (int)handler.score);
        if (state is not null)
            state.isLevelWinCalledFlag = true;
        ui?.gamePlayHud?.SetActive(false);
        ui?.crashPanel?.SetActive(false);
        Time.Scale = 0.2f;
        resetTime = true;
        yield return Wait.Seconds(2.5f);

        registry?.shootingEffectCamera?.Owner.SetActive(false);
        if (registry?.player is { IsDestroyed: false } winner)
            winner.SetActive(false);
        ui?.pausePanel?.SetActive(false);
        ui?.indicationCanvas?.SetActive(false);
        StartRoutine(SlowForWinPanel());

        if (state is not { isLevelFailedCalledFlag: true })
        {
            UnlockNextLevel();
            ui?.gameWinPanel?.SetActive(true);
            Log.Info("Total Coins " + PlayerPrefsHandler.Coins.ToString(CultureInfo.InvariantCulture));
            ui?.gamePlayHud?.SetActive(false);
            Log.Error("Level Win Called");
        }

        Time.FixedStep = WinPanelFixedStep;
        yield return Wait.Seconds(0.8f);

        ui?.levelWinsFirstImpact?.SetActive(true);
        int kills = state?.enemiesKilled ?? 0;
        int totalReward = kills * WinRewardPerKill + WinReward;
        UpdateCoins(totalReward);
        counterAudioSOurce?.Owner.SetActive(true);
        yield return Wait.Seconds(CountUpStep);

        // Every step of a count-up stays up for its moment, the last before the whole included.
        for (int i = 0; i < totalReward; i += totalReward / 4)
        {
            Show(ui?.totalRewardGainTextLW, i);
            yield return Wait.Seconds(CountUpStep);
        }
        Show(ui?.totalRewardGainTextLW, totalReward);
        yield return Wait.Seconds(CountUpStep);

        for (int j = 0; j < WinRewardPerKill; j += PerKillCountUpStep)
        {
            Show(ui?.rewardKillTextLW, j);
            yield return Wait.Seconds(CountUpStep);
        }
        Show(ui?.rewardKillTextLW, WinRewardPerKill);
        Show(ui?.totalKillTextLW, kills);
        counterAudioSOurce?.Owner.SetActive(false);
        yield return Wait.Seconds(0.8f);

        ui?.levelWinsSecondImpact?.SetActive(true);
    }

    // The level just played unlocks the next; winning a level beyond the unlocked ones unlocks the one after it.
    private static void UnlockNextLevel()
    {
        int unlocked = PlayerPrefsHandler.UnlockedLevel;
        if (unlocked == PlayerPrefsHandler.SelectedLevel + 1)
            PlayerPrefsHandler.UnlockedLevel = unlocked + 1;
        if (unlocked < PlayerPrefsHandler.SelectedLevel)
            PlayerPrefsHandler.UnlockedLevel = PlayerPrefsHandler.SelectedLevel + 1;
    }

    private IEnumerable<Wait> SlowForWinPanel()
    {
        yield return Wait.Seconds(0f);
        Time.Scale = WinPanelTimeScale;
    }

    private static void Show(Text? text, int number)
    {
        if (text is not null)
            text.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    // Missiles still flying when the level is won silence the scene, each missile once.
    private void OnMissileInFlight(Missile missile)
    {
        if (GameStateHandler.Instance is not { isLevelWinCalledFlag: true } || !silencingMissiles.Add(missile))
            return;
        sceneAudio.Clear();
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            roots[i].GetAllInChildren(sceneAudio);
        foreach (var source in sceneAudio)
        {
            source.Volume = 0f;
            source.IsEnabled = false;
        }
    }
}
