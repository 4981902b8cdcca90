using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

public class AllocationTests
{
    [Fact]
    public void Driving_boosting_cars_allocate_nothing_per_frame()
    {
        long without = BytesPerFrame(0), with = BytesPerFrame(4);

        Assert.True(with - without <= 8, $"{with - without} bytes per frame for four cars");
    }

    private static long BytesPerFrame(int cars)
    {
        var rig = new VehicleRig();
        rig.Button(TouchRole.Gas);
        rig.Button(TouchRole.Left);
        var speed = rig.Scene.CreateObject("Speed").Add<Text>();
        rig.Scene.CreateObject("Dashboard").Add<Dashboard>(d => d.SpeedText = speed);
        for (int i = 0; i < cars; i++)
        {
            var car = rig.Spawn(at: new Vector3(i * 5f, 0.05f, -1000f));
            car.EngineSound = AudioClip.FromFunction("engine", 1f, t => MathF.Sin((float)t * 600f) * 0.2f);
            car.lowBeamHeadLightsOn = true;
            car.FlameBurning += () => { };
        }
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetKey(Key.N, true);
        rig.Input.SetKey(Key.D, true);
        rig.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Frames(300);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 300;
    }
}
