namespace Lanefire.Engine;

/// <summary>
/// Runs the components of every scene of one engine through their lifecycle and frame passes.
/// Changes made while a pass runs are queued so no list changes under an iteration.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly GameEngine engine;
    private readonly ComponentList physicsPass = new();
    private readonly ComponentList framePass = new();
    private readonly ComponentList afterFramePass = new();
    private readonly ComponentList labelPass = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> deferredWakes = new();
    private int deferDepth;

    public Lifecycle(GameEngine engine) => this.engine = engine;

    /// <summary>While deferred, components made active are woken later, in order, once the tree is ready.</summary>
    public DeferScope Defer()
    {
        deferDepth++;
        return new DeferScope(this);
    }

    public readonly struct DeferScope : IDisposable
    {
        private readonly Lifecycle owner;

        public DeferScope(Lifecycle owner) => this.owner = owner;

        public void Dispose() => owner.EndDefer();
    }

    private void EndDefer()
    {
        if (--deferDepth > 0)
            return;
        // Waking may build more objects; those are woken in the same sweep.
        for (int i = 0; i < deferredWakes.Count; i++)
            WakeNow(deferredWakes[i]);
        deferredWakes.Clear();
    }

    public void Wake(Component c)
    {
        if (deferDepth > 0)
            deferredWakes.Add(c);
        else
            WakeNow(c);
    }

    private void WakeNow(Component c)
    {
        if (c.IsDestroyed || c.PendingDestroy || !c.Owner.ActiveInHierarchy)
            return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, static x => x.RunCreated(), "Created");
            if (c.IsDestroyed || c.PendingDestroy || !c.Owner.ActiveInHierarchy)
                return;
        }
        if (c.IsEnabled && !c.IsLive)
            Enable(c);
    }

    public void Enable(Component c)
    {
        if (c.IsLive)
            return;
        c.IsLive = true;
        var passes = Overrides.Of(c.GetType());
        if ((passes & FramePasses.PhysicsStep) != 0) physicsPass.Add(c);
        if ((passes & FramePasses.Frame) != 0) framePass.Add(c);
        if ((passes & FramePasses.AfterFrame) != 0) afterFramePass.Add(c);
        if ((passes & FramePasses.Labels) != 0) labelPass.Add(c);
        if (!c.HasStarted)
            pendingStarts.Add(c);
        Call(c, static x => x.RunEnabled(), "Enabled");
    }

    public void Disable(Component c)
    {
        if (!c.IsLive)
            return;
        c.IsLive = false;
        physicsPass.Remove(c);
        framePass.Remove(c);
        afterFramePass.Remove(c);
        labelPass.Remove(c);
        Call(c, static x => x.RunDisabled(), "Disabled");
    }

    /// <summary>The component's object went inactive: it stops taking part and its timing ends.</summary>
    public void Sleep(Component c)
    {
        if (c.IsLive)
            Disable(c);
        StopTiming(c);
    }

    public void RunStarts()
    {
        if (pendingStarts.Count == 0)
            return;
        // Starts may enable more components; they join this sweep.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (!c.IsLive || c.HasStarted || c.PendingDestroy)
                continue;
            c.HasStarted = true;
            Call(c, static x => x.RunFirstFrame(), "FirstFrame");
        }
        pendingStarts.Clear();
    }

    public void RunPhysicsStep() => RunPass(physicsPass, static c => c.RunPhysicsStep(), "PhysicsStep");

    public void RunFrame() => RunPass(framePass, static c => c.RunFrame(), "Frame");

    public void RunAfterFrame() => RunPass(afterFramePass, static c => c.RunAfterFrame(), "AfterFrame");

    public void RunLabels(LabelPass labels)
    {
        int n = labelPass.Count;
        for (int i = 0; i < n; i++)
        {
            var c = labelPass[i];
            if (c is null || !c.IsLive || !c.HasStarted)
                continue;
            try { c.RunDrawLabels(labels); }
            catch (Exception e) { Report(c, "DrawLabels", e); }
        }
        labelPass.Compact();
    }

    // PERF: the passes run every frame for every live component; no allocation, no LINQ.
    private void RunPass(ComponentList pass, Action<Component> step, string name)
    {
        int n = pass.Count;
        for (int i = 0; i < n; i++)
        {
            var c = pass[i];
            if (c is null || !c.IsLive || !c.HasStarted || c.PendingDestroy)
                continue;
            try { step(c); }
            catch (Exception e) { Report(c, name, e); }
        }
        pass.Compact();
    }

    private void Call(Component c, Action<Component> step, string name)
    {
        try { step(c); }
        catch (Exception e) { Report(c, name, e); }
    }

    private void Report(Component c, string step, Exception e) =>
        engine.Log.Error($"{c}.{step} failed: {e}");
}
