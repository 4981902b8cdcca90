/*
 * Holds the tunable values as plain settable properties, so a test can read back what was applied;
 * the initial values are the stock figures that expected results build on, such as 200 × 1.06 =
 * 212.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

/// <summary>Stands in for the vehicle package's car controller.</summary>
internal sealed class FakeCar : Component, ITunableCar
{
    public string VehicleName { get; set; } = "Viper";
    public float TopSpeedKmh { get; set; } = 200f;
    public float EngineTorque { get; set; } = 400f;
    public float SteerAngle { get; set; } = 30f;
    public float Grip { get; set; } = 1f;
    public float BrakeTorque { get; set; } = 1500f;
    public Color BodyColor { get; set; } = Color.Hex("#3A7BD5");
    public int WheelStyle { get; set; } = 7;
}
