/*
 * Compares the registered colliders' current rectangles pair by pair in Step and calls the
 * handlers on both owners' components only after the comparison is finished. Each pair becomes a
 * key made of its two ids, and a key missing from the previous step's set marks the pair as new.
 * The two sets swap roles after each comparison, so the fresh keys become the history for the next
 * step.
 */
namespace Lanefire.Engine;

/// <summary>
/// Pairwise overlap of a scene's enabled 2D colliders, once per physics step. A pair counts when at
/// least one of the two is a trigger; both sides hear <c>TriggerEntered2D</c> once and
/// <c>TriggerStaying2D</c> every step it lasts.
/// </summary>
internal sealed class ScreenTriggers
{
    private readonly Log log;
    private readonly List<BoxCollider2D> colliders = new();
    private readonly List<(BoxCollider2D A, BoxCollider2D B, bool IsNew)> found = new();
    private HashSet<long> overlapping = new();
    private HashSet<long> next = new();
    private Rect[] rects = new Rect[8];

    public ScreenTriggers(Log log) => this.log = log;

    public int Count => colliders.Count;

    public void Add(BoxCollider2D c)
    {
        if (!colliders.Contains(c))
            colliders.Add(c);
    }

    public void Remove(BoxCollider2D c) => colliders.Remove(c);

    public void Step()
    {
        int n = colliders.Count;
        // No pair is possible, so the history is dropped; a pair that meets again later counts as
        // new.
        if (n < 2)
        {
            overlapping.Clear();
            return;
        }
        if (rects.Length < n)
            rects = new Rect[Math.Max(n, rects.Length * 2)];
        for (int i = 0; i < n; i++)
            rects[i] = colliders[i].CurrentRect();

        next.Clear();
        found.Clear();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((!a.IsTrigger && !b.IsTrigger) || !Overlap(rects[i], rects[j]))
                    continue;
                // The lower id takes the upper 32 bits, so ids 3 and 7 give the same key in either
                // order.
                long key = a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
                next.Add(key);
                found.Add((a, b, !overlapping.Contains(key)));
            }
        (overlapping, next) = (next, overlapping);

        // Handlers may switch colliders off or move them; the pairs were settled first.
        foreach (var (a, b, isNew) in found)
        {
            // Checked for each pair because a handler of an earlier pair may have switched one of
            // these off.
            if (!a.IsLive || !b.IsLive)
                continue;
            if (isNew)
            {
                Deliver(a, b, entered: true);
                Deliver(b, a, entered: true);
            }
            Deliver(a, b, entered: false);
            Deliver(b, a, entered: false);
        }
        found.Clear();
    }

    private void Deliver(BoxCollider2D self, BoxCollider2D other, bool entered)
    {
        var components = self.Owner.Components;
        // The starting count keeps components added by a handler out of this delivery; the live
        // count stops the index running past a shortened list.
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            try
            {
                if (entered)
                    c.RunTriggerEntered2D(other);
                else
                    c.RunTriggerStaying2D(other);
            }
            catch (Exception e)
            {
                log.Error($"{c}.{(entered ? "TriggerEntered2D" : "TriggerStaying2D")} failed: {e}");
            }
        }
    }

    /// <summary>
    /// Strict comparisons: a rectangle ending at X 10 doesn't overlap one starting at X 10.
    /// </summary>
    private static bool Overlap(in Rect a, in Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
