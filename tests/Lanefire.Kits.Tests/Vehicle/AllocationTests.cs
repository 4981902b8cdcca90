using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class AllocationTests
{
    // A first boost burns out and is let go before anything is measured, so that every path (the
    // flame starting, burning and dying, the refill, the gauge, the dashboard) has run once; then
    // the lowest of several windows of a second boost leaves out whatever the runtime does only once.
    // The throttle pulses in every window, so the speed and its readout change all the time.
    [Fact]
    public void Driving_boosting_cars_allocate_nothing_per_frame()
    {
        var rig = new VehicleRig();
        rig.Button(TouchRole.Gas);
        rig.Button(TouchRole.Left);
        var speed = rig.Scene.CreateObject("Speed").Add<Text>();
        rig.Scene.CreateObject("Dashboard").Add<Dashboard>(d => d.SpeedText = speed);
        var gauge = rig.Scene.CreateObject("Gauge").Add<Image>();
        var cars = new List<CarController>();
        for (int i = 0; i < 4; i++)
        {
            var car = rig.Spawn(at: new Vector3(i * 5f, 0.05f, -1000f));
            car.EngineSound = AudioClip.FromFunction("engine", 1f, t => MathF.Sin((float)t * 600f) * 0.2f);
            car.lowBeamHeadLightsOn = true;
            car.BoostGauge = gauge;
            car.FlameBurning += () => { };
            cars.Add(car);
        }
        void Pulse()
        {
            for (int frame = 0; frame < 30; frame++)
            {
                rig.Input.SetKey(Key.W, frame < 20);
                rig.Host.Frame();
            }
        }
        rig.Input.SetKey(Key.D, true);
        rig.Input.SetKey(Key.N, true);
        for (int i = 0; i < 11; i++)
            Pulse();
        Assert.All(cars, c => Assert.False(c.IsBoosting));
        rig.Input.SetKey(Key.N, false);
        rig.Run(1);
        foreach (var car in cars)
            car.BoostReserve = CarController.MaxBoostReserve;
        rig.Input.SetKey(Key.N, true);
        Pulse();

        long lowest = long.MaxValue;
        for (int window = 0; window < 6; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Pulse();
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.All(cars, c => Assert.True(c.IsBoosting));
        Assert.True(lowest == 0, $"{lowest} bytes in the quietest 30 frames of four boosting cars");
    }
}
