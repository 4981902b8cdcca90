using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Kits.Tests.Vehicle;

internal static class Pose
{
    /// <summary>Degrees the car's heading is turned from the road's +z, positive to the right.</summary>
    public static float Yaw(CarController car)
    {
        var f = car.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg;
    }

    /// <summary>Degrees between where the car points and where it goes, on the road's plane.</summary>
    public static float Slide(CarController car)
    {
        var v = car.Body.Velocity;
        if (v.X * v.X + v.Z * v.Z < 1f)
            return 0f;
        var f = car.Transform.Forward;
        return MathF.Abs(Angles.DeltaAngle(MathF.Atan2(f.X, f.Z) * Angles.Rad2Deg, MathF.Atan2(v.X, v.Z) * Angles.Rad2Deg));
    }

    /// <summary>Degrees between the car's up and the world's.</summary>
    public static float Tilt(CarController car) => MathF.Acos(Math.Clamp(car.Transform.Up.Y, -1f, 1f)) * Angles.Rad2Deg;
}
