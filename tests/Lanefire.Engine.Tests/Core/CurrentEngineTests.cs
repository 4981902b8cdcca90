/*
 * Checks which engine GameEngine.Current refers to when several exist. Creating one does not
 * change it; running a frame, loading a scene or calling MakeCurrent does. Component code that
 * reads Current therefore finds the engine it is being built for.
 */
namespace Lanefire.Engine.Tests.Core;

public class CurrentEngineTests
{
    [Fact]
    public void Making_an_engine_leaves_the_current_one_alone_until_the_new_one_runs_builds_or_is_made_current()
    {
        var (first, firstHost) = Engines.Headless();
        first.MakeCurrent();

        var (second, secondHost) = Engines.Headless();
        Assert.Same(first, GameEngine.Current);

        secondHost.Frame();
        Assert.Same(second, GameEngine.Current);

        firstHost.Frame();
        Assert.Same(first, GameEngine.Current);

        // The first engine is current at this point, so the assertion after the load can only hold
        // if the second one took over.
        second.Scenes.Add("Empty", _ => { });
        second.Scenes.LoadNow("Empty");
        Assert.Same(second, GameEngine.Current);

        first.MakeCurrent();
        Assert.Same(first, GameEngine.Current);
    }

    [Fact]
    public void Components_built_by_a_scene_see_their_own_engine_as_current()
    {
        var (first, _) = Engines.Headless();
        var (second, _) = Engines.Headless();
        first.MakeCurrent();
        GameEngine? seen = null;
        second.Scenes.Add("Probe", s => s.CreateObject("probe").Add<CurrentProbe>(p => p.Seen = e => seen = e));

        second.Scenes.LoadNow("Probe");

        Assert.Same(second, seen);
    }

    private sealed class CurrentProbe : Component
    {
        public Action<GameEngine?> Seen { get; set; } = _ => { };

        /// <summary>
        /// Seen has to be assigned by the setup callback before Created runs; otherwise the empty
        /// default is called and the test's variable stays null.
        /// </summary>
        protected override void Created() => Seen(GameEngine.Current);
    }
}
