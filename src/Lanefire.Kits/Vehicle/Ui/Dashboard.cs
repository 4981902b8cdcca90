using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The driving display: the car's speed in whole km/h and its gear. It follows <see cref="Car"/>, or
/// the player's car when none is set. A scene with a dashboard is one where a car is driven.
/// </summary>
public sealed class Dashboard : Component
{
    private int shownSpeed = -1;
    private int shownGear = -1;

    public CarController? Car { get; set; }

    public Text? SpeedText { get; set; }

    public Text? GearText { get; set; }

    /// <summary>The car the dashboard shows now.</summary>
    public CarController? Shown => Car is { IsDestroyed: false } car ? car : Vehicles.PlayerVehicle(Engine);

    protected override void Frame()
    {
        if (Shown is not { } car)
            return;
        // PERF: the speed changes nearly every frame; the labels are written in place, not as new strings.
        int speed = Math.Max(0, (int)car.Speed);
        if (SpeedText is { } speedText && speed != shownSpeed)
        {
            speedText.SetNumber(speed);
            shownSpeed = speed;
        }
        if (GearText is { } gearText && car.Gear != shownGear)
        {
            if (car.ForwardSpeed < -0.5f)
                gearText.Value = "R";
            else
                gearText.SetNumber(car.Gear);
            shownGear = car.ForwardSpeed < -0.5f ? -2 : car.Gear;
        }
    }
}
