/*
 * Checks the loading screen that covers a scene change. Rig runs a headless engine with three
 * small scenes and counts how often each is built, which shows when a load really happens. The
 * tests call SceneLoader.Load, step frames by hand, and watch the progress bar, the active scene
 * and the screen. A load waits a little over half a second of real time with the old scene still
 * active, then builds the target and lifts the screen shortly afterwards. Further tests cover a
 * replaced target, an unknown name and one loader per engine.
 */
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Kits.Tests.Loader;

public class SceneLoaderTests
{
    private sealed class Rig
    {
        public readonly GameEngine Engine = KitEngines.Headless();
        public readonly HeadlessHost Host;
        /// <summary>
        /// Number of builds per scene name. A reload of the active scene leaves its name unchanged,
        /// so the count is the evidence that it happened.
        /// </summary>
        public readonly Dictionary<string, int> Builds = new();

        public Rig()
        {
            Host = new HeadlessHost(Engine);
            // Counts start at zero before the scenes are registered, because the build callback
            // increments an existing entry. Loading Menu at the end leaves its count at 1 and runs
            // no frames.
            foreach (var name in new[] { "Menu", "Play", "Garage" })
            {
                Builds[name] = 0;
                Engine.Scenes.Add(name, scene =>
                {
                    Builds[scene.Name]++;
                    var canvas = scene.CreateObject(scene.Name + " canvas");
                    // Gives the game's own canvas a sort order of 10, which the loading screen has
                    // to exceed to be drawn over it.
                    canvas.Add<Canvas>(c => c.SortOrder = 10);
                });
            }
            Engine.Scenes.LoadNow("Menu");
        }

        public string Active => Engine.ActiveScene.Name;
    }

    /// <summary>
    /// A time scale of 0 shows that the wait runs in real time. The Menu case loads the scene that
    /// is already active, which must still be a full rebuild.
    /// </summary>
    [Theory]
    [InlineData(1f, "Play")]
    [InlineData(0f, "Play")]
    [InlineData(0f, "Menu")]
    public void The_old_scene_runs_behind_the_screen_until_the_bar_is_full_then_the_target_lands(float timeScale, string target)
    {
        var rig = new Rig();
        rig.Engine.Time.Scale = timeScale;
        var loader = SceneLoader.For(rig.Engine);
        int builtBefore = rig.Builds[target];

        loader.Load(target);
        Assert.True(loader.Screen.IsShowing);
        Assert.Equal(target, loader.TargetScene);

        var bar = new List<float>();
        // The loop ends when the target is built, or after 300 frames so that a load that never
        // lands fails instead of hanging.
        while (rig.Builds[target] == builtBefore && rig.Host.FramesRun < 300)
        {
            Assert.True(loader.Screen.IsShowing);
            Assert.Equal("Menu", rig.Active);
            bar.Add(loader.Screen.Progress);
            rig.Host.Frame();
        }

        Assert.Equal(target, rig.Active);
        Assert.Equal(builtBefore + 1, rig.Builds[target]);
        // No frame runs before Load, so the frame count times the frame length is the whole
        // waiting time.
        Assert.InRange(rig.Host.FramesRun * rig.Host.FrameTime, 0.5f, 0.6f);
        // Comparing the samples with their sorted copy proves that the bar never moved backwards.
        Assert.Equal(bar.Order(), bar);
        Assert.True(bar[0] < 0.1f && bar[^1] > 0.8f);
        Assert.Equal(1f, loader.Screen.Progress);

        // The new scene's first frame is still covered; the screen goes one frame later.
        Assert.True(loader.Screen.IsShowing);
        rig.Host.Frame();
        Assert.True(loader.Screen.IsShowing);
        rig.Host.Frame();
        Assert.False(loader.Screen.IsShowing);
        Assert.False(loader.IsLoading);
        // The loader must leave the time scale as it found it, so a game paused before the load is
        // still paused after it.
        Assert.Equal(timeScale, rig.Engine.Time.Scale);
    }

