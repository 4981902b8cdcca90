/*
 * Lets a test check the order of lifecycle calls across components: recorders given the same Steps
 * list and different Labels append entries such as "r.Created" as the calls arrive, so one list
 * shows how they interleave.
 */
namespace Lanefire.Engine.Tests;

/// <summary>A component that writes each lifecycle step it receives into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list. Entries noted before a shared list is assigned stay behind in the
    /// old one.
    /// </summary>
    public List<string> Steps { get; set; } = new();

    public string Label { get; set; } = "r";

    private void Note(string step) => Steps.Add($"{Label}.{step}");

    protected override void Created() => Note("Created");
    protected override void Enabled() => Note("Enabled");
    protected override void FirstFrame() => Note("FirstFrame");
    protected override void PhysicsStep() => Note("PhysicsStep");
    protected override void Frame() => Note("Frame");
    protected override void AfterFrame() => Note("AfterFrame");
    protected override void Disabled() => Note("Disabled");
    protected override void Destroyed() => Note("Destroyed");

    public void Ping() => Note("Ping");

    public void Hit(float amount) => Note($"Hit {amount}");
}
