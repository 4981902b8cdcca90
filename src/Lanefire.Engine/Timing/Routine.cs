namespace Lanefire.Engine;

/// <summary>
/// A timed routine: a sequence of steps run across frames, each ending in a <see cref="Wait"/>. It
/// ends after its last step, when stopped, or when its object is deactivated or destroyed.
/// </summary>
public sealed class Routine : IWaitable
{
    private IEnumerator<Wait>? steps;
    // A step may end its own routine (by hiding its object, say); the steps are let go of once it returns.
    private bool advancing;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public Component Owner { get; }

    public bool IsRunning => steps is not null;

    bool IWaitable.IsDone => steps is null;

    internal WaitKind Waiting { get; private set; }

    internal double ResumeAt { get; private set; }

    internal int NotBeforeFrame { get; private set; }

    internal IWaitable? Request { get; private set; }

    public void Stop()
    {
        if (steps is null)
            return;
        var s = steps;
        steps = null;
        if (!advancing)
            s.Dispose();
    }

    /// <summary>Runs the routine up to its next wait. A step that throws ends the routine and is logged.</summary>
    internal void Advance(Clock clock, Log log, bool inEndOfFramePass = false)
    {
        var s = steps;
        if (s is null)
            return;
        bool more;
        advancing = true;
        try
        {
            more = s.MoveNext();
        }
        catch (Exception e)
        {
            steps = null;
            log.Error($"routine of {Owner} failed: {e}");
            return;
        }
        finally
        {
            advancing = false;
        }
        if (steps is null)
        {
            s.Dispose();
            return;
        }
        if (!more)
        {
            Stop();
            return;
        }
        var wait = steps.Current;
        Waiting = wait.Kind;
        Request = wait.Request;
        NotBeforeFrame = wait.Kind == WaitKind.EndOfFrame && !inEndOfFramePass ? clock.Frame : clock.Frame + 1;
        ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => clock.PreciseTime + Math.Max(0f, wait.Duration),
            WaitKind.RealSeconds => clock.PreciseRealTime + Math.Max(0f, wait.Duration),
            _ => 0,
        };
    }

    /// <summary>Whether a routine waiting in the frame's routine pass may go on now.</summary>
    internal bool IsDueInFramePass(Clock clock) => steps is not null && Waiting switch
    {
        WaitKind.NextFrame => clock.Frame >= NotBeforeFrame,
        WaitKind.Seconds => clock.Frame >= NotBeforeFrame && clock.PreciseTime >= ResumeAt - 1e-7,
        WaitKind.RealSeconds => clock.Frame >= NotBeforeFrame && clock.PreciseRealTime >= ResumeAt - 1e-7,
        WaitKind.Request => clock.Frame >= NotBeforeFrame && (Request is null || Request.IsDone),
        _ => false,
    };

    internal bool IsDueAtEndOfFrame(Clock clock) =>
        steps is not null && Waiting == WaitKind.EndOfFrame && clock.Frame >= NotBeforeFrame;
}
