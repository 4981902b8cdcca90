using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game;

/// <summary>
/// Lays collectables along the endless road: each time the road pool lays a segment ahead, whatever
/// the segment still carried goes, and with <see cref="ChancePerSegment"/> one new collectable,
/// drawn by weight, floats over a lane of it. One left untouched is kept for a later segment, so
/// the road makes nothing new once it has a spare of each kind; a collected one is gone for good.
/// </summary>
public sealed class PickUpPlacer : Component
{
    /// <summary>Road kept clear at either end of a segment, so collectables never crowd a seam.</summary>
    private const float EndMargin = 10f;

    private readonly Dictionary<SceneObject, SceneObject> placed = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Template> kindOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Template, Stack<SceneObject>> spares = new(ReferenceEqualityComparer.Instance);
    private RoadPool? pool;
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

    // The road was laid before this placer heard of it; its first segments are filled here.
    protected override void FirstFrame()
    {
        if (pool is null)
            return;
        var segments = pool.Segments;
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
            Retire(old);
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
        if (spares.TryGetValue(kind, out var spare))
            while (spare.TryPop(out var kept))
            {
                if (kept.IsDestroyed)
                    continue;
                kept.Transform.SetParent(segment, keepWorldPlacement: false);
                kept.Transform.Position = at;
                kept.SetActive(true);
                return kept;
            }
        var made = Scene.Instantiate(kind, at, Quaternion.Identity, segment);
        kindOf[made] = kind;
        return made;
    }

    private void Retire(SceneObject o)
    {
        if (o.IsDestroyed || !kindOf.TryGetValue(o, out var kind))
        {
            kindOf.Remove(o);
            return;
        }
        if (!Untouched(o))
        {
            kindOf.Remove(o);
            o.Destroy();
            return;
        }
        o.SetActive(false);
        if (!spares.TryGetValue(kind, out var spare))
            spares[kind] = spare = new Stack<SceneObject>();
        spare.Push(o);
    }

    // A collected pick-up or item is on its way out; the video item the player met belongs to the session controller.
    private static bool Untouched(SceneObject o)
    {
        if (o.GetInChildren<PickUp>(includeInactive: true) is { } pickUp)
            return pickUp.Get<Collider>() is { IsEnabled: true };
        if (o.Get<Items>() is not { itemPickedUp: false })
            return false;
        return GameObjectsContainer.Instance?.lastMoneyBriefCaseCollided != o;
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
