/*
 * Tests the boost reserve, the flame events, the activation threshold, the extra pull and the
 * gauge of a car. Each test spawns a car in a rig, usually lets it settle, sets boost by key or
 * directly through BoostInput, and runs the host for a set time. Expected amounts come from the
 * car's own drain and refill rates, so tuning those rates doesn't break the reserve test, provided
 * the reserve still empties and refills within the times allowed.
 */
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class BoostTests
{
    /// <summary>
    /// Counts each flame event from the moment of construction, so it has to be attached before the
    /// frames whose events are to be counted.
    /// </summary>
    private sealed class FlameLog
    {
        public int Started, Burning, Stopped, Out;

        public FlameLog(CarController car)
        {
            car.FlameStarted += () => Started++;
            car.FlameBurning += () => Burning++;
            car.FlameStopped += () => Stopped++;
            car.FlameOut += () => Out++;
        }
    }

    [Fact]
    public void Holding_boost_drains_the_reserve_from_250_and_letting_go_refills_it()
    {
        var rig = new VehicleRig();
        var car = rig.Spawn();
        rig.Settle();
        Assert.Equal(CarController.MaxBoostReserve, car.BoostReserve);

        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.N, true);
        rig.Run(2);
        Assert.True(car.IsBoosting);
        float drained = car.BoostReserve;
        // Two seconds of draining are allowed a tenth of a second either way: at a rate of 60 a
        // second the reserve would have to lie between 124 and 136.
        Assert.InRange(drained, 250f - 2.1f * car.BoostDrainPerSecond, 250f - 1.9f * car.BoostDrainPerSecond);

        Assert.True(rig.Host.Until(() => car.BoostReserve == 0f, 3), "the reserve never ran dry");
        // The key is still down here, so an empty reserve alone must end the boost.
        rig.Run(1);
        Assert.False(car.IsBoosting);

        rig.Input.SetKey(Key.N, false);
        float before = car.BoostReserve;
        rig.Run(3);
        Assert.InRange(car.BoostReserve - before, 2.9f * car.BoostRefillPerSecond, 3.1f * car.BoostRefillPerSecond);
        // Twenty more seconds is ample time to fill up; the exact comparison shows that the refill
        // stops at the maximum.
        rig.Run(20);
        Assert.Equal(CarController.MaxBoostReserve, car.BoostReserve);
    }

    [Fact]
    public void The_flame_starts_burns_every_frame_and_goes_out_with_its_timer()
    {
        var rig = new VehicleRig();
        // Without the steering input component, the test sets the car's inputs itself.
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        var log = new FlameLog(car);
        rig.Settle();
        Assert.Equal(0, log.Burning);
        // The out event is raised on every frame with no flame, including those spent settling, so
        // it matches the host's frame count.
        Assert.Equal(rig.Host.FramesRun, log.Out);

        car.BoostInput = 2f;
        rig.Host.Frames(30);
        Assert.Equal(1, log.Started);
        Assert.Equal(30, log.Burning);
        Assert.Equal(1f, car.FlameTimer);
        int outBefore = log.Out;

        car.BoostInput = 0f;
        // Five frames, about 0.08 s, leave the timer part-way down. In this phase the flame is
        // neither burning nor out, so none of the counters may move.
        rig.Host.Frames(5);
        Assert.InRange(car.FlameTimer, 0.01f, 0.99f);
        Assert.Equal(30, log.Burning);
        Assert.Equal(outBefore, log.Out);
        Assert.Equal(0, log.Stopped);

        rig.Host.Frames(30);
        Assert.Equal(0f, car.FlameTimer);
        Assert.Equal(1, log.Stopped);
        Assert.True(log.Out > outBefore + 10, "the flame-out event should come every frame the timer is zero");
    }

    /// <summary>
    /// The cases sit just below the threshold, exactly on it, and well above it on a car that has
    /// no booster.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true, false)]
    [InlineData(1.5f, true, true)]
    [InlineData(2f, false, false)]
    public void Boost_needs_an_input_of_one_and_a_half_on_a_car_with_a_booster(float input, bool hasBooster, bool boosts)
    {
        var rig = new VehicleRig();
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false, UseNos = hasBooster });
        rig.Settle();
        car.BoostInput = input;
        rig.Run(0.5);

        Assert.Equal(boosts, car.IsBoosting);
        Assert.Equal(boosts, car.BoostReserve < CarController.MaxBoostReserve);
    }

    [Fact]
    public void Boosting_pulls_harder_and_past_the_normal_top_speed()
    {
        var rig = new VehicleRig();
        var plain = rig.Spawn(new CarBlueprint { WithSteeringInput = false, TopSpeedKmh = 180f }, at: new(-10f, 0.05f, -1000f));
        var boosted = rig.Spawn(new CarBlueprint { WithSteeringInput = false, TopSpeedKmh = 180f }, at: new(10f, 0.05f, -1000f));
        rig.Settle();
        // Both cars start 10 km/h under their shared limit of 180, so four seconds are enough for
        // the boost to show past it.
        plain.Body.Velocity = boosted.Body.Velocity = new(0f, 0f, 170f / 3.6f);
        plain.ThrottleInput = boosted.ThrottleInput = 1f;
        boosted.BoostInput = 2f;
        rig.Run(4);

        Assert.True(plain.Speed <= 180.5f);
        Assert.True(boosted.Speed > 190f, $"boosted car at {boosted.Speed:F0} km/h");
    }

    [Theory]
    [InlineData("GamePlay", true, true)]
    [InlineData("GamePlay", false, true)]
    [InlineData("MainMenu", true, false)]
    [InlineData("MainMenu", false, false)]
    public void The_gauge_shows_the_reserve_over_250_except_in_the_main_menu(string scene, bool carsOwnGauge, bool works)
    {
        var rig = new VehicleRig(scene);
        var settings = VehicleSettings.For(rig.Engine);
        settings.NoBoostScene = "MainMenu";
        var car = rig.Spawn(new CarBlueprint { WithSteeringInput = false });
        // The odd fill of 0.123 is a marker: finding it unchanged proves that nothing wrote to
        // that gauge.
        var gauge = rig.Scene.CreateObject("Gauge").Add<Image>(i => i.FillAmount = 0.123f);
        var other = rig.Scene.CreateObject("Other Gauge").Add<Image>(i => i.FillAmount = 0.123f);
        // A car's own gauge takes precedence over the one in the settings, which must then stay
        // untouched; the settings gauge is used when the car has none.
        if (carsOwnGauge)
            (car.BoostGauge, settings.BoostGauge) = (gauge, other);
        else
            settings.BoostGauge = gauge;
        var log = new FlameLog(car);
        car.BoostInput = 2f;
        rig.Run(1);

        Assert.Equal(works, car.IsBoosting);
        Assert.Equal(0.123f, other.FillAmount);
        if (works)
            Assert.Equal(car.BoostReserve / 250f, gauge.FillAmount, 0.0001f);
        else
        {
            Assert.Equal(0.123f, gauge.FillAmount);
            Assert.Equal(CarController.MaxBoostReserve, car.BoostReserve);
            // In the no-boost scene even the per-frame out event stays silent.
            Assert.Equal(0, log.Burning + log.Out);
        }
    }
}
