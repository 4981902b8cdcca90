using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Lanefire.Engine;

/// <summary>
/// One scene's simulation: its bodies and colliders, the pairs told to ignore each other, and the ray
/// and overlap queries. The engine steps it after each fixed step's <c>PhysicsStep()</c> and then hands
/// out contacts and triggers on the main thread. Objects of other scenes are not part of it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Body> bodies = new();
    private readonly List<BoxCollider> statics = new();
    // Static bodies of colliders switched off, kept without shapes for the next one switched on:
    // pick-ups and triggers come and go all through a run, and a new simulation body is garbage.
    private readonly Stack<RigidBody> spareStatics = new();
    private readonly List<BoxCollider> pending = new();
    private readonly List<BoxCollider> scratch = new();
    private readonly List<Body> strayBodies = new();
    private readonly List<BoxCollider> strayColliders = new();
    private readonly HashSet<long> ignored = new();
    private readonly CollisionFilter filter;
    private readonly PhysicsEvents events;
    private World? jitter;
    private Vector3 gravity = new(0f, -9.81f, 0f);

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        filter = new CollisionFilter(this);
        events = new PhysicsEvents(this);
        Screen = new ScreenTriggers(scene.Engine.Log);
        rayCandidate = AcceptsRayCandidate;
        rayResult = AcceptsRayResult;
    }

    public Scene Scene { get; }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (jitter is not null)
                jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Bodies taking part in the simulation.</summary>
    public int BodyCount => bodies.Count;

    internal LayerTable Layers => Scene.Engine.Layers;

    internal ScreenTriggers Screen { get; }

    internal PhysicsEvents Events => events;

    internal bool IsDisposed { get; private set; }

    // Made on first use: a Jitter world holds over a megabyte, and many scenes have no physics.
    internal World Jitter => jitter ??= CreateJitter();

    /// <summary>Colliders <paramref name="a"/> and <paramref name="b"/> pass through each other, or meet again.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        long key = PairKey(a.Id, b.Id);
        if (!ignore)
        {
            ignored.Remove(key);
            return;
        }
        if (!ignored.Add(key))
            return;
        if (a is BoxCollider boxA)
            boxA.HasIgnores = true;
        if (b is BoxCollider boxB)
            boxB.HasIgnores = true;
        // A pair already touching keeps its contact until the arbiter goes.
        if (jitter is not null && a is BoxCollider { Shape.RigidBody: not null } x && b is BoxCollider { Shape.RigidBody: not null } y)
        {
            var pair = ShapePair.Of(x.Shape!.ShapeId, y.Shape!.ShapeId);
            if (jitter.GetArbiter(pair.Low, pair.High, out var arbiter))
                jitter.Remove(arbiter);
        }
    }

    public bool IsIgnoringCollision(Collider a, Collider b) => ignored.Contains(PairKey(a.Id, b.Id));

    internal bool Ignores(int a, int b) => ignored.Count > 0 && ignored.Contains(PairKey(a, b));

    internal bool IsTriggerShape(ColliderShape shape) => shape.Collider.IsTrigger || Layers.IsTriggerOnlyUnchecked(shape.Layer);

    internal void Register(BoxCollider c)
    {
        if (IsDisposed)
            return;
        c.World = this;
        c.IsRegistered = true;
        Queue(c);
    }

    internal void Unregister(BoxCollider c)
    {
        c.IsRegistered = false;
        if (c.IsPending)
        {
            pending.Remove(c);
            c.IsPending = false;
        }
        Detach(c);
    }

    /// <summary>Takes the collider's shape out now and puts it back, rebuilt, before the next step or query.</summary>
    internal void Requeue(BoxCollider c)
    {
        Detach(c);
        Queue(c);
    }

    internal void ForgetIgnores(BoxCollider c)
    {
        if (!c.HasIgnores)
            return;
        int id = c.Id;
        ignored.RemoveWhere(key => (int)(key >> 32) == id || (int)key == id);
        c.HasIgnores = false;
    }

    internal void AddBody(Body body)
    {
        if (IsDisposed)
            return;
        var rigid = body.Unpark(this);
        bool parked = rigid is not null;
        rigid ??= Jitter.CreateRigidBody();
        body.Slot = bodies.Count;
        bodies.Add(body);
        body.Bind(this, rigid);
        if (parked)
            rigid.SetActivationState(true);
        // Colliders below may have been placed on another body or made static before this one woke.
        scratch.Clear();
        body.Owner.GetAllInChildren(scratch);
        foreach (var c in scratch)
            if (c.IsRegistered && c.World == this && c.OwnerBody != body)
                Requeue(c);
        scratch.Clear();
    }

    internal void RemoveBody(Body body)
    {
        if (body.Rigid is null || body.World != this)
            return;
        var rigid = body.Rigid;
        var attached = body.Colliders;
        for (int i = attached.Count - 1; i >= 0; i--)
        {
            var c = attached[i];
            Detach(c);
            if (c.IsRegistered)
                Queue(c);
        }
        body.Unbind();
        if (!IsDisposed)
        {
            // Static and without shapes it is never simulated, never met and never found by a query.
            rigid.MotionType = MotionType.Static;
            body.Park(this, rigid);
        }
        int slot = body.Slot, last = bodies.Count - 1;
        bodies[slot] = bodies[last];
        bodies[slot].Slot = slot;
        bodies.RemoveAt(last);
        body.Slot = -1;
    }

    /// <summary>Lets go of a simulation body parked by a body that won't come back to this world.</summary>
    internal void Discard(RigidBody rigid)
    {
        if (!IsDisposed)
            Jitter.Remove(rigid);
    }

    /// <summary>Puts every waiting collider on its body, or on a static body of its own.</summary>
    internal void Flush()
    {
        if (pending.Count == 0 || IsDisposed)
            return;
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.IsPending = false;
            if (c.IsRegistered && c.IsLive)
                Attach(c);
        }
        pending.Clear();
    }

    internal void Dispose()
    {
        if (IsDisposed)
            return;
        MoveStrays();
        IsDisposed = true;
        jitter?.Dispose();
        jitter = null;
    }

    /// <summary>Hands bodies and colliders whose objects moved to another scene over to that scene's world.</summary>
    internal void MoveStrays()
    {
        foreach (var body in bodies)
            if (body.Owner.Scene != Scene)
            {
                strayBodies.Add(body);
                strayColliders.AddRange(body.Colliders);
            }
        foreach (var c in statics)
            if (c.Owner.Scene != Scene)
                strayColliders.Add(c);
        foreach (var c in pending)
            if (c.Owner.Scene != Scene)
                strayColliders.Add(c);
        if (strayBodies.Count == 0 && strayColliders.Count == 0)
            return;

        foreach (var c in strayColliders)
            Unregister(c);
        foreach (var body in strayBodies)
            RemoveBody(body);
        foreach (var c in strayColliders)
            if (c.IsLive)
                c.Scene.Physics.Register(c);
        foreach (var body in strayBodies)
            if (body.IsLive)
                body.Scene.Physics.AddBody(body);
        strayBodies.Clear();
        strayColliders.Clear();
    }

    private void Queue(BoxCollider c)
    {
        if (c.IsPending)
            return;
        c.IsPending = true;
        pending.Add(c);
    }

    private void Attach(BoxCollider c)
    {
        var shape = c.Shape ??= new ColliderShape(c);
        shape.Layer = c.Owner.Layer;
        var body = Body.NearestLive(c.Owner);
        if (body is not null && body.World == this)
        {
            body.ComputeGeometry(c, shape);
            c.OwnerBody = body;
            body.Colliders.Add(c);
            body.Rigid!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Rebuild();
            return;
        }
        var t = c.Transform;
        shape.SetGeometry((c.Center * t.LossyScale).ToJitter(), Jitter2.LinearMath.JQuaternion.Identity, c.WorldHalfExtents.ToJitter());
        var rigid = spareStatics.Count > 0 ? spareStatics.Pop() : Jitter.CreateRigidBody();
        rigid.Tag = c;
        rigid.MotionType = MotionType.Static;
        rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        rigid.Position = c.SyncedPosition.ToJitter();
        rigid.Orientation = c.SyncedRotation.ToJitter();
        c.StaticBody = rigid;
        c.StaticSlot = statics.Count;
        statics.Add(c);
    }

    private void Detach(BoxCollider c)
    {
        var shape = c.Shape;
        if (c.OwnerBody is { } body)
        {
            c.OwnerBody = null;
            body.Colliders.Remove(c);
            if (body.Rigid is not null && shape?.RigidBody == body.Rigid)
            {
                body.Rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (body.IsLive)
                    body.Rebuild();
            }
        }
        if (c.StaticBody is { } rigid)
        {
            if (shape?.RigidBody == rigid)
                rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (!IsDisposed)
            {
                // Without shapes it is never met and never found by a query.
                rigid.Tag = null;
                spareStatics.Push(rigid);
            }
            c.StaticBody = null;
            int slot = c.StaticSlot, last = statics.Count - 1;
            statics[slot] = statics[last];
            statics[slot].StaticSlot = slot;
            statics.RemoveAt(last);
            c.StaticSlot = -1;
        }
    }

    private World CreateJitter()
    {
        if (IsDisposed)
            throw new ObjectDisposedException(nameof(PhysicsWorld), $"scene '{Scene.Name}' is unloaded");
        // PERF: cars on a road, without stacks or joints, settle as well with four solver and two
        // relaxation iterations as with Jitter's six and four, for two thirds of the solver time.
        return new World
        {
            Gravity = gravity.ToJitter(),
            AllowDeactivation = true,
            SolverIterations = (4, 2),
            BroadPhaseFilter = filter,
            NarrowPhaseFilter = filter,
        };
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
