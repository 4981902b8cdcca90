using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// Drives the <see cref="CarController"/> beside it from the player's devices, every frame. Keyboard
/// (arrows or WASD, <see cref="VehicleActions"/>) and gamepad (left stick, triggers) always work; on
/// top of them the car steers by the on-screen <see cref="TouchButton"/>s or by tilt, as
/// <see cref="Mode"/> says. The mode is read from the stored <c>ControllerType</c> when the car starts.
/// </summary>
public sealed class SteeringInput : Component
{
    private CarController? car;
    private SteeringMode mode;

    /// <summary>Touch buttons or tilt; setting it shows the steering buttons only in touch mode.</summary>
    public SteeringMode Mode
    {
        get => mode;
        set
        {
            if (mode == value)
                return;
            mode = value;
            ApplyMode();
        }
    }

    /// <summary>Tilt below this (of the full −1..1 range) counts as level.</summary>
    public float TiltDeadZone { get; set; } = 0.08f;

    /// <summary>Full lock is reached at this much tilt.</summary>
    public float TiltForFullLock { get; set; } = 0.6f;

    /// <summary>Shown in tilt mode in place of the steering buttons (a hint to tilt), when set.</summary>
    public SceneObject? TiltHint { get; set; }

    /// <summary>Whether switching the mode shows and hides the left and right buttons and the tilt hint.</summary>
    public bool ManagesButtons { get; set; } = true;

    public event Action<SteeringMode>? ModeChanged;

    public CarController? Car => car;

    protected override void Created()
    {
        car = Require<CarController>();
        VehicleActions.AddMissing(Engine.Input.Bindings);
        mode = Vehicles.StoredSteering(Engine);
    }

    // The player flag is set just after the car is made, so the buttons are sorted out here.
    protected override void FirstFrame() => ApplyMode();

    protected override void Frame()
    {
        if (car is null)
            return;
        var input = Engine.Input;
        var engine = Engine;

        float keys = input.Axis(StandardActions.Horizontal);
        float steer = MathF.Abs(keys) > 0.01f ? keys : mode == SteeringMode.Touch ? TouchSteer(engine) : TiltSteer(input.Tilt.X);

        float throttle = input.AxisPositive(StandardActions.Vertical);
        float brake = input.AxisNegative(StandardActions.Vertical);
        if (TouchButton.IsRoleHeld(engine, TouchRole.Gas))
            throttle = 1f;
        if (TouchButton.IsRoleHeld(engine, TouchRole.Brake))
            brake = 1f;

        car.SteerInput = steer;
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = input.IsButtonHeld(VehicleActions.Handbrake) || TouchButton.IsRoleHeld(engine, TouchRole.Handbrake);
        car.BoostInput = input.IsButtonHeld(VehicleActions.Boost) || TouchButton.IsRoleHeld(engine, TouchRole.Boost) ? 2f : 0f;
    }

    private static float TouchSteer(GameEngine engine) =>
        (TouchButton.IsRoleHeld(engine, TouchRole.Right) ? 1f : 0f) - (TouchButton.IsRoleHeld(engine, TouchRole.Left) ? 1f : 0f);

    private float TiltSteer(float tilt)
    {
        float size = MathF.Abs(tilt) - TiltDeadZone;
        if (size <= 0f)
            return 0f;
        float span = MathF.Max(0.01f, TiltForFullLock - TiltDeadZone);
        return MathF.Sign(tilt) * MathF.Min(1f, size / span);
    }

    private void ApplyMode()
    {
        // Only the player's car (or a lone car before one is registered) owns the on-screen buttons.
        if (ManagesButtons && car is not null && (car.IsPlayerVehicle || Vehicles.PlayerVehicle(Engine) is null))
        {
            bool touch = mode == SteeringMode.Touch;
            TouchButton.Find(Engine, TouchRole.Left)?.Owner.SetActive(touch);
            TouchButton.Find(Engine, TouchRole.Right)?.Owner.SetActive(touch);
            TiltHint?.SetActive(!touch);
        }
        ModeChanged?.Invoke(mode);
    }
}
