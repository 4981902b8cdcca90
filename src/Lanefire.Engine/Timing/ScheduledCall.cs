namespace Lanefire.Engine;

/// <summary>A method of a component called by name after a delay in scaled time, once or repeating, with an argument or none.</summary>
internal sealed class ScheduledCall
{
    public Component Target { get; private set; } = null!;

    public string Method { get; private set; } = "";

    public object? Argument { get; private set; }

    public double Due { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    public float Period { get; private set; }

    public int NotBeforeFrame { get; set; }

    public bool Cancelled { get; set; }

    /// <summary>Sets the call up afresh; calls are kept and set up again rather than made for each delay.</summary>
    public ScheduledCall Set(Component target, string method, object? argument, double due, float period, int notBeforeFrame)
    {
        Target = target;
        Method = method;
        Argument = argument;
        Due = due;
        Period = period;
        NotBeforeFrame = notBeforeFrame;
        Cancelled = false;
        return this;
    }

    /// <summary>Lets go of its component and argument, so a spare call keeps no unloaded scene alive.</summary>
    public void Clear()
    {
        Target = null!;
        Method = "";
        Argument = null;
    }
}
