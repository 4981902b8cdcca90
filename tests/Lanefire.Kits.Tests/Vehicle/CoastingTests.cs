using System.Numerics;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class CoastingTests
{
    private static readonly CarBlueprint Scripted = new() { WithSteeringInput = false };

    /// <summary>The speed each second after lifting off at <paramref name="kmh"/>.</summary>
    private static List<float> LiftOff(CarBlueprint blueprint, float kmh, int seconds, bool engineRunning = true)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(blueprint);
        rig.Settle();
        car.EngineRunning = engineRunning;
        car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        var speeds = new List<float> { car.Speed };
        for (int i = 0; i < seconds; i++)
        {
            rig.Run(1);
            speeds.Add(car.Speed);
        }
        return speeds;
    }

    // A car left in gear at 120 km/h loses a few km/h a second: about a fifth of its speed in ten seconds.
    [Fact]
    public void Lifting_off_at_highway_speed_the_car_slows_steadily_neither_holding_its_speed_nor_stopping_dead()
    {
        var speeds = LiftOff(Scripted, 120f, 10);

        for (int i = 1; i < speeds.Count; i++)
            Assert.InRange(speeds[i - 1] - speeds[i], 1.5f, 4.5f);
        Assert.InRange(speeds[^1], 85f, 102f);
    }

    [Fact]
    public void With_the_engine_off_the_car_rolls_further_but_air_and_tyres_still_slow_it()
    {
        float inGear = LiftOff(Scripted, 120f, 10)[^1];
        float engineOff = LiftOff(Scripted, 120f, 10, engineRunning: false)[^1];

        Assert.True(engineOff > inGear + 8f, $"engine off {engineOff:F1} km/h, in gear {inGear:F1} km/h");
        Assert.InRange(engineOff, 100f, 112f);
    }

    [Fact]
    public void At_a_crawl_the_car_rolls_gently_to_a_halt()
    {
        var speeds = LiftOff(Scripted, 25f, 40);

        Assert.True(speeds[2] > 15f, $"{speeds[2]:F1} km/h two seconds after lifting off at 25");
        Assert.True(speeds[^1] < 1f, $"still rolling at {speeds[^1]:F1} km/h after 40 s");
    }

    // The same weight with a van's front: the air holds it back harder.
    [Fact]
    public void A_tall_wide_body_meets_more_air_than_a_low_one()
    {
        var van = Scripted with { BodySize = new Vector3(2f, 2.1f, 4.8f) };
        float low = LiftOff(Scripted, 160f, 8)[^1], tall = LiftOff(van, 160f, 8)[^1];

        Assert.True(tall < low - 5f, $"van {tall:F1} km/h, car {low:F1} km/h");
    }
}
