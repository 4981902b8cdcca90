using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// A car: a <see cref="Body"/> on four <see cref="WheelCollider"/>s below it, with an engine, brakes,
/// speed-sensitive steering, a booster, lamps and an engine sound. The driver's wishes come in through
/// <see cref="ThrottleInput"/>, <see cref="BrakeInput"/>, <see cref="SteerInput"/>,
/// <see cref="HandbrakeInput"/> and <see cref="BoostInput"/> (a <see cref="SteeringInput"/> writes
/// them from the player's devices); they count only while <see cref="CanControl"/> is set.
/// </summary>
/// <remarks>
/// Wheels are told apart by where they sit on the car: local z above 0 is the front, x below 0 the
/// left. Speeds are in km/h at this API, as the game reads them; the body works in m/s.
/// </remarks>
public sealed partial class CarController : Component, ITunableCar
{
    public const float KmhPerMetrePerSecond = 3.6f;

    private readonly List<WheelCollider> wheels = new();
    private WheelCollider? frontLeft, frontRight, rearLeft, rearRight;
    private Body? body;
    private string? vehicleName;
    private Color bodyColor = Color.White;
    private int wheelStyle;
    private float engineStartCountdown = -1f;
    private VehicleSettings settings = null!;

    /// <summary>The name its stored modifications are kept under; the object's name unless set.</summary>
    public string VehicleName
    {
        get => vehicleName ?? Owner.Name;
        set => vehicleName = value;
    }

    /// <summary>The speed the engine stops pushing at, without the booster.</summary>
    public float TopSpeedKmh { get; set; } = 220f;

    /// <summary>N·m at the driven wheels together, at low speed; it falls to constant power above <see cref="PowerBandKmh"/>.</summary>
    public float EngineTorque { get; set; } = 3000f;

    /// <summary>The front wheels' full lock in degrees, at a standstill.</summary>
    public float SteerAngle { get; set; } = 32f;

    /// <summary>Multiplies every tyre's friction; 1 is a road tyre.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>N·m on all wheels together at full brake.</summary>
    public float BrakeTorque { get; set; } = 6500f;

    public Color BodyColor
    {
        get => bodyColor;
        set
        {
            bodyColor = value;
            if (PaintMaterial is { } paint)
                paint.Tint = value;
            BodyColorChanged?.Invoke(value);
        }
    }

    /// <summary>Which wheel model the car shows; the game swaps the models when told.</summary>
    public int WheelStyle
    {
        get => wheelStyle;
        set
        {
            wheelStyle = value;
            WheelStyleChanged?.Invoke(value);
        }
    }

    /// <summary>The material tinted by <see cref="BodyColor"/>, if the car's paint is one.</summary>
    public Material? PaintMaterial { get; set; }

    public event Action<Color>? BodyColorChanged;

    public event Action<int>? WheelStyleChanged;

    public DriveWheels Drive { get; set; } = DriveWheels.Rear;

    /// <summary>Below this speed the engine gives its full torque; above it, constant power.</summary>
    public float PowerBandKmh { get; set; } = 70f;

    /// <summary>The share of <see cref="SteerAngle"/> left at 200 km/h; the lock falls smoothly towards it.</summary>
    public float HighSpeedSteerRatio { get; set; } = 0.045f;

    /// <summary>How fast the steering follows the input, in full locks per second.</summary>
    public float SteerSpeed { get; set; } = 3.5f;

    /// <summary>How fast the steering comes back towards the centre, in full locks per second.</summary>
    public float SteerReturnSpeed { get; set; } = 5f;

    /// <summary>The front wheels' share of the brake torque.</summary>
    public float FrontBrakeShare { get; set; } = 0.6f;

    /// <summary>N·m the handbrake adds on the rear wheels together.</summary>
    public float HandbrakeTorque { get; set; } = 5000f;

    /// <summary>What is left of the rear tyres' grip while the handbrake is on, so the tail can slide.</summary>
    public float HandbrakeGrip { get; set; } = 0.55f;

    /// <summary>
    /// The rear tyres grip this much more than the front ones, so the front slides first: a car that
    /// runs wide is stable, one whose tail steps out spins.
    /// </summary>
    public float RearGripBias { get; set; } = 1.1f;

    public float ReverseTopSpeedKmh { get; set; } = 30f;

    /// <summary>Newtons per metre of difference in compression across an axle.</summary>
    public float AntiRoll { get; set; } = 22000f;

    /// <summary>Newtons of downforce per (m/s)² of forward speed.</summary>
    public float Downforce { get; set; } = 0.45f;

    /// <summary>Newtons of air drag per (m/s)² of speed: half the air's density × drag coefficient × frontal area.</summary>
    public float AirDrag { get; set; } = 0.38f;

    /// <summary>
    /// m/s² the running engine holds a car back with while it rolls forward off the throttle, as a
    /// car left in gear does; it fades out below <see cref="EngineBrakingFadeKmh"/> so the car rolls to a halt.
    /// </summary>
    public float EngineBraking { get; set; } = 0.35f;

    public float EngineBrakingFadeKmh { get; set; } = 30f;

    /// <summary>m/s² of sideways acceleration the yaw hold sizes the turning rate for, at a grip of 1.</summary>
    public float MaxCorneringAcceleration { get; set; } = 10f;

    /// <summary>Per second, the share of a turning rate beyond what the tyres hold that is taken away; 0 turns the hold off.</summary>
    public float YawHold { get; set; } = 8f;

    /// <summary>Radians per second the car may roll or pitch at most, so a hit can't flip it.</summary>
    public float MaxTiltRate { get; set; } = 1.2f;

    /// <summary>Beyond this tilt from upright (degrees) the car is turned back towards its wheels.</summary>
    public float UprightAngle { get; set; } = 20f;

