/*
 * Keeps a game object's transform and its Jitter body in step, converting between the object's
 * origin and the centre of mass the simulation works around. Bind attaches a simulation body and
 * Unbind detaches it, carrying the velocities across. Before a step SyncIn pushes a transform the
 * game has moved into the simulation; afterwards SyncOut writes the body's pose back. The two
 * sides are told apart by remembering the last transform pose the engine wrote. When shapes
 * change, ComputeGeometry measures a shape, then Rebuild settles the centre of mass, offsets, pose
 * and mass.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

public sealed partial class Body
{
    /// <summary>
    /// Rebuild and UpdateMass dereference the Shape of these entries, so it must be set before
    /// either runs.
    /// </summary>
    private readonly List<BoxCollider> colliders = new();
    private Vector3 centerOfMass;
    private bool explicitCenterOfMass;
    /// <summary>
    /// From the object's origin to the centre of mass, with scale applied but not rotation.
    /// </summary>
    private Vector3 comOffset;
    /// <summary>
    /// The transform's pose as read back after the engine's last write or placement; a difference
    /// means the game has moved the object.
    /// </summary>
    private Vector3 syncedPosition;
    private Quaternion syncedRotation;
    private JVector placedPosition;
    private JQuaternion placedOrientation;
    /// <summary>
    /// The inputs behind the body's current damping; -1 matches no real step, so it forces a
    /// recalculation.
    /// </summary>
    private float dampedStep = -1f, dampedDrag = -1f, dampedAngularDrag = -1f;

    /// <summary>The centre of mass in the object's local space; taken from the solid shapes until set.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            explicitCenterOfMass = true;
            if (Rigid is not null)
                Rebuild();
        }
    }

    public Vector3 CenterOfMassInWorld => Rigid?.Position.ToNumerics() ?? Transform.TransformPoint(centerOfMass);

    internal RigidBody? Rigid { get; private set; }

    internal PhysicsWorld? World { get; private set; }

    internal int Slot { get; set; } = -1;

    internal List<BoxCollider> Colliders => colliders;

    /// <summary>Lets the solid shapes decide the centre of mass again.</summary>
    public void UseShapesCenterOfMass()
    {
        // While no simulation body is bound the old value stays readable, until Bind's Rebuild
        // replaces it.
        explicitCenterOfMass = false;
        if (Rigid is not null)
            Rebuild();
    }

    // A copy takes the centre of mass as a setting only where the original had one set.
    protected override void Copied(Component original) => explicitCenterOfMass = ((Body)original).explicitCenterOfMass;

    protected override void Enabled() => Scene.Physics.AddBody(this);

    protected override void Disabled() => World?.RemoveBody(this);

    /// <summary>The enabled body on the object or the nearest one above it.</summary>
    internal static Body? NearestLive(SceneObject start)
    {
        // An enabled body without a simulation body yet is passed over, and the search goes on to
        // the parent.
        for (var o = start; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Body { IsLive: true, Rigid: not null } body)
                    return body;
        }
        return null;
    }

    internal void Bind(PhysicsWorld world, RigidBody rigid)
    {
        // World and Rigid come first because ApplyMotionType and Rebuild read them.
        World = world;
        Rigid = rigid;
        rigid.Tag = this;
        rigid.AffectedByGravity = useGravity;
        rigid.AllowedMotion = MotionAxes.All & ~frozen;
        ApplyMotionType();
        // This simulation body may carry other damping, so the next SyncIn must set it even if
        // drag and step are unchanged.
        dampedStep = -1f;
        Rebuild();
        if (!isKinematic)
        {
            rigid.Velocity = velocity.ToJitter();
            rigid.AngularVelocity = angularVelocity.ToJitter();
        }
    }

    internal void Unbind()
    {
        if (Rigid is not null)
        {
            // Saved so that Velocity still answers while unbound and a later Bind resumes the
            // motion.
            velocity = Rigid.Velocity.ToNumerics();
            angularVelocity = Rigid.AngularVelocity.ToNumerics();
        }
        ClearForces();
        Rigid = null;
        World = null;
    }

    /// <summary>
    /// SetGeometry resets the shape's Offset to be measured from the object's origin, so Rebuild
    /// must follow to make it relative to the centre of mass.
    /// </summary>
    internal void ComputeGeometry(BoxCollider collider, ColliderShape shape)
    {
        // Measured from the simulated pose, so that a shape comes out the same whatever was shown.
        ShowSimulatedPose();
        var own = Transform;
        var other = collider.Transform;
        var inverse = Quaternion.Conjugate(own.Rotation);
        var centerInBody = Vector3.Transform(other.TransformPoint(collider.Center) - own.Position, inverse);
        var turn = Quaternion.Normalize(inverse * other.Rotation);
        shape.SetGeometry(centerInBody.ToJitter(), turn.ToJitter(), collider.WorldHalfExtents.ToJitter());
    }

    /// <summary>Places the centre of mass, the shapes around it and the mass after the shapes changed.</summary>
    internal void Rebuild()
    {
        // PlaceAtTransform below reads the transform; a pose shown between steps would otherwise
        // pull the body back to it.
        ShowSimulatedPose();
        var scale = Transform.LossyScale;
        if (explicitCenterOfMass)
            comOffset = centerOfMass * scale;
        else
        {
            // Volume-weighted mean of the solid shapes: volumes 1 at x = 0 and 3 at x = 4 give 12
            // / 4 = 3. With no solid shape it is the object's origin.
            var sum = Vector3.Zero;
            float volume = 0f;
            foreach (var c in colliders)
            {
                var shape = c.Shape!;
                if (World!.IsTriggerShape(shape))
                    continue;
                sum += shape.CenterInBody.ToNumerics() * shape.Volume;
                volume += shape.Volume;
            }
            comOffset = volume > 0f ? sum / volume : Vector3.Zero;
            centerOfMass = new Vector3(SafeDivide(comOffset.X, scale.X), SafeDivide(comOffset.Y, scale.Y), SafeDivide(comOffset.Z, scale.Z));
        }
        var offset = comOffset.ToJitter();
        // Derived from CenterInBody, not the previous Offset, so repeated rebuilds don't
        // accumulate shifts.
        foreach (var c in colliders)
            c.Shape!.Offset = c.Shape.CenterInBody - offset;
        PlaceAtTransform();
        UpdateMass();
    }

    /// <summary>
    /// Needs current shape offsets, since the inertia is summed about the centre of mass.
    /// </summary>
    internal void UpdateMass()
    {
        float volume = 0f;
        foreach (var c in colliders)
            if (!World!.IsTriggerShape(c.Shape!))
                volume += c.Shape!.Volume;
        JSymmetricMatrix inertia;
        // Without solid volume the body gets the inertia of a solid unit cube, mass / 6 on each
        // axis.
        if (volume <= 0f)
            inertia = JSymmetricMatrix.CreateScale(mass / 6f, mass / 6f, mass / 6f);
        else
        {
            inertia = JSymmetricMatrix.Zero;
            foreach (var c in colliders)
            {
                var shape = c.Shape!;
                // Mass is shared by volume: 10 kg over volumes 1 and 3 gives 2.5 and 7.5.
                if (!World!.IsTriggerShape(shape))
                    inertia = JSymmetricMatrix.Add(inertia, shape.InertiaAboutOrigin(mass * shape.Volume / volume));
            }
        }
        Rigid!.SetMassInertia(inertia, mass, false);
    }

    /// <summary>Before a step: the game moved the object, so the body jumps there; drag follows the step length.</summary>
    internal void SyncIn(float substep)
    {
        var rigid = Rigid!;
        if (!TransformHoldsEngineWrite())
            PlaceAtTransform();
        // Taken after any placement, so smoothing starts from where the game put the body.
        stepStartPosition = rigid.Position;
        stepStartOrientation = rigid.Orientation;
        // Drag 0.5 over a 0.02 s step damps by 0.01; the clamp stops large drag from reversing the
        // motion.
        if (substep != dampedStep || drag != dampedDrag || angularDrag != dampedAngularDrag)
        {
            rigid.Damping = (Math.Clamp(drag * substep, 0f, 1f), Math.Clamp(angularDrag * substep, 0f, 1f));
            dampedStep = substep;
            dampedDrag = drag;
            dampedAngularDrag = angularDrag;
        }
    }

    internal void LimitTurning()
    {
        var rigid = Rigid!;
        if (rigid.MotionType != MotionType.Dynamic || !rigid.IsActive)
            return;
        var w = rigid.AngularVelocity;
        float squared = w.LengthSquared();
        // Keeps the axis and scales the speed: 14 rad/s under a limit of 7 is halved. A limit of 0
        // never divides by zero, as squared must exceed it.
        if (squared > maxAngularVelocity * maxAngularVelocity)
            rigid.AngularVelocity = w * (maxAngularVelocity / MathF.Sqrt(squared));
    }

    /// <summary>After a step: the object follows the body, if it moved.</summary>
    internal void SyncOut()
    {
        var rigid = Rigid!;
        var position = rigid.Position;
        var orientation = rigid.Orientation;
        // An unmoved body leaves the transform unwritten.
        if (position.Equals(placedPosition) && orientation.Equals(placedOrientation))
            return;
        Show(position.ToNumerics(), orientation.ToNumerics());
        placedPosition = position;
        placedOrientation = orientation;
    }

    /// <summary>Puts the object where a body with its centre of mass at <paramref name="center"/> would be.</summary>
    private void Show(Vector3 center, Quaternion rotation)
    {
        var t = Transform;
        // Inverse of PlaceAtTransform: centre (0, 5, 0) with offset (0, 1, 0) and no turn puts the
        // object at (0, 4, 0).
        t.SetPositionAndRotation(center - Vector3.Transform(comOffset, rotation), rotation);
        // Read back because TransformHoldsEngineWrite compares exactly, and the transform may not
        // return quite what was set.
        syncedPosition = t.Position;
        syncedRotation = t.Rotation;
    }

    private bool TransformHoldsEngineWrite()
    {
        var t = Transform;
        return t.Position == syncedPosition && t.Rotation == syncedRotation;
    }

    private void PlaceAtTransform()
    {
        var rigid = Rigid!;
        var t = Transform;
        syncedPosition = t.Position;
        syncedRotation = t.Rotation;
        placedPosition = (syncedPosition + Vector3.Transform(comOffset, syncedRotation)).ToJitter();
        placedOrientation = syncedRotation.ToJitter();
        rigid.Position = placedPosition;
        rigid.Orientation = placedOrientation;
        // Start and end coincide, so ShowBetweenSteps doesn't blend across the jump.
        stepStartPosition = placedPosition;
        stepStartOrientation = placedOrientation;
        showsBetweenSteps = false;
    }

    private void ApplyMotionType()
    {
        var rigid = Rigid!;
        rigid.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (isKinematic)
        {
            // A kinematic body still moves by its velocity, so leftover speed would carry it on.
            rigid.Velocity = JVector.Zero;
            rigid.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>
    /// A nearly flat axis returns the offset undivided instead of a huge or infinite value.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;
}
