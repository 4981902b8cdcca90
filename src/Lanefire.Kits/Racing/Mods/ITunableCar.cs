using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// What the modification applier changes on a car; the vehicle package's car controller implements
/// it. Values are the car's working numbers: the applier keeps the first ones it reads as the stock.
/// </summary>
public interface ITunableCar
{
    /// <summary>The name the car's stored modifications are kept under.</summary>
    string VehicleName { get; }

    float TopSpeedKmh { get; set; }

    /// <summary>Drive torque in N·m.</summary>
    float EngineTorque { get; set; }

    /// <summary>Largest steering angle of the front wheels, in degrees.</summary>
    float SteerAngle { get; set; }

    /// <summary>Sideways tyre grip as a multiplier; 1 is a normal road tyre.</summary>
    float Grip { get; set; }

    /// <summary>Brake torque in N·m.</summary>
    float BrakeTorque { get; set; }

    Color BodyColor { get; set; }

    /// <summary>Which wheel model the car shows; 0 is its own.</summary>
    int WheelStyle { get; set; }
}
