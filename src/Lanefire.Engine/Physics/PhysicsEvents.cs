/*
 * Keeps one record per shape pair met during a fixed step, then turns the records into component
 * callbacks. RecordContact and RecordOverlap fill them through Find while the world simulates and
 * sweeps its kinematic bodies; Dispatch runs once after that. Dispatch compares them with the
 * touching table left by the previous step, carries over unreported pairs that still hold, and has
 * Deliver call both sides. The shape with the lower ShapeId is stored as A, so a pair has one key
 * whichever way round it is reported. Nothing here locks, so recording and dispatch must not
 * overlap.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

/// <summary>
/// Gathers what the narrow phase saw during one fixed step and, after it, tells both sides: a new
/// solid pair gets <c>Touched</c>, a new trigger pair <c>TriggerEntered</c>, and every trigger pair
/// still overlapping <c>TriggerStaying</c>, once per step, resting pairs included. A solid pair counts
/// as touching while Jitter keeps its contact.
/// </summary>
internal sealed class PhysicsEvents
{
    /// <summary>
    /// DeliverTo picks the callback by comparing these by reference and also logs them as its name,
    /// so pass it these constants and not an equal string built elsewhere.
    /// </summary>
    private const string TouchedStep = "Touched", EnteredStep = "TriggerEntered", StayingStep = "TriggerStaying";

    private readonly PhysicsWorld world;
    private readonly Dictionary<ShapePair, int> index = new();
    /// <summary>
    /// One instance is refilled before each Touched delivery, so a component that keeps it will
    /// later read the other side's values or another pair's.
    /// </summary>
    private readonly Contact contact = new();
    private Dictionary<ShapePair, Pair> touching = new();
    private Dictionary<ShapePair, Pair> next = new();
    private Record[] records = new Record[32];
    private int count;

    public PhysicsEvents(PhysicsWorld world) => this.world = world;

    public void RecordContact(ColliderShape a, ColliderShape b, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        // Swapping the shapes means swapping the points and negating the normal too, so the stored
        // normal runs from A to B either way.
        if (a.ShapeId > b.ShapeId)
        {
            (a, b) = (b, a);
            (pointA, pointB) = (pointB, pointA);
            normal = -normal;
        }
        var at = ((pointA + pointB) * 0.5f).ToNumerics();
        var point = new ContactPoint(at, normal.ToNumerics(), penetration);
        ref var r = ref Find(a, b, trigger: false, out bool fresh);
        // Velocity is taken at the first report only: a later substep can report the pair again
        // when the collision response has already changed it.
        if (fresh)
        {
            r.First = point;
            r.RelativeVelocity = PointVelocity(a.RigidBody, at) - PointVelocity(b.RigidBody, at);
        }
        r.Last = point;
        r.Reports++;
    }

    public void RecordOverlap(ColliderShape a, ColliderShape b)
    {
        if (a.ShapeId > b.ShapeId)
            (a, b) = (b, a);
        Find(a, b, trigger: true, out _).Reports++;
    }

    public bool IsRecorded(ColliderShape a, ColliderShape b) => index.ContainsKey(ShapePair.Of(a.ShapeId, b.ShapeId));

    /// <summary>Settles which pairs are new, then calls the components; runs on the main thread after the step.</summary>
    public void Dispatch()
    {
        next.Clear();
        for (int i = 0; i < count; i++)
        {
            ref var r = ref records[i];
            var key = new ShapePair(r.A.ShapeId, r.B.ShapeId);
            // A pair whose trigger flag changed since the last step counts as new, so a solid pair
            // that becomes a trigger gets TriggerEntered.
            r.IsNew = !touching.TryGetValue(key, out var was) || was.Trigger != r.Trigger;
            next[key] = new Pair(r.A, r.B, r.Trigger);
        }
        // A trigger pair carried over gets a record with IsNew left false, which yields
        // TriggerStaying alone. A solid pair needs only its table entry, which stops it from being
        // announced again when the next report comes.
        foreach (var (key, pair) in touching)
            if (!next.ContainsKey(key) && StillTouching(key, pair))
            {
                next[key] = pair;
                if (pair.Trigger)
                    AddRecord() = new Record { A = pair.A, B = pair.B, Trigger = true };
            }
        (touching, next) = (next, touching);

        int n = count;
        count = 0;
        index.Clear();
        for (int i = 0; i < n; i++)
        {
            var r = records[i];
            // The record was copied out above; blanking its slot keeps the array from holding on
            // to colliders between steps.
            records[i] = default;
            var a = r.A.Collider;
            var b = r.B.Collider;
            // Checked for each record, as a callback for an earlier pair may have ended either
            // collider.
            if (!a.IsLive || !b.IsLive)
                continue;
            if (r.Trigger)
            {
                if (r.IsNew)
                {
                    Deliver(a, b, EnteredStep);
                    Deliver(b, a, EnteredStep);
                }
                Deliver(a, b, StayingStep);
                Deliver(b, a, StayingStep);
            }
            else if (r.IsNew)
            {
                bool single = r.Reports == 1;
                // Stored normals already point towards B, so A gets them flipped. Velocity is
                // receiver minus other: with A at 10 and B at 3 along an axis, A is told 7 and B
                // −7.
                contact.Set(a, b, r.RelativeVelocity, Flipped(r.First), Flipped(r.Last), single);
                Deliver(a, b, TouchedStep);
                contact.Set(b, a, -r.RelativeVelocity, r.First, r.Last, single);
                Deliver(b, a, TouchedStep);
            }
        }
    }

    /// <summary>
    /// Expects the lower ShapeId in a. The returned reference points into records, which a later
    /// AddRecord may replace with a larger array, so finish with it before recording another pair.
    /// </summary>
    private ref Record Find(ColliderShape a, ColliderShape b, bool trigger, out bool fresh)
    {
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(index, new ShapePair(a.ShapeId, b.ShapeId), out bool exists);
        fresh = !exists;
        if (exists)
            return ref records[slot];
        slot = count;
        ref var r = ref AddRecord();
        r = new Record { A = a, B = b, Trigger = trigger };
        return ref r;
    }

    private ref Record AddRecord()
    {
        if (count == records.Length)
            Array.Resize(ref records, count * 2);
        return ref records[count++];
    }

    /// <summary>
    /// The collider's own object hears first, then the object of the body it is attached to, unless
    /// they are the same, which would call its components twice.
    /// </summary>
    private void Deliver(Collider self, Collider other, string step)
    {
        var first = self.Owner;
        DeliverTo(first, other, step);
        if (self is BoxCollider { OwnerBody: { } body } && body.Owner != first)
            DeliverTo(body.Owner, other, step);
    }

    private void DeliverTo(SceneObject target, Collider other, string step)
    {
        var components = target.Components;
        // The count is taken up front so components added by a callback are not called for this
        // event; the second loop condition covers a list that shrinks meanwhile.
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive)
                continue;
            try
            {
                if (ReferenceEquals(step, TouchedStep))
                    c.RunTouched(contact);
                else if (ReferenceEquals(step, EnteredStep))
                    c.RunTriggerEntered(other);
                else
                    c.RunTriggerStaying(other);
            }
            catch (Exception e)
            {
                world.Scene.Engine.Log.Error($"{c}.{step} failed: {e}");
            }
        }
    }

    // Solid pairs last while Jitter keeps their arbiter, which outlives a step or two of daylight.
    // Trigger pairs have none, and the simulation skips them once both bodies rest, so a resting
    // pair lasts while the exact test still finds the shapes overlapping.
    private bool StillTouching(ShapePair key, in Pair pair)
    {
        // A shape taken off its body, as Detach does, has no RigidBody and ends its pair here.
        if (!pair.A.Collider.IsLive || !pair.B.Collider.IsLive || pair.A.RigidBody is not { } a || pair.B.RigidBody is not { } b)
            return false;
        if (!pair.Trigger)
            return world.Jitter.GetArbiter(key.Low, key.High, out _);
        return Resting(a) && Resting(b) && NarrowPhase.Overlap(pair.A, pair.B, a.Orientation, b.Orientation, a.Position, b.Position);
    }

    private static bool Resting(RigidBody body) => body.MotionType == MotionType.Static || !body.IsActive;

    private static Vector3 PointVelocity(RigidBody? body, Vector3 at)
    {
        if (body is null || body.MotionType == MotionType.Static)
            return Vector3.Zero;
        // Linear velocity plus spin crossed with the arm: turning at 2 rad/s about Y, a point 3 m
        // along X from the body's position gains 6 m/s along −Z.
        return body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), at - body.Position.ToNumerics());
    }

    private static ContactPoint Flipped(in ContactPoint p) => p with { Normal = -p.Normal };

    private struct Record
    {
        public ColliderShape A;
        public ColliderShape B;
        public bool Trigger;
        public bool IsNew;
        public int Reports;
        public ContactPoint First;
        public ContactPoint Last;
        public Vector3 RelativeVelocity;
    }

    private readonly record struct Pair(ColliderShape A, ColliderShape B, bool Trigger);
}
