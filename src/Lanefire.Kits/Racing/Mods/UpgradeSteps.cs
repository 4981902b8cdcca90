namespace Lanefire.Kits.Racing;

/// <summary>
/// How much one upgrade level changes a car, as a fraction of its stock value. Five speed levels
/// take a 200 km/h car to 260 km/h; torque rises with them so the higher top speed can be reached.
/// </summary>
public static class UpgradeSteps
{
    public const float TopSpeedPerLevel = 0.06f;
    public const float TorquePerSpeedLevel = 0.05f;
    public const float GripPerLevel = 0.05f;

    // Small: a much wider lock makes a fast car twitchy rather than better.
    public const float SteerPerLevel = 0.02f;

    public const float BrakePerLevel = 0.10f;

    public static float Factor(float perLevel, int level) => 1f + perLevel * Math.Max(0, level);
}
