/*
 * Checks the rules a level brings into the session: its kill target, the counts it hands to the
 * enemy pools, its sting, its win and fail conditions and the extra hit points of some modes.
 * Tests of real levels choose one through the stored selected-level key before the scene loads,
 * while WithLevel swaps in a small level made by Level. The condition tests set the state directly
 * and call the check themselves, so no kill or damage has to be played out.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class LevelRulesTests
{
    private static Template Level(int target, LevelType type = LevelType.ArcadeMode, int carsLevel = 2) =>
        new("Test Level", s => s.CreateObject("Test Level").Add<LevelController>(c => { c.targetkill = target; c.levelType = type; c.carsLevel = carsLevel; }).Owner);

    /// <summary>
    /// The list is replaced while the scene is still being built, before the level is made from it.
    /// No level is selected in the store, so the single entry is the one used. The filled scene
    /// guarantees that there is an enemy pool to look at.
    /// </summary>
    private static GamePlayRig WithLevel(Template level) => GamePlayRig.StartFilled(adjust: r => r.levelsPrefabs = [level]);

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(11)]
    public void The_level_publishes_its_target_as_it_is_made(int level)
    {
        var g = GamePlayRig.Start(s => s.SetInt(PlayerPrefsHandler.PP_selectedLevel, level));

        int target = Levels.All[level].TargetKill;
        // No frame has run since loading, so the target must already be published when the load
        // ends.
        Assert.Equal(target, g.State.totalEnimiesToKill);
        Assert.Equal(target.ToString(), g.Registry.ui.targetKillText!.Value);
    }

    [Fact]
    public void A_fifth_of_a_second_in_the_enemy_pools_take_the_levels_counts_and_the_others_keep_theirs()
    {
        var g = GamePlayRig.StartFilled(s => s.SetInt(PlayerPrefsHandler.PP_selectedLevel, 9));
        // The registry gathers its pools in its first frame, so the list is read after it.
        g.Host.Frame();
        var pools = g.Registry.zvTrafficPooling;
        var enemies = pools.Where(p => p.trafficType == TrafficType.Enemies).ToList();
        var others = pools.Where(p => p.trafficType != TrafficType.Enemies).ToList();
        Assert.NotEmpty(enemies);
        Assert.NotEmpty(others);
        var before = pools.ToDictionary(p => p, p => (p.carsToInstantiate, p.carsLevels));

        // The two readings, at 0.15 and 0.25 seconds, enclose the hand-over at 0.2: nothing may
        // have changed at the first, and the enemy pools must have the level's counts at the
        // second.
        g.RunTo(0.15f);
        Assert.All(pools, p => Assert.Equal(before[p], (p.carsToInstantiate, p.carsLevels)));

        g.RunTo(0.25f);
        Assert.All(enemies, p => Assert.Equal((Levels.All[9].TargetKill, Levels.All[9].CarsLevel), (p.carsToInstantiate, p.carsLevels)));
        Assert.All(others, p => Assert.Equal(before[p], (p.carsToInstantiate, p.carsLevels)));
    }

    [Fact]
    public void A_pool_made_after_the_registrys_first_frame_keeps_its_own_counts()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        // Added after the registry gathered its pools, this one is not on the list and so is
        // passed over at 0.2 seconds, although it is an enemy pool.
        var late = g.Scene.CreateObject("Late Pool").Add<ZV_TrafficPooling>(p => { p.trafficType = TrafficType.Enemies; p.carsToInstantiate = 9; });

        g.RunTo(0.5f);

        Assert.DoesNotContain(late, g.Registry.zvTrafficPooling);
        Assert.Equal(9, late.carsToInstantiate);
    }

    [Fact]
    public void The_levels_sting_plays_once_six_seconds_in()
    {
        var g = GamePlayRig.Start();
        var sting = g.Registry.levelController!.Get<AudioSource>()!;
        Assert.NotNull(sting.Clip);
        Assert.False(sting.Loop);

        g.RunTo(5.95f);
        Assert.False(sting.IsPlaying);
        g.RunTo(6.05f);
        Assert.True(sting.IsPlaying);
        // The clip has run out by then, and silence shows that it did not repeat.
        g.RunTo(6.1f + sting.Clip.Length);
        Assert.False(sting.IsPlaying);
    }

    // Kills, target, win started, fail started → the win check.
    [Theory]
    [InlineData(3, 3, false, false, true)]
    [InlineData(4, 3, false, false, true)]
    [InlineData(2, 3, false, false, false)]
    [InlineData(3, 3, true, false, false)]
    [InlineData(3, 3, false, true, false)]
    [InlineData(3, 3, true, true, false)]
    [InlineData(0, 0, false, false, true)]
    [InlineData(1, 0, true, false, false)]
    public void The_level_is_won_when_the_kills_reach_the_target_and_no_outcome_has_begun(int kills, int target, bool won, bool failed, bool wins)
    {
        var g = WithLevel(Level(target));
        g.Host.Frame();
        // The check is at least, not exactly: 4 kills against a target of 3 win, and 0 against 0
        // win with no kill at all. Either outcome flag blocks it, so an ending cannot start twice.
        g.State.enemiesKilled = kills;
        (g.State.isLevelWinCalledFlag, g.State.isLevelFailedCalledFlag) = (won, failed);

        Assert.Equal(wins, g.Registry.levelController!.CheckLevelWinCondition());
    }

    // The player's hit points, win started, fail started → the fail check.
    [Theory]
    [InlineData(0, false, false, true)]
    [InlineData(-40, false, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, true, false)]
    public void The_level_is_lost_when_the_players_hit_points_are_gone_and_no_outcome_has_begun(int hitPoints, bool won, bool failed, bool loses)
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        // Hit points may fall below zero, as with -40, and must count as gone just like 0, while 1
        // still keeps the level going.
        g.Registry.player!.Get<DamageManager>()!.HP = hitPoints;
        (g.State.isLevelWinCalledFlag, g.State.isLevelFailedCalledFlag) = (won, failed);

        Assert.Equal(loses, g.Registry.levelController!.CheckLevelFailCondition());
    }

    [Fact]
    public void A_target_of_nothing_makes_the_enemy_pools_empty()
    {
        var g = WithLevel(Level(0));
        g.RunTo(0.3f);

        // Zero is handed over like any other target and not taken as unset, so the pools do not
        // keep their own counts.
        Assert.All(g.Registry.zvTrafficPooling.Where(p => p.trafficType == TrafficType.Enemies), p => Assert.Equal(0, p.carsToInstantiate));
        Assert.Equal("0", g.Registry.ui.targetKillText!.Value);
    }

    [Theory]
    [InlineData(LevelType.ArcadeMode, HitPoints.Player)]
    [InlineData(LevelType.SurvivalMode, HitPoints.Player + 1000)]
    [InlineData(LevelType.FreeMode, HitPoints.Player + 1000)]
    [InlineData(LevelType.CashMode, HitPoints.Player + 1000)]
    public void Every_kind_but_arcade_gives_the_players_car_a_thousand_hit_points_more(LevelType type, int hitPoints)
    {
        var g = WithLevel(Level(5, type));
        g.Host.Frame();

        var damage = g.Registry.player!.Get<DamageManager>()!;
        // The maximum rises together with the hit points, so the car still starts at full health.
        Assert.Equal((hitPoints, hitPoints), (damage.HP, damage.maxXp));
    }
}