    /// <summary>Rad/s² of turning back per radian of tilt beyond <see cref="UprightAngle"/>.</summary>
    public float UprightStrength { get; set; } = 12f;

    /// <summary>The driver's inputs count; without control the car coasts.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>The engine runs and can drive the wheels; stopping it also cancels a pending start.</summary>
    public bool EngineRunning
    {
        get => engineRunning;
        set
        {
            engineRunning = value;
            engineStartCountdown = -1f;
        }
    }

    private bool engineRunning = true;

    /// <summary>Seconds (scaled) between <see cref="StartEngine"/> and the engine running.</summary>
    public float EngineStartDelay { get; set; } = 1f;

    public bool IsEngineStarting => engineStartCountdown >= 0f;

    /// <summary>Registered as the player's car by <see cref="Vehicles.Spawn"/>.</summary>
    public bool IsPlayerVehicle { get; internal set; }

    /// <summary>0 to 1.</summary>
    public float ThrottleInput { get => throttleInput; set => throttleInput = Math.Clamp(value, 0f, 1f); }

    /// <summary>0 to 1; at a standstill it drives backwards.</summary>
    public float BrakeInput { get => brakeInput; set => brakeInput = Math.Clamp(value, 0f, 1f); }

    /// <summary>−1 full left to 1 full right.</summary>
    public float SteerInput { get => steerInput; set => steerInput = Math.Clamp(value, -1f, 1f); }

    public bool HandbrakeInput { get; set; }

    private float throttleInput, brakeInput, steerInput;

    /// <summary>Speed of the body in km/h, whichever way it moves.</summary>
    public float Speed => (body?.Velocity.Length() ?? 0f) * KmhPerMetrePerSecond;

    /// <summary>Metres per second along the car's forward; negative while reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Rolling backwards faster than a creep: the dashboard shows the speed as reverse.</summary>
    public bool IsReversing => ForwardSpeed < -0.5f;

    /// <summary>The front wheels' steering angle now, in degrees.</summary>
    public float CurrentSteerAngle { get; private set; }

    public bool IsBraking { get; private set; }

    public Body Body => body ?? throw new InvalidOperationException($"'{Owner.Name}' has no body yet");

    public IReadOnlyList<WheelCollider> Wheels => wheels;

    /// <summary>The body's centre of mass follows this transform's place on the car; made when missing.</summary>
    public Transform? CenterOfMassTransform { get; set; }

    /// <summary>Where the centre of mass goes, in the car's space, when no transform marks it: low, so the car stays on its wheels.</summary>
    public Vector3 DefaultCenterOfMass { get; set; } = new(0f, 0.4f, 0.05f);

    public HoodCameraAnchor? HoodCamera { get; set; }

    public WheelCameraAnchor? WheelCamera { get; set; }

    /// <summary>Restarts the engine after <see cref="EngineStartDelay"/>; nothing if it runs or is starting.</summary>
    public void StartEngine()
    {
        if (engineRunning || IsEngineStarting)
            return;
        if (EngineStartDelay <= 0f)
            EngineRunning = true;
        else
            engineStartCountdown = EngineStartDelay;
    }

    public void StopEngine() => EngineRunning = false;

    protected override void Created()
    {
        settings = VehicleSettings.For(Engine);
        body = Require<Body>();
        FindWheels();
        PlaceCenterOfMass();
        HoodCamera ??= Owner.GetInChildren<HoodCameraAnchor>(true);
        WheelCamera ??= Owner.GetInChildren<WheelCameraAnchor>(true);
    }

    protected override void FirstFrame() => SetUpSounds();

    protected override void Frame()
    {
        float dt = Time.FrameDelta;
        if (engineStartCountdown >= 0f)
        {
            engineStartCountdown -= dt;
            if (engineStartCountdown < 0f)
                engineRunning = true;
        }
        UpdateBoost(dt);
        UpdateLamps(dt);
        UpdateEngineSound();
    }

    protected override void Enabled()
    {
        foreach (var wheel in wheels)
            wheel.SimulatedByCar = true;
    }

    // Without the controller the wheels carry the car on their own, with nothing driving them.
    protected override void Disabled()
    {
        foreach (var wheel in wheels)
        {
            wheel.SimulatedByCar = false;
            wheel.MotorTorque = wheel.BrakeTorque = wheel.SteerAngle = 0f;
        }
    }

    private void FindWheels()
    {
        wheels.Clear();
        Owner.GetAllInChildren(wheels, includeInactive: true);
        foreach (var wheel in wheels)
        {
            var local = Transform.InverseTransformPoint(wheel.Transform.Position);
            bool front = local.Z > 0f, left = local.X < 0f;
            if (front && left) frontLeft ??= wheel;
            else if (front) frontRight ??= wheel;
            else if (left) rearLeft ??= wheel;
            else rearRight ??= wheel;
        }
        if (wheels.Count == 0)
            Log.Warning($"Car '{Owner.Name}' has no wheels below it; it will slide on its body");
    }

    private void PlaceCenterOfMass()
    {
        var marker = CenterOfMassTransform ??= Scene.CreateObject("CenterOfMass", DefaultCenterOfMass, Transform).Transform;
        Body.CenterOfMass = marker.Parent == Transform ? marker.LocalPosition : Transform.InverseTransformPoint(marker.Position);
    }

    private bool IsFront(WheelCollider wheel) => wheel == frontLeft || wheel == frontRight;

    private bool IsDriven(WheelCollider wheel) => Drive switch
    {
        DriveWheels.Front => IsFront(wheel),
        DriveWheels.Rear => !IsFront(wheel),
        _ => true,
    };
}
