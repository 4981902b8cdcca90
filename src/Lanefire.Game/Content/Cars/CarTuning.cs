using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>How a car drives: the numbers the car controller is built with.</summary>
public sealed record CarTuning(float Mass, DriveWheels Drive, float TopSpeedKmh, float EngineTorque)
{
    public float BrakeTorque { get; init; } = 6500f;

    public float SteerAngle { get; init; } = 32f;

    public bool UseNos { get; init; } = true;
}
