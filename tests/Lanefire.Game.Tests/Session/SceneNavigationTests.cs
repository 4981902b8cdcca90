/*
 * Checks the ways out of a level: next level, restart and main menu, with the time scale, pause
 * flag and physics step each leaves behind. AtLevel starts a session on a stored level, the test
 * calls the controller, and Reloaded waits for the loader and for the session's log line about the
 * expected level. The level travels from one run to the next in the store, since the same scene is
 * loaded again for each.
 */
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game.Tests;

public class SceneNavigationTests
{
    /// <summary>
    /// Levels count from zero, so the last index is one less than the number of templates.
    /// </summary>
    private static int LastLevel => Levels.Templates().Length - 1;

    private static GamePlayRig AtLevel(int level)
    {
        var g = GamePlayRig.Start(store => store.SetInt(PlayerPrefsHandler.PP_selectedLevel, level));
        g.Host.Frames(2);
        return g;
    }

    /// <summary>
    /// Needs both an idle loader and the log line. When the level stays the same, the first run's
    /// line already meets the second condition, which is why the restart test also counts the
    /// lines.
    /// </summary>
    private static bool Reloaded(GamePlayRig g, int level) =>
        g.Host.Until(() => !SceneLoader.For(g.Engine).IsLoading && g.Engine.Log.Contains($"Session: level {level},"), 10);

    /// <summary>
    /// The row with -1 shows plain addition: -1 + 1 stores level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(-1, 0)]
    public void Next_level_stores_the_level_after_the_chosen_one_and_reloads_the_scene_with_it(int chosen, int next)
    {
        var g = AtLevel(chosen);
        // Slowed and paused on purpose, so that the reset of both inside NextLevel can be seen
        // before any frame runs.
        g.Engine.Time.Scale = 0.3f;
        g.State.isGamePaused = true;

        g.Controller.NextLevel();

        Assert.Equal(1f, g.Engine.Time.Scale);
        Assert.False(g.State.isGamePaused);
        Assert.Equal(next, g.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedLevel));
        Assert.Equal(g.Scene.Name, SceneLoader.For(g.Engine).TargetScene);
        Assert.True(Reloaded(g, next));
    }

    // Slow motion near its floor or the win panel's long step, left by the run before, once made the
    // new run's first frames owe hundreds of physics steps.
    [Theory]
    [InlineData(0.005f, 0.0001f)]
    [InlineData(ZV_GamePlayHandler.WinPanelTimeScale, ZV_GamePlayHandler.WinPanelFixedStep)]
    public void A_reloaded_run_starts_on_the_full_speed_physics_step_whatever_step_the_last_one_left(float leftScale, float leftStep)
    {
        var g = AtLevel(0);
        g.State.isGamePaused = true;
        (g.Engine.Time.Scale, g.Engine.Time.FixedStep) = (leftScale, leftStep);

        g.Controller.RestartGame();

        Assert.True(Reloaded(g, 0));
        // Thirty frames give the new run time to report a physics backlog, which the empty problem
        // list then rules out.
        g.Host.Frames(30);
        Assert.Equal(TimeManager.FullSpeedFixedStep, g.Engine.Time.FixedStep);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void After_the_last_level_there_is_no_next_one_so_next_level_plays_the_last_again()
    {
        var g = AtLevel(LastLevel);
        Assert.False(g.Controller.HasNextLevel);

        g.Controller.NextLevel();

        Assert.Equal(LastLevel, g.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedLevel));
        Assert.True(Reloaded(g, LastLevel));
        Assert.Empty(g.Problems);
    }

    /// <summary>
    /// Mind the sense of the flag: it is true on the last level, where both HasNextLevel and the
    /// button must be false, and false one level earlier, where both must be true. The assertions
    /// negate it for that reason.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_win_panel_offers_the_next_level_only_when_there_is_one(int fromLast, bool offered)
    {
        var g = AtLevel(LastLevel + fromLast);
        Assert.Equal(!offered, g.Controller.HasNextLevel);
        var ui = g.Registry.ui;
        // Switched on by hand, so that no level has to be won first.
        ui.gameWinPanel!.SetActive(true);
        ui.levelWinsSecondImpact!.SetActive(true);
        g.Host.Frame();

        Assert.Equal(!offered, g.Rig.IsShown("Next Level Button"));
        Assert.True(g.Rig.IsShown("Win Restart Button") && g.Rig.IsShown("Win Menu Button"));
    }

    [Fact]
    public void Restart_reloads_the_same_scene_and_level()
    {
        var g = AtLevel(3);
        g.Controller.RestartGame();
        Assert.Equal(3, g.Engine.Store.GetInt(PlayerPrefsHandler.PP_selectedLevel));
        Assert.True(Reloaded(g, 3));
        // One line from the first start and one from the reload, which proves that the session
        // really began again.
        Assert.Equal(2, g.Engine.Log.Entries.Count(e => e.Text.StartsWith("Session: level 3,", StringComparison.Ordinal)));
    }

    [Fact]
    public void Main_menu_leaves_the_time_scale_to_the_scenes_that_load()
    {
        var g = AtLevel(0);
        // Unlike NextLevel, MainMenu leaves the scale alone, so the load has to get going while
        // game time stands still.
        g.Engine.Time.Scale = 0f;
        g.Controller.MainMenu();
        Assert.Equal(0f, g.Engine.Time.Scale);
        Assert.Equal(Constants.mainMenuName, SceneLoader.For(g.Engine).TargetScene);
        Assert.True(g.Host.Until(() => g.Engine.ActiveScene.Name == Constants.mainMenuName, 10));
    }

    [Fact]
    public void Set_time_scale_with_a_wait_of_nothing_takes_effect_on_the_next_frame()
    {
        var g = AtLevel(0);
        g.Controller.SetTimeScale(0f, 0.4f);
        // Even a wait of zero is deferred: the scale is still 1 right after the call and changes
        // within the next frame.
        Assert.Equal(1f, g.Engine.Time.Scale);
        g.Host.Frame();
        Assert.Equal(0.4f, g.Engine.Time.Scale);
    }
}
