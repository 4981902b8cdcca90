using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Holds the speed the lane choice asks for, and no more than lets the car keep a safe distance
/// behind whatever is ahead in its path: the throttle below the speed, the brake well above it.
/// </summary>
public sealed class Cruise
{
    /// <summary>The distance kept behind a civilian ahead, in metres.</summary>
    private const float KeepBehind = 12f;

    /// <summary>An enemy ahead paces the car and speeds away once it is close, so only one nearer than this is slowed for.</summary>
    private const float EnemyTooClose = 8f;

    /// <summary>km/h of speed allowed per metre of room beyond the distance kept.</summary>
    private const float KmhPerMetre = 1.5f;

    private const float LookAhead = 90f;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        float desired = intent.TargetSpeedKmh;
        float half = view.HalfWidth + 0.3f;
        int ahead = view.NearestAhead(view.Position.X - half, view.Position.X + half, -view.HalfLength, LookAhead);
        intent.GapAhead = float.MaxValue;
        if (ahead >= 0)
        {
            var car = view.Cars[ahead];
            intent.GapAhead = view.Gap(car);
            intent.AheadSpeedKmh = car.Velocity.Z * CarController.KmhPerMetrePerSecond;
            // Ramming closes in on purpose.
            if (intent.Boost)
            {
            }
            else if (!car.Hostile)
                desired = MathF.Min(desired, intent.AheadSpeedKmh + (intent.GapAhead - KeepBehind) * KmhPerMetre);
            else if (intent.GapAhead < EnemyTooClose)
                desired = MathF.Min(desired, intent.AheadSpeedKmh - 5f);
        }
        float speed = view.Velocity.Z * CarController.KmhPerMetrePerSecond;
        intent.Throttle = speed < desired - 2f;
        intent.Brake = speed > desired + 8f;
    }
}
