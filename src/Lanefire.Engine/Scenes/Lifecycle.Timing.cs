/*
 * Runs two kinds of timed work for components: routines, which resume when their wait is over, and
 * scheduled calls, which invoke a method by name once or repeatedly. RunTimers and RunEndOfFrame
 * walk the lists by index; stopping or cancelling only changes the entry's state, and PruneTimers
 * removes dead entries after the walk. A started routine is listed in routines for the walks and
 * under its owner for StopRoutines.
 */
namespace Lanefire.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> scheduled = new();
    /// <summary>
    /// Keyed by reference, so two components never share a list even if their class overrides
    /// Equals.
    /// </summary>
    private readonly Dictionary<Component, List<Routine>> routinesByOwner = new(ReferenceEqualityComparer.Instance);
    // Emptied lists and finished calls wait here for the next routine or delay, so timing makes no garbage.
    private readonly Stack<List<Routine>> spareRoutineLists = new();
    private readonly Stack<ScheduledCall> spareCalls = new();

    public Routine StartRoutine(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsDestroyed && owner.Owner.ActiveInHierarchy)
        {
            if (!routinesByOwner.TryGetValue(owner, out var list))
                routinesByOwner[owner] = list = spareRoutineLists.TryPop(out var spare) ? spare : new List<Routine>();
            // Listed before its first step runs, so a StopRoutines call from within that step
            // reaches it.
            list.Add(routine);
            routines.Add(routine);
            routine.Advance(engine.Time, engine.Log);
        }
        else
        {
            engine.Log.Warning($"routine of {owner} not started: its object is inactive");
            routine.Stop();
        }
        return routine;
    }

    /// <summary>
    /// Stopped routines stay in routines until PruneTimers finds them no longer running.
    /// </summary>
    public void StopRoutines(Component owner)
    {
        if (!routinesByOwner.Remove(owner, out var list))
            return;
        foreach (var r in list)
            r.Stop();
        list.Clear();
        spareRoutineLists.Push(list);
    }

    public void Schedule(Component target, string method, object? argument, float delay, float period)
    {
        var clock = engine.Time;
        var call = spareCalls.TryPop(out var spare) ? spare : new ScheduledCall();
        // A negative delay counts as zero, and the frame bound keeps the call out of the current
        // frame: with delay 0 in frame 10 it runs in frame 11 at the earliest.
        scheduled.Add(call.Set(target, method, argument, clock.PreciseTime + Math.Max(0f, delay), period, clock.Frame + 1));
    }

    public void CancelScheduled(Component target, string? method)
    {
        foreach (var call in scheduled)
            if (call.Target == target && (method is null || call.Method == method))
                call.Cancelled = true;
    }

    public bool IsScheduled(Component target, string? method)
    {
        foreach (var call in scheduled)
            if (!call.Cancelled && call.Target == target && (method is null || call.Method == method))
                return true;
        return false;
    }

    private void StopTiming(Component c)
    {
        StopRoutines(c);
        CancelScheduled(c, null);
    }

    /// <summary>Resumes routines whose delay has passed or whose request is done, then due scheduled calls.</summary>
    public void RunTimers()
    {
        var clock = engine.Time;
        // The count is taken before the walk, so a routine started by another's step waits for a
        // later pass.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDueInFramePass(clock))
                r.Advance(clock, engine.Log);
        }

        n = scheduled.Count;
        for (int i = 0; i < n; i++)
        {
            var call = scheduled[i];
            if (call.Cancelled || clock.Frame < call.NotBeforeFrame || clock.PreciseTime < call.Due - 1e-7)
                continue;
            // Updated before the invoke, so a one-shot no longer counts as scheduled inside its
            // own method and can schedule itself again.
            if (call.Period > 0f)
            {
                // Builds on the last due time, not on the clock, so lateness doesn't add up: due
                // 2.0 with period 0.5, run at 2.03, is next due at 2.5. After a long stall it
                // catches up by one call per frame.
                call.Due += call.Period;
                call.NotBeforeFrame = clock.Frame + 1;
            }
            else
                call.Cancelled = true;
            var target = call.Target;
            if (target.IsDestroyed || !target.Owner.ActiveInHierarchy)
                continue;
            try { MessageDispatch.Invoke(target, call.Method, call.Argument); }
            catch (Exception e) { Report(target, call.Method, e); }
        }
        PruneTimers();
    }

    public void RunEndOfFrame()
    {
        var clock = engine.Time;
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.IsDueAtEndOfFrame(clock))
                r.Advance(clock, engine.Log, inEndOfFramePass: true);
        }
        PruneTimers();
    }

    private void PruneTimers()
    {
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            var r = routines[i];
            if (r.IsRunning)
                continue;
            routines.RemoveAt(i);
            if (routinesByOwner.TryGetValue(r.Owner, out var list))
            {
                list.Remove(r);
                if (list.Count == 0)
                {
                    routinesByOwner.Remove(r.Owner);
                    spareRoutineLists.Push(list);
                }
            }
        }
        // Closes the gaps in one pass and keeps the order: A, cancelled B, C becomes A, C with
        // kept at 2, and the tail is cut.
        int kept = 0;
        for (int i = 0; i < scheduled.Count; i++)
        {
            var call = scheduled[i];
            if (call.Cancelled)
            {
                call.Clear();
                spareCalls.Push(call);
            }
            else
                scheduled[kept++] = call;
        }
        scheduled.RemoveRange(kept, scheduled.Count - kept);
    }

    /// <summary>
    /// Stopped routines still count until the next prune.
    /// </summary>
    public int RunningRoutineCount => routines.Count;
}
