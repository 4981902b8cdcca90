using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// A ray-cast wheel on the body of the object above it. The wheel's object is the suspension mount:
/// where the wheel centre sits fully compressed. Each physics step a ray goes down the car's up axis
/// by <see cref="SuspensionDistance"/> + <see cref="Radius"/>; on a hit the spring and damper push
/// along the car's up, and the tyre pushes along and across the ground from the motor and brake
/// torques and its sideways slip. <see cref="Model"/> (a child) is placed, spun and steered each frame.
/// </summary>
/// <remarks>
/// A car controller simulates its wheels itself, in a fixed order after setting their torques; a
/// wheel without one simulates on its own physics step.
/// </remarks>
public sealed class WheelCollider : Component
{
    private const float Gravity = 9.81f;

    private Body? body;
    private float radius = 0.36f;
    private float suspensionDistance = 0.2f;
    private float travel;
    private float spinDegrees;
    private float angularSpeed;

    /// <summary>Metres.</summary>
    public float Radius { get => radius; set => radius = Positive(value, nameof(Radius)); }

    /// <summary>Metres of travel from fully compressed to fully extended.</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = Positive(value, nameof(SuspensionDistance)); }

    /// <summary>Newtons per metre of compression.</summary>
    public float Spring { get; set; } = 45000f;

    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 3600f;

    /// <summary>N·m driving the wheel; negative drives it backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>N·m resisting the wheel's rolling, whichever way it rolls.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the car's up; positive turns the wheel's front to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Multiplies the tyre's friction, along and across.</summary>
    public float Grip { get; set; } = 1f;

    public FrictionCurve SidewaysFriction { get; set; } = FrictionCurve.RoadTyre;

    /// <summary>Fraction of the load that rolling costs.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>
    /// Metres above the contact where the tyre's forces act. Raising it towards the centre of mass
    /// takes the roll out of cornering and side hits without changing the grip.
    /// </summary>
    public float ForceLift { get; set; }

    /// <summary>Layers the wheel stands on. The car's own body is never hit.</summary>
    public int GroundMask { get; set; } = LayerTable.AllButIgnoreRaycast;

    /// <summary>The visible wheel, a child of this object, placed at the wheel centre each frame.</summary>
    public Transform? Model { get; set; }

    public bool IsGrounded { get; private set; }

    public Vector3 ContactPoint { get; private set; }

    public Vector3 ContactNormal { get; private set; }

    public Collider? Ground { get; private set; }

    /// <summary>Metres the spring is compressed, 0 when in the air.</summary>
    public float Compression { get; private set; }

    /// <summary>Compression as a fraction of the travel, 0 to 1 (more while bottomed out).</summary>
    public float CompressionFraction => Compression / suspensionDistance;

    /// <summary>Newtons the wheel carries this step.</summary>
    public float Load { get; private set; }

    /// <summary>Revolutions per minute; negative while rolling backwards.</summary>
    public float Rpm => angularSpeed * (60f / MathF.Tau);

    /// <summary>Sideways slip angle in radians: how far the tyre's travel is from where it points.</summary>
    public float SidewaysSlip { get; private set; }

    /// <summary>Metres per second the contact slides sideways.</summary>
    public float SidewaysSpeed { get; private set; }

    /// <summary>The share of the drive or brake force the tyre could not put down, 0 to 1: wheelspin or lock-up.</summary>
    public float ForwardSlip { get; private set; }

    /// <summary>Newtons the tyre pushed along its heading last step; negative backwards.</summary>
    public float ForwardForce { get; private set; }

    /// <summary>Newtons the tyre pushed to its right last step; negative to the left.</summary>
    public float SidewaysForce { get; private set; }

    /// <summary>The body the wheel pushes; the nearest one on this object or above.</summary>
    public Body? AttachedBody => body is { IsDestroyed: false } ? body : body = Owner.GetInParent<Body>();

    internal bool SimulatedByCar { get; set; }

    /// <summary>Where the wheel centre is now, in world space.</summary>
    public Vector3 Center => Transform.Position - UpOf(AttachedBody) * travel;

    protected override void PhysicsStep()
    {
        if (!SimulatedByCar)
            Simulate(Time.Delta);
    }

    protected override void Frame()
    {
        var model = Model;
        if (model is null)
            return;
        spinDegrees = Angles.Wrap360(spinDegrees + angularSpeed * Angles.Rad2Deg * Time.FrameDelta);
        var scale = Transform.LossyScale;
        model.LocalPosition = new Vector3(0f, -travel / (scale.Y == 0f ? 1f : scale.Y), 0f);
        model.LocalRotation = Angles.Euler(spinDegrees, SteerAngle, 0f);
    }

