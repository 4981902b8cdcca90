/*
 * Follows a won level from the last kill to the end of the win panel: slow motion, the counting up
 * of the reward, the stored coins and unlocked level, and the silencing of the scene. Playing
 * starts a chosen level past its countdown, and KillTheTarget reports just enough kills to win it.
 * The main test samples the time scale and the panel's texts on every frame it waits, with Note
 * keeping the changes, and afterwards checks the order in which they came.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class LevelWinTests
{
    private static GamePlayRig Playing(int level, Action<KeyValueStore>? stored = null)
    {
        var g = GamePlayRig.Start(s =>
        {
            // The level is stored before the caller's own keys, and both before the scene loads,
            // because the level is made during loading.
            s.SetInt(PlayerPrefsHandler.PP_selectedLevel, level);
            stored?.Invoke(s);
        });
        CombatUi.FillMissing(g);
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 1f);
        return g;
    }

    private static void KillTheTarget(GamePlayRig g)
    {
        for (int i = 0; i < Levels.All[PlayerPrefsHandler.SelectedLevel].TargetKill; i++)
            g.Controller.EnemyKilled();
    }

    [Fact]
    public void Four_kills_win_the_level_slowing_the_game_unlocking_the_next_and_counting_up_a_reward_of_1700()
    {
        var g = Playing(1, s => { s.SetInt(PlayerPrefsHandler.PP_coins, 250); s.SetInt(PlayerPrefsHandler.PP_unlockLevel, 2); });
        var ui = g.Registry.ui;
        // The fraction shows that the best score is cut and not rounded: 812.7 is stored as 812.
        g.Controller.player!.Get<ZV_PlayerHandler>()!.score = 812.7f;
        float killedAt = g.Engine.Time.Time;

        KillTheTarget(g);

        Assert.True(g.State.isLevelWinCalledFlag);
        Assert.Equal((0.2f, true), (g.Engine.Time.Scale, g.Controller.resetTime));
        Assert.False(ui.gamePlayHud!.ActiveSelf);
        Assert.NotEmpty(g.Controller.allTrafficPoolersToDisable);
        Assert.All(g.Controller.allTrafficPoolersToDisable, p => Assert.False(p.Owner.ActiveSelf));
        Assert.Empty(g.Scene.FindAll<ZV_TrafficCar>());
        Assert.Equal(812, g.Engine.Store.GetInt(StoredKeys.bestScoreOneWay));

        var scales = new List<float>();
        var totals = new List<string>();
        var perKill = new List<string>();
        float? slowedForPanelAt = null;
        bool panelBeforeCount = false;
        bool done = g.Host.Until(() =>
        {
            scales.Add(g.Engine.Time.Scale);
            // Keeps the first moment at the panel's time scale. The exact comparison works because
            // that scale is set from the same constant.
            if (slowedForPanelAt is null && g.Engine.Time.Scale == ZV_GamePlayHandler.WinPanelTimeScale)
                slowedForPanelAt = g.Engine.Time.Time;
            Note(totals, ui.totalRewardGainTextLW!.Value);
            Note(perKill, ui.rewardKillTextLW!.Value);
            // While the total has shown nothing but its first text, the panel and first impact
            // must be up and the second impact still hidden; the last such frame decides.
            if (totals.Count == 1)
                panelBeforeCount = ui.gameWinPanel!.ActiveSelf && ui.levelWinsFirstImpact!.ActiveSelf && !ui.levelWinsSecondImpact!.ActiveSelf;
            return ui.levelWinsSecondImpact!.ActiveSelf;
        }, 60);

        Assert.True(done, "the win panel never reached its second stage");
        // The first full-speed sample must come after some slow ones and before the panel's
        // slow-down, so the scale climbs from 0.2 to 1 and then drops once and stays there.
        int climbedTo1 = scales.IndexOf(1f);
        int slowed = scales.IndexOf(ZV_GamePlayHandler.WinPanelTimeScale);
        Assert.True(climbedTo1 > 0 && slowed > climbedTo1, $"time scales {string.Join(" ", scales.Distinct())}");
        Assert.All(scales.Take(climbedTo1), s => Assert.InRange(s, 0.2f, 1f));
        Assert.All(scales.Skip(slowed), s => Assert.Equal(ZV_GamePlayHandler.WinPanelTimeScale, s));
        // 2.5 s, and the frame after it that the slow-down waits for.
        Assert.InRange(slowedForPanelAt!.Value - killedAt, 2.5f, 2.5f + 2f / 60f);
        Assert.Equal(ZV_GamePlayHandler.WinPanelFixedStep, g.Engine.Time.FixedStep);

        Assert.True(panelBeforeCount);
        // Four kills at 300 and a bonus of 500 make 1700, shown in quarters of 425. The figure per
        // kill climbs by 5 from 0 to 295 and ends on 300.
        Assert.Equal(["0", "425", "850", "1275", "1700"], totals);
        Assert.Equal(Enumerable.Range(0, 60).Select(i => (i * 5).ToString()).Append("300"), perKill);
        Assert.Equal("4", ui.totalKillTextLW!.Value);
        Assert.Equal(250 + 1700, PlayerPrefsHandler.Coins);
        Assert.Equal("1950", ui.coinsText!.Value);
        Assert.Equal(3, PlayerPrefsHandler.UnlockedLevel);
        Assert.False(g.Controller.player!.ActiveSelf);

        // A kill after the win still adds to the count, but must not start a second win: five
        // seconds later the coins and the unlocked level are unchanged.
        g.Controller.EnemyKilled();
        g.Host.Seconds(5);
        Assert.Equal(5, g.State.enemiesKilled);
        Assert.Equal("5", ui.totalKillText!.Value);
        Assert.Equal(1950, PlayerPrefsHandler.Coins);
        Assert.Equal(3, PlayerPrefsHandler.UnlockedLevel);
        Assert.Equal(["Level Win Called"], g.Problems.Select(e => e.Text));
    }

    [Theory]
    [InlineData(3, 2, false, 4)]
    [InlineData(3, 0, false, 3)]
    [InlineData(1, 5, false, 6)]
    [InlineData(1, 0, false, 2)]
    [InlineData(3, 2, true, 3)]
    public void Winning_unlocks_the_next_level_unless_the_car_was_wrecked_in_the_same_moment(int unlocked, int selected, bool wreckedMeanwhile, int unlockedAfter)
    {
        var g = Playing(selected, s => s.SetInt(PlayerPrefsHandler.PP_unlockLevel, unlocked));
        var ui = g.Registry.ui;

        KillTheTarget(g);
        // The flag goes up after the win has begun but before its panel is due, as when the car is
        // wrecked during the slow motion. The panel and the unlocking are then dropped, while the
        // reward is still paid.
        if (wreckedMeanwhile)
            g.State.isLevelFailedCalledFlag = true;
        Assert.True(g.Host.Until(() => ui.levelWinsFirstImpact!.ActiveSelf, 30));

        // Selected levels count from 0. With 3 unlocked, winning level 2 opens a fourth and
        // winning level 0 changes nothing; winning level 5 with 1 unlocked moves straight to 6.
        Assert.Equal(unlockedAfter, PlayerPrefsHandler.UnlockedLevel);
        Assert.Equal(!wreckedMeanwhile, ui.gameWinPanel!.ActiveSelf);
        Assert.Equal(Levels.All[selected].TargetKill * 300 + 500, PlayerPrefsHandler.Coins);
    }

    [Fact]
    public void A_missile_still_flying_when_the_level_is_won_silences_the_scene()
    {
        var g = Playing(0);
        var music = g.Controller.gameplaySoundtrack!;
        var launcher = g.Controller.playerWeaponsLuanchersMissiles[0];
        Assert.True(launcher.Fire());
        // Ten frames leave the missile in flight, and the check that follows makes sure the music
        // was sounding, so that its silence later is due to the win.
        g.Host.Frames(10);
        Assert.True(music.IsEnabled && music.Volume > 0f, "the music was silenced before the win");

        KillTheTarget(g);
        g.Host.Frame();

        var sources = g.Scene.Roots.SelectMany(r => { var l = new List<AudioSource>(); r.GetAllInChildren(l, includeInactive: true); return l; }).ToList();
        Assert.Contains(music, sources);
        // Sources on inactive objects are left out, as they may keep their settings without being
        // heard.
        Assert.All(sources.Where(s => s.Owner.ActiveInHierarchy), s => Assert.True(!s.IsEnabled && s.Volume == 0f, $"{s} still sounds"));
    }

    /// <summary>
    /// Records a text when it differs from the last one kept and skips empty ones, so many frames
    /// showing 425 give a single entry.
    /// </summary>
    private static void Note(List<string> seen, string text)
    {
        if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text))
            seen.Add(text);
    }
}
