using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The driving display: the car's speed in whole km/h and its gear. It follows <see cref="Car"/>, or
/// the player's car when none is set. A reversing car reads as reverse: its speed with a minus and
/// "R" for the gear. A scene with a dashboard is one where a car is driven.
/// </summary>
public sealed class Dashboard : Component
{
    private const int ReverseGear = -1;

    private int shownSpeed = int.MinValue;
    private int shownGear = int.MinValue;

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
        bool reversing = car.IsReversing;
        int speed = Math.Max(0, (int)car.Speed);
        int signed = reversing ? -speed : speed;
        if (SpeedText is { } speedText && signed != shownSpeed)
        {
            speedText.SetNumber(signed);
            shownSpeed = signed;
        }
        int gear = reversing ? ReverseGear : car.Gear;
        if (GearText is { } gearText && gear != shownGear)
        {
            if (reversing)
                gearText.Value = "R";
            else
                gearText.SetNumber(gear);
            shownGear = gear;
        }
    }
}