    /// <summary>Casts the wheel's ray and pushes the body for one physics step of <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        var rigid = AttachedBody;
        if (rigid is null || !rigid.IsActiveAndEnabled || dt <= 0f)
            return;
        var up = UpOf(rigid);
        var mount = Transform.Position;
        float reach = suspensionDistance + radius;
        if (!Scene.Physics.Raycast(mount, -up, reach, GroundMask, out var hit, rigid))
        {
            Airborne(dt);
            return;
        }

        IsGrounded = true;
        Ground = hit.Collider;
        ContactPoint = hit.Point;
        ContactNormal = hit.Normal;
        Compression = reach - hit.Distance;
        travel = MathF.Max(0f, hit.Distance - radius);

        var groundVelocity = hit.Body is { } other ? other.GetPointVelocity(hit.Point) : Vector3.Zero;
        var slide = rigid.GetPointVelocity(hit.Point) - groundVelocity;
        float closing = -Vector3.Dot(slide, up);
        float push = Spring * Compression + Damper * closing;
        if (Compression > suspensionDistance)
            push += Spring * 10f * (Compression - suspensionDistance); // the bump stop
        push = MathF.Max(0f, push);
        Load = push * MathF.Max(0f, Vector3.Dot(hit.Normal, up));
        rigid.AddForceAtPosition(up * push, hit.Point);

        TyreForces(rigid, dt, up, hit.Normal, slide);
    }

    private void TyreForces(Body rigid, float dt, Vector3 up, Vector3 normal, Vector3 slide)
    {
        var heading = Vector3.Transform(rigid.Transform.Forward, Quaternion.CreateFromAxisAngle(up, SteerAngle * Angles.Deg2Rad));
        var along = heading - normal * Vector3.Dot(heading, normal);
        if (along.LengthSquared() < 1e-8f)
            return;
        along = Vector3.Normalize(along);
        var across = Vector3.Cross(normal, along);
        float vLong = Vector3.Dot(slide, along);
        float vLat = Vector3.Dot(slide, across);
        SidewaysSpeed = vLat;

        // The most force that only stops this wheel's share of the car within the step; more would
        // flip the sliding direction and jitter at low speed.
        float stopping = Load / Gravity / dt;
        float grip = Load * Grip;

        SidewaysSlip = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 0.5f));
        float lateral = -MathF.Sign(vLat) * MathF.Min(grip * SidewaysFriction.Evaluate(SidewaysSlip), MathF.Abs(vLat) * stopping * 0.9f);

        float resist = BrakeTorque / radius + Load * RollingResistance;
        float longitudinal = MotorTorque / radius - MathF.Sign(vLong) * MathF.Min(resist, MathF.Abs(vLong) * stopping);

        // The friction circle, keeping the sideways force first so braking and wheelspin never
        // take away the grip that keeps the car straight.
        float limit = grip * SidewaysFriction.PeakValue;
        lateral = Math.Clamp(lateral, -limit, limit);
        float room = MathF.Sqrt(MathF.Max(0f, limit * limit - lateral * lateral));
        float wanted = MathF.Abs(longitudinal);
        ForwardSlip = wanted > room && wanted > 0f ? 1f - room / wanted : 0f;
        if (wanted > room)
            longitudinal = MathF.Sign(longitudinal) * room;

        ForwardForce = longitudinal;
        SidewaysForce = lateral;
        var point = ContactPoint + up * ForceLift;
        rigid.AddForceAtPosition(along * longitudinal + across * lateral, point);

        float rolling = vLong / radius;
        // A wheel that can't put its torque down spins up (or locks) instead of rolling with the road.
        if (ForwardSlip > 0f)
            rolling = MotorTorque != 0f ? rolling + MathF.Sign(MotorTorque) * ForwardSlip * 40f : rolling * (1f - ForwardSlip);
        angularSpeed = rolling;
    }

    private void Airborne(float dt)
    {
        IsGrounded = false;
        Ground = null;
        Compression = 0f;
        Load = 0f;
        SidewaysSlip = SidewaysSpeed = ForwardSlip = ForwardForce = SidewaysForce = 0f;
        travel = suspensionDistance;
        // A free wheel keeps turning, slowed by its brake and bearing, sped by its motor.
        float spin = angularSpeed + MathF.Sign(MotorTorque) * MathF.Min(MathF.Abs(MotorTorque) / 20f, 60f) * dt;
        float slow = (BrakeTorque > 0f ? 40f : 1f) * dt;
        angularSpeed = MathF.Abs(spin) <= slow ? 0f : spin - MathF.Sign(spin) * slow;
    }

    private Vector3 UpOf(Body? rigid) => (rigid?.Transform ?? Transform).Up;

    private static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "must be a positive number of metres");
}
