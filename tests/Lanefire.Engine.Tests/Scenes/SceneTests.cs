/*
 * Exercises scene loading, object lookup and delayed destruction on a headless engine. WithScenes
 * registers two scenes and loads the first, so tests begin from the same state. Load and Destroy
 * only make requests that take effect at the end of a frame, so tests step frames and look before
 * and after. Lookups run directly on the active scene and need no frame.
 */
namespace Lanefire.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Has no behaviour; searches by type just need a component that nothing else in the engine
    /// adds.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// The order of registration sets the build index: "First" is 0 and "Second" is 1. "First"
    /// brings one Marker along, which the counts in the search tests include.
    /// </summary>
    private static (GameEngine, HeadlessHost) WithScenes()
    {
        var (engine, host) = Engines.Headless();
        engine.Scenes.Add("First", s => s.CreateObject("first thing").Add<Marker>());
        engine.Scenes.Add("Second", s => s.CreateObject("second thing").Tag = "Enemy");
        engine.Scenes.LoadNow("First");
        return (engine, host);
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_kept_objects_stay()
    {
        var (engine, host) = WithScenes();
        var first = engine.ActiveScene.FindObject("first thing")!;
        var kept = engine.ActiveScene.CreateObject("music");
        kept.KeepAcrossScenes();
        var loaded = new List<string>();
        engine.Scenes.Loaded += s => loaded.Add(s.Name);

        var load = engine.Scenes.Load("Second")!;
        // Update and EndFrame are called separately, instead of through host.Frame, to look at the
        // moment between them, when the load is requested but the old scene is still active.
        engine.Update(1f / 60f);
        Assert.Equal("First", engine.ActiveScene.Name);
        Assert.False(load.IsDone);
        engine.EndFrame();

        Assert.Equal("Second", engine.ActiveScene.Name);
        Assert.Equal(1, engine.ActiveScene.BuildIndex);
        Assert.True(load.IsDone);
        Assert.Equal(new[] { "Second" }, loaded);
        Assert.True(first.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, engine.ActiveScene.FindObject("music"));
        // The swap resets this clock to zero, and it moves again with the next frame.
        Assert.Equal(0f, engine.Time.SinceSceneLoad);
        host.Frame();
        Assert.True(engine.Time.SinceSceneLoad > 0f);
    }

    [Fact]
    public void Loads_by_build_index_and_unknown_scenes_are_logged()
    {
        var (engine, host) = WithScenes();
        // An unknown name or index gives null instead of a load, so callers must check the result
        // before using it.
        Assert.Null(engine.Scenes.Load("Nowhere"));
        Assert.Null(engine.Scenes.Load(7));
        Assert.True(engine.Log.Contains("Nowhere", LogLevel.Error));
        engine.Scenes.Load(1);
        host.Frame();
        Assert.Equal("Second", engine.ActiveScene.Name);
    }

    [Fact]
    public void A_held_back_load_waits_until_allowed()
    {
        var (engine, host) = WithScenes();
        var load = engine.Scenes.Load("Second")!;
        load.AllowActivation = false;
        host.Frames(3);
        Assert.Equal("First", engine.ActiveScene.Name);
        // A held-back load stops at 0.9 and stays there however many frames pass; it needs
        // AllowActivation and then one more frame end.
        Assert.Equal(0.9f, load.Progress);
        load.AllowActivation = true;
        host.Frame();
        Assert.Equal("Second", engine.ActiveScene.Name);
    }

    [Fact]
    public void Finds_by_type_tag_and_name_see_only_active_objects_unless_asked()
    {
        var (engine, _) = WithScenes();
        var scene = engine.ActiveScene;
        var enemy = scene.CreateObject("enemy");
        enemy.Tag = "Enemy";
        var off = scene.CreateObject("off");
        off.Add<Marker>();
        off.SetActive(false);

        Assert.NotNull(scene.Find<Marker>());
        Assert.Single(scene.FindAll<Marker>());
        // Two markers: the one "First" was built with and the one on the inactive object.
        Assert.Equal(2, scene.FindAll<Marker>(includeInactive: true).Count);
        Assert.Same(enemy, scene.FindWithTag("Enemy"));
        Assert.Null(scene.FindObject("off"));
        enemy.SetActive(false);
        Assert.Null(scene.FindWithTag("Enemy"));
    }

    [Fact]
    public void Searching_trees_and_scenes_for_components_allocates_nothing()
    {
        var (engine, _) = WithScenes();
        var scene = engine.ActiveScene;
        var car = scene.CreateObject("car");
        for (int i = 0; i < 4; i++)
            scene.CreateObject("wheel " + i, car.Transform).Add<Marker>();
        scene.CreateObject("kept").KeepAcrossScenes();
        var found = new List<Marker>();

        // Both list-filling calls append, so the list is cleared once per search and not between
        // them.
        int Search()
        {
            found.Clear();
            car.GetAllInChildren(found);
            scene.FindAll(found);
            return found.Count + (scene.Find<Light>() is null ? 0 : 1) + (car.GetInChildren<Light>() is null ? 0 : 1);
        }
        // Four wheels under the car, then the same four and the marker of "first thing" from the
        // scene: 4 + 5 = 9, and no Light adds to it. This first call also lets the list grow
        // before bytes are counted.
        Assert.Equal(9, Search());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Search();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Destroyed_objects_disappear_at_the_end_of_the_frame_and_after_a_delay()
    {
        var (engine, host) = WithScenes();
        var now = engine.ActiveScene.CreateObject("now");
        var later = engine.ActiveScene.CreateObject("later");
        now.Destroy();
        later.Destroy(0.5f);
        // Destroy without a delay just marks the object; it stays usable until the frame ends.
        Assert.False(now.IsDestroyed);
        host.Frame();
        Assert.True(now.IsDestroyed);
        Assert.False(later.IsDestroyed);
        host.Seconds(0.5);
        Assert.True(later.IsDestroyed);
    }
}
