using System.Numerics;
using Jitter2.Dynamics;

namespace Lanefire.Engine;

/// <summary>
/// A rigid body: its object moves as the simulation says, and the colliders on the object and on
/// children without a body of their own are its shapes. Moving the transform moves the body.
/// Speeds are in m/s and rad/s, in world space; frozen axes are world axes. With the engine's
/// smooth motion on, the transform shows the body between its last two steps outside them.
/// </summary>
public sealed partial class Body : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool isKinematic;
    private bool useGravity = true;
    private MotionAxes frozen;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Kilograms; the shapes share it by volume.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be positive");
            mass = value;
            if (Rigid is not null)
                UpdateMass();
        }
    }

    [NotCopied]
    public Vector3 Velocity
    {
        get => Rigid?.Velocity.ToNumerics() ?? velocity;
        set
        {
            velocity = value;
            if (Rigid is not null)
                Rigid.Velocity = value.ToJitter();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    [NotCopied]
    public Vector3 AngularVelocity
    {
        get => Rigid?.AngularVelocity.ToNumerics() ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Rigid is not null)
                Rigid.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>
    /// A kinematic body is moved only by setting its pose or velocity; contacts and forces don't move
    /// it, and it still pushes dynamic bodies. Becoming kinematic stops the body.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
                return;
            isKinematic = value;
            if (value)
            {
                velocity = angularVelocity = Vector3.Zero;
                ClearForces();
            }
            if (Rigid is not null)
                ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Rigid is not null)
                Rigid.AffectedByGravity = value;
        }
    }

    /// <summary>Fraction of the speed lost per second, taken a step at a time.</summary>
    public float Drag
    {
        get => drag;
        set => drag = NonNegative(value);
    }

    /// <summary>Fraction of the turning speed lost per second, taken a step at a time.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = NonNegative(value);
    }

    /// <summary>The turning speed the body never exceeds, in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = NonNegative(value);
    }

    public bool FreezePositionX { get => IsFrozen(MotionAxes.LinearX); set => Freeze(MotionAxes.LinearX, value); }

    public bool FreezePositionY { get => IsFrozen(MotionAxes.LinearY); set => Freeze(MotionAxes.LinearY, value); }

    public bool FreezePositionZ { get => IsFrozen(MotionAxes.LinearZ); set => Freeze(MotionAxes.LinearZ, value); }

    public bool FreezeRotationX { get => IsFrozen(MotionAxes.AngularX); set => Freeze(MotionAxes.AngularX, value); }

    public bool FreezeRotationY { get => IsFrozen(MotionAxes.AngularY); set => Freeze(MotionAxes.AngularY, value); }

    public bool FreezeRotationZ { get => IsFrozen(MotionAxes.AngularZ); set => Freeze(MotionAxes.AngularZ, value); }

    /// <summary>True while the simulation has put the body to rest; it wakes when pushed, moved or touched.</summary>
    public bool IsSleeping => Rigid is not null && !Rigid.IsActive;

    /// <summary>Stops the body and puts it to rest at once, with the bodies it touches.</summary>
    public void Sleep()
    {
        if (Rigid is null || World is null)
            return;
        ClearForces();
        World.Jitter.ForceSleepIsland(Rigid.Island);
    }

    public void WakeUp() => Rigid?.SetActivationState(true);

    private bool IsFrozen(MotionAxes axis) => (frozen & axis) != 0;

    private void Freeze(MotionAxes axis, bool value)
    {
        frozen = value ? frozen | axis : frozen & ~axis;
        if (Rigid is not null)
            Rigid.AllowedMotion = MotionAxes.All & ~frozen;
    }

    private static float NonNegative(float value) => float.IsFinite(value) && value > 0f ? value : 0f;
}
