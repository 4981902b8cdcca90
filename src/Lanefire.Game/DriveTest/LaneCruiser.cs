using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Drives a car down its lane at a steady speed: throttle to hold the speed, steering back to the
/// lane's centre. A stand-in for traffic in test scenes.
/// </summary>
public sealed class LaneCruiser : Component
{
    private CarController? car;

    public float LaneX { get; set; }

    public float SpeedKmh { get; set; } = 90f;

    protected override void FirstFrame() => car = Get<CarController>();

    protected override void PhysicsStep()
    {
        if (car is null)
            return;
        float error = SpeedKmh - car.Speed;
        car.ThrottleInput = Math.Clamp(error * 0.1f, 0f, 1f);
        car.BrakeInput = error < -8f ? 0.4f : 0f;
        float offset = LaneX - Transform.Position.X;
        float heading = Transform.Forward.X;
        car.SteerInput = Math.Clamp(offset * 0.25f - heading * 2.5f, -1f, 1f);
    }
}
