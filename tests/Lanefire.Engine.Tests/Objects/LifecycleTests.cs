/*
 * Checks when a component's steps run as objects are created, switched on and off, and destroyed.
 * Most tests attach a Recorder that writes its steps to a list, drive the engine frame by frame
 * through the headless host and compare the list. Creation and switching act at once, inside the
 * call, whereas destruction waits for the next frame. The list is cleared between phases, so a
 * comparison covers only what came after.
 */
namespace Lanefire.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Steps_come_in_the_documented_order_over_a_life()
    {
        // The expected lists below count on exactly one physics step in each frame of this length.
        var (engine, host) = Engines.Headless(frameTime: 0.02f);
        var steps = new List<string>();
        var o = engine.ActiveScene.CreateObject("car");
        o.Add<Recorder>(r => r.Steps = steps);
        // No frame has run yet: Created and Enabled happen inside Add, after the lambda has set
        // the list.
        Assert.Equal(new[] { "r.Created", "r.Enabled" }, steps);

        host.Frame();
        Assert.Equal(new[] { "r.Created", "r.Enabled", "r.FirstFrame", "r.PhysicsStep", "r.Frame", "r.AfterFrame" }, steps);

        steps.Clear();
        o.SetActive(false);
        host.Frame();
        o.SetActive(true);
        host.Frame();
        o.Destroy();
        // Waking up again brings Enabled but neither Created nor FirstFrame, which come once in a
        // life. Destroy has added nothing yet.
        Assert.Equal(new[] { "r.Disabled", "r.Enabled", "r.PhysicsStep", "r.Frame", "r.AfterFrame" }, steps);
        host.Frame();
        // The doomed object still runs one whole frame and is disabled and destroyed at its end.
        Assert.Equal(new[] { "r.Disabled", "r.Enabled", "r.PhysicsStep", "r.Frame", "r.AfterFrame", "r.PhysicsStep", "r.Frame", "r.AfterFrame", "r.Disabled", "r.Destroyed" }, steps);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_template_creates_its_components_only_once_the_tree_is_placed()
    {
        var (engine, _) = Engines.Headless();
        var seen = new List<string>();
        var template = new Template("box", scene =>
        {
            var root = scene.CreateObject("root");
            root.Add<PositionProbe>(p => p.Seen = seen);
            var child = scene.CreateObject("child", root.Transform);
            child.Add<PositionProbe>(p => p.Seen = seen);
            return root;
        });

        engine.ActiveScene.Instantiate(template, new System.Numerics.Vector3(5, 0, 0), System.Numerics.Quaternion.Identity);

        // If Created ran while the template was still building the tree, both would report 0
        // instead of 5.
        Assert.Equal(new[] { "root at 5", "child at 5" }, seen);
    }

    [Fact]
    public void Components_on_an_inactive_object_wait_until_it_is_activated()
    {
        var (engine, host) = Engines.Headless();
        var steps = new List<string>();
        var parent = engine.ActiveScene.CreateObject("parent");
        parent.SetActive(false);
        // The child's own switch is on; it is the inactive parent alone that holds its components
        // back.
        var child = engine.ActiveScene.CreateObject("child", parent.Transform);
        child.Add<Recorder>(r => r.Steps = steps);
        host.Frame();
        Assert.Empty(steps);

        parent.SetActive(true);
        host.Frame();
        // Physics steps are filtered out, so the check holds however many of them a frame runs.
        Assert.Equal(new[] { "r.Created", "r.Enabled", "r.FirstFrame", "r.Frame", "r.AfterFrame" }, steps.Where(s => !s.EndsWith("PhysicsStep")));
    }

    /// <summary>
    /// Switches another object from inside its own Enabled and Disabled steps, so the child's state
    /// changes while the parent's change is still being carried out.
    /// </summary>
    private sealed class SwitchesChildOff : Component
    {
        public SceneObject? Child { get; set; }

        protected override void Enabled() => Child?.SetActive(true);

        protected override void Disabled() => Child!.SetActive(false);
    }

    // The child's own switch happens while its parent is already off, so it changes nothing by
    // itself; the parent's sweep must still put the child to sleep, and wake it again later.
    [Fact]
    public void A_child_switched_off_by_its_parents_disabled_step_sleeps_with_it_and_wakes_with_it()
    {
        var (engine, host) = Engines.Headless();
        var steps = new List<string>();
        var parent = engine.ActiveScene.CreateObject("parent");
        var child = engine.ActiveScene.CreateObject("child", parent.Transform);
        child.Add<Recorder>(r => r.Steps = steps);
        parent.Add<SwitchesChildOff>(s => s.Child = child);
        host.Frame();

        parent.SetActive(false);
        // Cleared after the switch, so the child's own Disabled step isn't in the list and any
        // entry would mean that it still runs.
        steps.Clear();
        host.Frame();
        Assert.False(child.ActiveSelf);
        Assert.Empty(steps);

        parent.SetActive(true);
        host.Frame();
        Assert.True(child.ActiveInHierarchy);
        // The child had its first frame before it slept, so FirstFrame must not come again.
        Assert.Equal(new[] { "r.Enabled", "r.Frame", "r.AfterFrame" }, steps.Where(s => !s.EndsWith("PhysicsStep")));
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_run()
    {
        var (engine, host) = Engines.Headless();
        var steps = new List<string>();
        // Switched off in the lambda, thus before Add would run Enabled; Created runs regardless.
        var r = engine.ActiveScene.CreateObject("o").Add<Recorder>(x => { x.Steps = steps; x.IsEnabled = false; });
        host.Frames(2);
        Assert.Equal(new[] { "r.Created" }, steps);

        r.IsEnabled = true;
        host.Frame();
        // FirstFrame was held back through the two disabled frames and comes with the first
        // enabled one.
        Assert.Equal(new[] { "r.Created", "r.Enabled", "r.FirstFrame" }, steps.Take(3));
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_siblings()
    {
        var (engine, host) = Engines.Headless();
        var steps = new List<string>();
        var o = engine.ActiveScene.CreateObject("o");
        var a = o.Add<Recorder>(x => { x.Steps = steps; x.Label = "a"; });
        o.Add<Recorder>(x => { x.Steps = steps; x.Label = "b"; });
        host.Frame();
        steps.Clear();

        // Passing the component rather than its object removes it alone; the labels tell the two
        // recorders apart in the shared list.
        engine.ActiveScene.Destroy(a);
        host.Frame();

        Assert.Contains("a.Destroyed", steps);
        Assert.Contains("b.Frame", steps);
        Assert.True(a.IsDestroyed);
        Assert.False(o.IsDestroyed);
        Assert.Single(o.Components);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        var (engine, host) = Engines.Headless();
        var steps = new List<string>();
        // Added before the good object, so an exception that escaped its step would keep the
        // recorder's Frame from running.
        engine.ActiveScene.CreateObject("bad").Add<Thrower>();
        engine.ActiveScene.CreateObject("good").Add<Recorder>(x => x.Steps = steps);
        host.Frame();
        Assert.Contains("r.Frame", steps);
        Assert.True(engine.Log.Contains("Thrower).Frame failed", LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected override void Frame() => throw new InvalidOperationException("boom");
    }

    private sealed class PositionProbe : Component
    {
        public List<string> Seen { get; set; } = new();

        /// <summary>
        /// Reads the position while being created, which is the moment the template test is about.
        /// </summary>
        protected override void Created() => Seen.Add($"{Name} at {Transform.Position.X}");
    }
}
