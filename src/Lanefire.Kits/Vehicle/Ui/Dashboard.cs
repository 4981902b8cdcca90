using System.Globalization;
using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The driving display: the car's speed in whole km/h and its gear. It follows <see cref="Car"/>, or
/// the player's car when none is set. A reversing car reads as reverse: its speed with a minus and
/// "R" for the gear. A scene with a dashboard is one where a car is driven.
/// </summary>
public sealed class Dashboard : Component
{
    // PERF: the speed changes every frame; its texts are made once, not per frame.
    private static readonly string[] Numbers = MakeNumbers(1000, "");
    private static readonly string[] Reversed = MakeNumbers(1000, "-");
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
        bool reversing = car.IsReversing;
        int speed = Math.Clamp((int)car.Speed, 0, Numbers.Length - 1);
        int signed = reversing ? -speed : speed;
        if (SpeedText is { } speedText && signed != shownSpeed)
        {
            speedText.Value = reversing && speed > 0 ? Reversed[speed] : Numbers[speed];
            shownSpeed = signed;
        }
        int gear = reversing ? ReverseGear : car.Gear;
        if (GearText is { } gearText && gear != shownGear)
        {
            gearText.Value = reversing ? "R" : Numbers[gear];
            shownGear = gear;
        }
    }

    private static string[] MakeNumbers(int count, string sign)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = sign + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
