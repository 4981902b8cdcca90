using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

public sealed partial class CarController
{
    /// <summary>A full boost reserve.</summary>
    public const float MaxBoostReserve = 250f;

    /// <summary><see cref="BoostInput"/> at or above this asks for boost.</summary>
    public const float BoostThreshold = 1.5f;

    private float boostInput;
    private float boostReserve = MaxBoostReserve;
    private bool flameWasBurning;
    private bool flameWasLit;
    private bool emptied;

    /// <summary>Whether the car has a booster at all.</summary>
    public bool useNOS { get; set; }

    /// <summary>0 to 2; <see cref="BoostThreshold"/> or more asks for boost. A held key or button gives 2.</summary>
    public float BoostInput { get => boostInput; set => boostInput = float.IsFinite(value) ? Math.Clamp(value, 0f, 2f) : 0f; }

    /// <summary>0 to <see cref="MaxBoostReserve"/>: drains while boosting and refills while not.</summary>
    public float BoostReserve
    {
        get => boostReserve;
        set => boostReserve = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxBoostReserve) : 0f;
    }

    /// <summary>Reserve per second spent while boosting.</summary>
    public float BoostDrainPerSecond { get; set; } = 60f;

    /// <summary>Reserve per second won back while not boosting.</summary>
    public float BoostRefillPerSecond { get; set; } = 20f;

    public float BoostTorqueFactor { get; set; } = 1.6f;

    public float BoostTopSpeedFactor { get; set; } = 1.2f;

    /// <summary>The booster burns this frame: asked for, with a reserve, under control, engine running.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>0 to 1: the exhaust flame's size. It grows while boosting and dies down after.</summary>
    public float FlameTimer { get; private set; }

    /// <summary>Units of <see cref="FlameTimer"/> per second in each direction.</summary>
    public float FlameGrowth { get; set; } = 6f;

    public float FlameDecay { get; set; } = 3f;

    /// <summary>
    /// The reserve gauge; its fill follows reserve / <see cref="MaxBoostReserve"/> on cars with a
    /// booster. Without one the car fills the settings' gauge.
    /// </summary>
    public Image? BoostGauge { get; set; }

    /// <summary>The flame lit up (the first frame of <see cref="FlameBurning"/>).</summary>
    public event Action? FlameStarted;

    /// <summary>Every frame the boost input is at least <see cref="BoostThreshold"/> and the flame burns.</summary>
    public event Action? FlameBurning;

    /// <summary>The flame timer fell to zero.</summary>
    public event Action? FlameStopped;

    /// <summary>Every frame the flame timer is zero.</summary>
    public event Action? FlameOut;

    private void UpdateBoost(float dt)
    {
        // The showroom cars of the settings' no-boost scene never burn.
        if (Scene.Name == settings.NoBoostScene)
        {
            IsBoosting = false;
            FlameTimer = 0f;
            return;
        }
        bool asked = boostInput >= BoostThreshold;
        // An emptied booster waits for the button to be let go, so holding it doesn't sputter on the trickle of refill.
        if (!asked)
            emptied = false;
        IsBoosting = useNOS && asked && !emptied && boostReserve > 0f && CanControl && engineRunning;
        if (IsBoosting)
        {
            BoostReserve = boostReserve - BoostDrainPerSecond * dt;
            emptied = boostReserve <= 0f;
        }
        else
            BoostReserve = boostReserve + BoostRefillPerSecond * dt;

        FlameTimer = IsBoosting
            ? MathF.Min(1f, FlameTimer + FlameGrowth * dt)
            : MathF.Max(0f, FlameTimer - FlameDecay * dt);
        bool burning = asked && IsBoosting && FlameTimer > 0f;
        if (burning && !flameWasBurning)
            FlameStarted?.Invoke();
        if (burning)
            FlameBurning?.Invoke();
        flameWasBurning = burning;

        bool lit = FlameTimer > 0f;
        if (!lit && flameWasLit)
            FlameStopped?.Invoke();
        if (!lit)
            FlameOut?.Invoke();
        flameWasLit = lit;

        if (useNOS && (BoostGauge ?? settings.BoostGauge) is { IsDestroyed: false } gauge)
            gauge.FillAmount = boostReserve / MaxBoostReserve;
    }
}
