using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// Lays collectables along the endless road: each time the road pool lays a segment ahead, whatever
/// the segment still carried goes, and with <see cref="ChancePerSegment"/> one new collectable,
/// drawn by weight, floats over a lane of it. Each is a copy from the scene's pool and goes back to
/// it, collected or not, so the road makes nothing new once the pool holds enough of each kind.
/// </summary>
public sealed class PickUpPlacer : Component
{
    /// <summary>Road kept clear at either end of a segment, so collectables never crowd a seam.</summary>
    private const float EndMargin = 10f;

    private readonly Dictionary<SceneObject, SceneObject> placed = new(ReferenceEqualityComparer.Instance);
    private RoadPool? pool;
    private ObjectPool? collectables;
    private float totalWeight;

    public Template[] Kinds { get; set; } = [];

    /// <summary>How often each of <see cref="Kinds"/> is drawn, relative to the others.</summary>
    public float[] Weights { get; set; } = [];

    /// <summary>The lanes' middles, across the road.</summary>
    public float[] LaneX { get; set; } = [];

    public float ChancePerSegment { get; set; } = 0.75f;

    /// <summary>No collectable before this z, so the start of a level stays clear.</summary>
    public float StartZ { get; set; }

    protected override void Created()
    {
        pool = Get<RoadPool>();
        if (pool is null)
        {
            Log.Warning($"Pick-up placer on '{Owner.Name}' has no road pool beside it; the road carries no pick-ups");
            return;
        }
        if (Kinds.Length == 0 || Weights.Length != Kinds.Length || LaneX.Length == 0)
        {
            Log.Warning($"Pick-up placer on '{Owner.Name}' needs kinds, one weight for each and lanes; the road carries no pick-ups");
            pool = null;
            return;
        }
        for (int i = 0; i < Weights.Length; i++)
            totalWeight += MathF.Max(0f, Weights[i]);
        pool.SegmentMoved += Place;
    }

    // The road was laid before this placer heard of it; its first segments are filled here. Each
    // segment carries one collectable at most, so as many of each kind as there are segments, and
    // one more for a collected one still on its way out, are all a run can ever have out at once:
    // they are made now, not one by one in the middle of a fight.
    protected override void FirstFrame()
    {
        if (pool is null)
            return;
        var segments = pool.Segments;
        var copies = PooledCopies.PoolOf(Scene, ref collectables);
        foreach (var kind in Kinds)
            copies.Prewarm(kind, segments.Count + 1);
        for (int i = 0; i < segments.Count; i++)
            Place(segments[i]);
    }

    protected override void Destroyed()
    {
        if (pool is not null)
            pool.SegmentMoved -= Place;
    }

    private void Place(SceneObject segment)
    {
        if (placed.Remove(segment, out var old))
            Retire(old, segment);
        if (pool is null || !(totalWeight > 0f) || !IsActiveAndEnabled)
            return;
        var random = Engine.Random;
        var start = segment.Transform.Position;
        if (start.Z < StartZ || !random.Chance(ChancePerSegment))
            return;
        var kind = Draw(random.Range(0f, totalWeight));
        float x = LaneX[random.Range(0, LaneX.Length)];
        float z = start.Z + random.Range(EndMargin, pool.SegmentLength - EndMargin);
        placed[segment] = Take(kind, new Vector3(x, start.Y, z), segment.Transform);
    }

    private SceneObject Take(Template kind, Vector3 at, Transform segment)
    {
        var made = PooledCopies.Take(Scene, ref collectables, kind, at, Quaternion.Identity);
        made.Transform.SetParent(segment, keepWorldPlacement: true);
        return made;
    }

    private static void Retire(SceneObject o, SceneObject segment)
    {
        // A collected one may be back in the pool already, or out again on another segment.
        if (o.IsDestroyed || o.Transform.Parent != segment.Transform)
            return;
        // The video item the player met answers contacts until its segment moves on; then it is put
        // away like the rest, and the registry lets go of it before a later placement takes it again.
        if (GameObjectsContainer.Instance is { } registry && registry.lastMoneyBriefCaseCollided == o)
            registry.lastMoneyBriefCaseCollided = null;
        PooledCopies.PutAway(o);
    }

    private Template Draw(float at)
    {
        for (int i = 0; i < Kinds.Length; i++)
        {
            at -= MathF.Max(0f, Weights[i]);
            if (at < 0f)
                return Kinds[i];
        }
        return Kinds[^1];
    }
}
