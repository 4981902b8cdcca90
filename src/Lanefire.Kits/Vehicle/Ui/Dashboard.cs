using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The driving display: the car's speed in whole km/h and its gear. It follows <see cref="Car"/>, or
/// the player's car when none is set. A scene with a dashboard is one where a car is driven.
/// </summary>
public sealed class Dashboard : Component
{
    // PERF: the speed changes every frame; its texts are made once, not per frame.
    private static readonly string[] Numbers = MakeNumbers(1000);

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
        int speed = Math.Clamp((int)car.Speed, 0, Numbers.Length - 1);
        if (SpeedText is { } speedText && speed != shownSpeed)
        {
            speedText.Value = Numbers[speed];
            shownSpeed = speed;
        }
        if (GearText is { } gearText && car.Gear != shownGear)
        {
            gearText.Value = car.ForwardSpeed < -0.5f ? "R" : Numbers[car.Gear];
            shownGear = car.ForwardSpeed < -0.5f ? -2 : car.Gear;
        }
    }

    private static string[] MakeNumbers(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