    [Fact]
    public void The_screen_is_a_full_window_canvas_over_the_game_with_the_themes_title_line_and_bar()
    {
        var rig = new Rig();
        var theme = new UiTheme { Title = "ROADWORKS", Backdrop = Color.Blue, TextDim = Color.Green };
        // The theme is replaced before the loader is first asked for, so the screen is built with
        // these colours and this title.
        rig.Engine.Services.Replace(theme);
        var loader = SceneLoader.For(rig.Engine);
        loader.Load("Play");
        rig.Host.Frame();

        var screen = loader.Screen;
        Assert.Equal("ROADWORKS", screen.Title.Value);
        Assert.Equal("Loading…", screen.Line.Value);
        Assert.Equal(Color.Green, screen.Line.Color);
        Assert.Equal(Color.Blue, screen.Transform.Find("Backdrop")!.Owner.Get<Image>()!.Color);
        Assert.True(screen.Canvas.SortOrder > 10);
        // A press anywhere lands on the screen, never on what lies under it.
        Assert.Equal("Backdrop", rig.Engine.Ui.HitObject(new System.Numerics.Vector2(5, 715))?.Name);
    }

    [Fact]
    public void A_second_load_while_loading_replaces_the_target()
    {
        var rig = new Rig();
        rig.Engine.MakeCurrent();
        var loader = SceneLoader.Current;
        loader.Load("Play");
        // The first load has run for 0.2 s when the target changes. Had the wait started over, the
        // landing would come after at least 0.7 s, outside the range checked below.
        rig.Host.Seconds(0.2);
        loader.Load("Garage");

        Assert.True(rig.Host.Until(() => rig.Active != "Menu", 2));
        Assert.Equal("Garage", rig.Active);
        Assert.Equal((0, 1), (rig.Builds["Play"], rig.Builds["Garage"]));
        // The bar keeps going: the replacement doesn't start the wait over.
        Assert.InRange(rig.Host.FramesRun * rig.Host.FrameTime, 0.5f, 0.6f);
        // Extra frames after the landing would reveal a load of Play that had been queued instead
        // of dropped.
        rig.Host.Frames(3);
        Assert.Equal(0, rig.Builds["Play"]);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_leaves_the_current_scene_and_any_load_alone()
    {
        var rig = new Rig();
        var loader = SceneLoader.For(rig.Engine);

        // With no load running, an unknown name must not even bring up the screen. One second is
        // longer than a normal load takes.
        loader.Load("Nowhere");
        rig.Host.Seconds(1);
        Assert.Equal("Menu", rig.Active);
        Assert.False(loader.Screen.IsShowing);
        Assert.True(rig.Engine.Log.Contains("'Nowhere'", LogLevel.Error));

        loader.Load("Play");
        rig.Host.Frames(5);
        // The bad name arrives while Play is loading and must not cancel it or replace its target.
        loader.Load("Nowhere");
        Assert.True(rig.Host.Until(() => rig.Active == "Play", 2));
    }

    [Fact]
    public void The_current_loader_is_one_kept_object_per_engine_that_survives_its_loads()
    {
        var second = new Rig();
        var first = new Rig();
        // Two engines exist, and only the second is current. The first is reached through For,
        // which must not depend on which engine is current.
        second.Engine.MakeCurrent();
        var secondLoader = SceneLoader.Current;
        var firstLoader = SceneLoader.For(first.Engine);

        Assert.NotSame(firstLoader, secondLoader);
        Assert.Same(secondLoader, SceneLoader.For(second.Engine));
        Assert.True(firstLoader.Owner.KeptAcrossScenes);

        firstLoader.Load("Garage");
        // Waiting for IsLoading to clear, rather than for the scene name, lets the load finish
        // completely, including the frames in which the screen still covers the new scene.
        Assert.True(first.Host.Until(() => !firstLoader.IsLoading, 2));
        Assert.Equal(("Garage", "Menu"), (first.Active, second.Active));
        Assert.Same(firstLoader, SceneLoader.For(first.Engine));
        Assert.False(firstLoader.IsDestroyed);
    }
}
