/*
 * Takes objects and components out of play. The two Destroy overloads only flag a target and queue
 * it, or note a later due time; RunDestroyQueue moves due entries into the queues and then empties
 * them. DestroyNow, which a scene load also calls directly for the old roots, handles a whole tree
 * in a fixed order: sleep, Destroyed callbacks, detach, then marking. The IsDestroyed checks let a
 * target that was reached twice pass without a second round.
 */
namespace Lanefire.Engine;

internal sealed partial class Lifecycle
{
    private readonly List<SceneObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    /// <summary>
    /// Targets waiting here are not flagged PendingDestroy, so a Destroy without delay can still
    /// overtake the wait.
    /// </summary>
    private readonly List<(SceneObject Target, double Due)> delayedDestroys = new();

    public void Destroy(SceneObject target, float delay)
    {
        if (target.IsDestroyed || target.PendingDestroy)
            return;
        if (delay > 0f)
        {
            delayedDestroys.Add((target, engine.Time.PreciseTime + delay));
            return;
        }
        target.PendingDestroy = true;
        objectsToDestroy.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed || target.PendingDestroy)
            return;
        target.PendingDestroy = true;
        componentsToDestroy.Add(target);
    }

    /// <summary>Removes everything destroyed this frame, and what a delayed destroy has come due for.</summary>
    public void RunDestroyQueue()
    {
        double now = engine.Time.PreciseTime;
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed)
                delayedDestroys.RemoveAt(i);
            else if (now >= due)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        // Destroyed() may destroy more; keep going until the queues are empty.
        while (objectsToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            // Count is read again on each turn, so a component destroyed by a Destroyed callback
            // joins this sweep; one queued during the object loop is caught by the outer loop.
            for (int i = 0; i < componentsToDestroy.Count; i++)
                DestroyComponentNow(componentsToDestroy[i]);
            componentsToDestroy.Clear();
            for (int i = 0; i < objectsToDestroy.Count; i++)
                DestroyNow(objectsToDestroy[i]);
            objectsToDestroy.Clear();
        }
    }

    /// <summary>Destroys the object and its children at once: scene unloads and the end-of-frame queue.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        // The whole tree sleeps first, so live components throughout it get Disabled before the
        // first Destroyed runs.
        SleepTree(target);
        CallDestroyed(target);
        target.Transform.DetachFromParentForDestroy();
        target.Scene.RemoveRoot(target);
        MarkDestroyed(target);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
            return;
        Sleep(c);
        // A component that was never woken had no Created call, so it gets no Destroyed either.
        if (c.IsCreated)
            Call(c, static x => x.RunDestroyed(), "Destroyed");
        c.IsDestroyed = true;
        c.Owner.RemoveComponent(c);
    }

    private void SleepTree(SceneObject o)
    {
        for (int i = 0; i < o.Components.Count; i++)
            Sleep(o.Components[i]);
        for (int i = 0; i < o.Transform.ChildCount; i++)
            SleepTree(o.Transform.GetChild(i).Owner);
    }

    private void CallDestroyed(SceneObject o)
    {
        for (int i = 0; i < o.Components.Count; i++)
        {
            var c = o.Components[i];
            if (c.IsCreated && !c.IsDestroyed)
                Call(c, static x => x.RunDestroyed(), "Destroyed");
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            CallDestroyed(o.Transform.GetChild(i).Owner);
    }

    /// <summary>
    /// Runs last, so Destroyed callbacks still see their object as not destroyed.
    /// </summary>
    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        o.UpdateTagIndex();
        for (int i = 0; i < o.Components.Count; i++)
            o.Components[i].IsDestroyed = true;
        for (int i = 0; i < o.Transform.ChildCount; i++)
            MarkDestroyed(o.Transform.GetChild(i).Owner);
    }
}
