namespace Lanefire.Engine;

/// <summary>A method of a component called by name after a delay in scaled time, once or repeating.</summary>
internal sealed class ScheduledCall
{
    public ScheduledCall(Component target, string method, double due, float period, int notBeforeFrame)
    {
        Target = target;
        Method = method;
        Due = due;
        Period = period;
        NotBeforeFrame = notBeforeFrame;
    }

    public Component Target { get; }

    public string Method { get; }

    public double Due { get; set; }

    /// <summary>Seconds between repeats; 0 for a single call.</summary>
    public float Period { get; }

    public int NotBeforeFrame { get; set; }

    public bool Cancelled { get; set; }
}
