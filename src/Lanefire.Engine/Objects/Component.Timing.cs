namespace Lanefire.Engine;

public abstract partial class Component
{
    /// <summary>Starts a timed routine; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerable<Wait> steps) => Engine.Lifecycle.StartRoutine(this, steps.GetEnumerator());

    public void StopRoutines() => Engine.Lifecycle.StopRoutines(this);

    /// <summary>
    /// Calls the public method <paramref name="method"/> of this component after a delay in scaled
    /// time, with <paramref name="argument"/> as a named message would pass it.
    /// </summary>
    public void Schedule(string method, float delay, object? argument = null) => Engine.Lifecycle.Schedule(this, method, argument, delay, 0f);

    public void ScheduleRepeating(string method, float firstDelay, float period)
    {
        if (period <= 0f)
            throw new ArgumentOutOfRangeException(nameof(period), "a repeating call needs a positive period");
        Engine.Lifecycle.Schedule(this, method, null, firstDelay, period);
    }

    /// <summary>Cancels the scheduled calls of <paramref name="method"/>, or all of this component's when null.</summary>
    public void CancelScheduled(string? method = null) => Engine.Lifecycle.CancelScheduled(this, method);

    public bool IsScheduled(string? method = null) => Engine.Lifecycle.IsScheduled(this, method);
}
