using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>A car's numbers before any modification, so levels are applied to stock and never compound.</summary>
internal readonly record struct StockTuning(float TopSpeedKmh, float EngineTorque, float SteerAngle, float Grip, float BrakeTorque, Color BodyColor, int WheelStyle)
{
    public static StockTuning Of(ITunableCar car) =>
        new(car.TopSpeedKmh, car.EngineTorque, car.SteerAngle, car.Grip, car.BrakeTorque, car.BodyColor, car.WheelStyle);
}
