/*
 * Answers ray and box queries against Jitter's tree, and finds the trigger overlaps of kinematic
 * bodies for the fixed step. The queries first call Flush, so colliders still waiting to be
 * attached are seen, then let the tree narrow the choice before exact shape tests decide. Raycast
 * filters through two callbacks that read rayMask and rayIgnore, while the other searches loop
 * over the shared candidates list. Because of that shared state, searches on one world must not
 * run nested or on several threads at once.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Lanefire.Engine;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Reused to spare a new list per search, and cleared after use as well, so it doesn't hold on
    /// to shapes removed later.
    /// </summary>
    private readonly List<IDynamicTreeProxy> candidates = new();
    /// <summary>
    /// Both delegates are made once in the constructor, so a ray allocates none; its mask and
    /// ignored body therefore have to reach them through the fields below.
    /// </summary>
    private DynamicTree.RayCastFilterPre rayCandidate = null!;
    private DynamicTree.RayCastFilterPost rayResult = null!;
    private int rayMask;
    private Body? rayIgnore;

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/>, on any layer but "IgnoreRaycast".</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        Raycast(origin, direction, maxDistance, LayerTable.AllButIgnoreRaycast, out hit);

    /// <summary>
    /// The nearest solid collider on the ray within <paramref name="maxDistance"/> whose layer is in
    /// <paramref name="layerMask"/>. Triggers, colliders the ray starts inside and, when given, the
    /// colliders of <paramref name="ignore"/> are passed through.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, Body? ignore = null)
    {
        hit = default;
        if (!Normalize(ref direction, maxDistance))
            return false;
        // Attaching a collider creates the Jitter world when needed, so if it is still null after
        // this, nothing has joined the simulation or the world is disposed.
        Flush();
        if (jitter is null)
            return false;
        rayMask = layerMask;
        rayIgnore = ignore;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = jitter.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), limit, rayCandidate, rayResult, out var proxy, out var normal, out float lambda);
        rayIgnore = null;
        if (!found || proxy is not ColliderShape shape)
            return false;
        // The direction has unit length by now, so lambda is both the distance and the factor that
        // gives the hit point.
        hit = new RaycastHit(shape.Collider, origin + direction * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>Every solid collider on the ray, nearest first, into <paramref name="into"/> (cleared first). Returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> into)
    {
        into.Clear();
        if (!Normalize(ref direction, maxDistance))
            return 0;
        Flush();
        if (jitter is null)
            return 0;
        var o = origin.ToJitter();
        var d = direction.ToJitter();
        candidates.Clear();
        // The tree is given no length here, so range is checked for each hit below; one at exactly
        // maxDistance is left out.
        jitter.DynamicTree.Query(candidates, o, d);
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || (layerMask & (1 << shape.Layer)) == 0 || IsTriggerShape(shape))
                continue;
            // The last condition drops shapes the ray starts inside, the same rule
            // AcceptsRayResult applies for Raycast.
            if (shape.RayCast(o, d, out var normal, out float lambda) && lambda < maxDistance && (lambda > 0f || normal.LengthSquared() > 0f))
                into.Add(new RaycastHit(shape.Collider, origin + direction * lambda, normal.ToNumerics(), lambda));
        }
        candidates.Clear();
        if (into.Count > 1)
            into.Sort(ByDistance);
        return into.Count;
    }

    /// <summary>The colliders on the mask's layers that overlap a turned box, into <paramref name="into"/> (cleared first). Returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, List<Collider> into, bool includeTriggers = false)
    {
        into.Clear();
        Flush();
        if (jitter is null)
            return 0;
        var box = new QueryBox(halfExtents.ToJitter());
        var orientation = Quaternion.Normalize(rotation).ToJitter();
        var position = center.ToJitter();
        // The tree compares axis-aligned bounds, so a box turned by 45° also picks up colliders
        // near its empty corners; NarrowPhase.Overlap below tests the turned box itself.
        var bounds = box.Bounds(orientation, position);
        candidates.Clear();
        jitter.DynamicTree.Query(candidates, bounds);
        foreach (var proxy in candidates)
        {
            // Comparing with zero keeps layer 31 working, whose bit makes the int negative.
            if (proxy is not ColliderShape { RigidBody: { } rigid } shape || (layerMask & (1 << shape.Layer)) == 0)
                continue;
            if (!includeTriggers && IsTriggerShape(shape))
                continue;
            if (NarrowPhase.Overlap(box, shape, orientation, rigid.Orientation, position, rigid.Position))
                into.Add(shape.Collider);
        }
        candidates.Clear();
        return into.Count;
    }

    /// <summary>
    /// The shape must be on a body and the Jitter world made. It runs after the substeps and before
    /// Dispatch, so what it records is delivered in the same step.
    /// </summary>
    private void FindKinematicOverlaps(ColliderShape shape)
    {
        var rigid = shape.RigidBody!;
        candidates.Clear();
        jitter!.DynamicTree.Query(candidates, shape.WorldBoundingBox);
        foreach (var proxy in candidates)
        {
            // Pairs with a dynamic body are left out, since the simulation tests those itself.
            if (proxy is not ColliderShape { RigidBody: { } otherRigid } other || otherRigid == rigid || otherRigid.MotionType == MotionType.Dynamic)
                continue;
            if (!IsTriggerShape(shape) && !IsTriggerShape(other))
                continue;
            // When both bodies are active kinematic ones, each one's sweep meets the pair, and
            // IsRecorded stops the second from testing it again.
            if (!Layers.CollidesUnchecked(shape.Layer, other.Layer) || Ignores(shape.Collider.Id, other.Collider.Id) || events.IsRecorded(shape, other))
                continue;
            if (NarrowPhase.Overlap(shape, other, rigid.Orientation, otherRigid.Orientation, rigid.Position, otherRigid.Position))
                events.RecordOverlap(shape, other);
        }
        candidates.Clear();
    }

    /// <summary>
    /// A collider without a body has a null OwnerBody, so it is never mistaken for part of the
    /// ignored body.
    /// </summary>
    private bool AcceptsRayCandidate(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && (rayMask & (1 << shape.Layer)) != 0 && !IsTriggerShape(shape)
        && (rayIgnore is null || shape.Collider.OwnerBody != rayIgnore);

    // A ray starting inside a collider doesn't hit it; Jitter reports those at 0 with no normal.
    private static bool AcceptsRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    /// <summary>
    /// Turns (0, 0, 5) into (0, 0, 1), and refuses a direction without length or a range that isn't
    /// positive. The negated comparisons reject NaN too, which a plain less-or-equal test would let
    /// through.
    /// </summary>
    private static bool Normalize(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f))
            return false;
        direction /= length;
        return true;
    }
}
