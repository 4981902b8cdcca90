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
        Assert.Equal(new[] { "root.Ping" }, steps);

        steps.Clear();
        root.Broadcast("Hit", 12.5f);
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

    private sealed class Overloaded : Component
    {
        public List<string> Calls { get; } = new();

        public void ApplyDamage(int amount) => Calls.Add($"int {amount}");

        public void ApplyDamage(string pack) => Calls.Add($"pack {pack}");
    }
}
