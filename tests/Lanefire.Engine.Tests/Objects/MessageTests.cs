/*
 * Exercises calling component methods by name through `Send` and `Broadcast` on a headless engine.
 * Each test builds objects, attaches components that write what was called into a list, sends a
 * message and compares that list exactly. Tests using the shared `steps` list clear it after
 * setup, so only the message under test is left in it. The nested `Sequencer` shows that a named
 * method returning waits runs as a routine over frames, and `Overloaded` shows how an argument
 * selects a method.
 */
namespace Lanefire.Engine.Tests;

public class MessageTests
{
    [Fact]
    public void Send_reaches_every_component_of_one_object_and_Broadcast_the_active_subtree()
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var steps = new List<string>();
        var root = scene.CreateObject("root");
        root.Add<Recorder>(r => { r.Steps = steps; r.Label = "root"; });
        var child = scene.CreateObject("child", root.Transform);
        child.Add<Recorder>(r => { r.Steps = steps; r.Label = "child"; });
        var hidden = scene.CreateObject("hidden", root.Transform);
        hidden.Add<Recorder>(r => { r.Steps = steps; r.Label = "hidden"; });
        hidden.SetActive(false);
        steps.Clear();

        root.Send("Ping");
        // The child's absence shows that `Send` stays on its own object.
        Assert.Equal(new[] { "root.Ping" }, steps);

        steps.Clear();
        root.Broadcast("Hit", 12.5f);
        // The exact array also fixes the order, parent before child, and leaves out the inactive
        // `hidden`.
        Assert.Equal(new[] { "root.Hit 12.5", "child.Hit 12.5" }, steps);
    }

    [Theory]
    [InlineData("NoSuchMessage", null)]
    [InlineData("Hit", "wrong argument type")]
    public void Unknown_names_and_unfit_arguments_do_nothing(string message, object? argument)
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var steps = new List<string>();
        var o = scene.CreateObject("o");
        o.Add<Recorder>(r => r.Steps = steps);
        steps.Clear();
        // Neither case may throw: an unmatched name and a string given to the numeric `Hit` are
        // both dropped silently.
        o.Send(message, argument);
        Assert.Empty(steps);
    }

    [Fact]
    public void A_message_without_an_argument_reaches_a_method_that_takes_one_with_its_default()
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var steps = new List<string>();
        var o = scene.CreateObject("o");
        o.Add<Recorder>(r => r.Steps = steps);
        steps.Clear();
        o.Send("Hit");
        // No label is set here, hence the "r"; the 0 is the default that fills the missing
        // argument.
        Assert.Equal(new[] { "r.Hit 0" }, steps);
    }

    [Theory]
    [InlineData(1000, "int 1000")]
    [InlineData("pack", "pack pack")]
    public void Among_overloads_the_one_that_fits_the_argument_is_called(object argument, string expected)
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var o = scene.CreateObject("car");
        var target = o.Add<Overloaded>();
        o.Send("ApplyDamage", argument);
        Assert.Equal(new[] { expected }, target.Calls);
    }

    /// <summary>
    /// A null delay ends in the first frame; 0.5 s takes 30 frames, which fits frames of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1)]
    [InlineData(false, 0.5f, 30)]
    [InlineData(true, null, 1)]
    [InlineData(true, 0.5f, 30)]
    public void A_message_naming_a_routine_starts_it_as_a_routine_of_that_component(bool broadcast, object? delay, int framesToEnd)
    {
        var (engine, host) = Engines.Headless();
        var root = engine.ActiveScene.CreateObject("session");
        var onRoot = root.Add<Sequencer>();
        var onChild = engine.ActiveScene.CreateObject("panel", root.Transform).Add<Sequencer>();

        if (broadcast)
            root.Broadcast("GameOver", delay);
        else
            root.Send("GameOver", delay);

        var reached = broadcast ? new[] { onRoot, onChild } : new[] { onRoot };
        // No frame has run yet, so the routine must advance to its first yield inside the send
        // itself.
        Assert.All(reached, s => Assert.Equal(new[] { "begin" }, s.Marks));
        Assert.Equal(reached.Length, engine.RunningRoutines);
        host.Frames(framesToEnd - 1);
        Assert.All(reached, s => Assert.Equal(new[] { "begin" }, s.Marks));
        host.Frames(1);
        Assert.All(reached, s => Assert.Equal(new[] { "begin", "end" }, s.Marks));
        Assert.Equal(broadcast ? 2 : 0, onChild.Marks.Count);
    }

    [Fact]
    public void A_routine_started_by_name_ends_with_its_object_like_any_other()
    {
        var (engine, host) = Engines.Headless();
        var o = engine.ActiveScene.CreateObject("session");
        var sequencer = o.Add<Sequencer>();

        o.Send("GameOver", 1f);
        // Switching off ends the routine for good: switching on again doesn't resume it, although
        // 120 frames outlast the 1 s wait.
        o.SetActive(false);
        o.SetActive(true);
        host.Frames(120);

        Assert.Equal(new[] { "begin" }, sequencer.Marks);
        Assert.Equal(0, engine.RunningRoutines);
        o.Send("NoSuchRoutine", 1f);
        Assert.Equal(0, engine.RunningRoutines);
    }

    private sealed class Sequencer : Component
    {
        public List<string> Marks { get; } = new();

        /// <summary>
        /// Forwards a zero delay, so a message without an argument gives the same marks whichever
        /// overload is picked.
        /// </summary>
        public IEnumerable<Wait> GameOver() => GameOver(0f);

        /// <summary>
        /// As an iterator it runs nothing when merely called; "begin" appears only once something
        /// enumerates the result.
        /// </summary>
        public IEnumerable<Wait> GameOver(float delay)
        {
            Marks.Add("begin");
            yield return Wait.Seconds(delay);
            Marks.Add("end");
        }
    }

    private sealed class Overloaded : Component
    {
        public List<string> Calls { get; } = new();

        public void ApplyDamage(int amount) => Calls.Add($"int {amount}");

        public void ApplyDamage(string pack) => Calls.Add($"pack {pack}");
    }
}
