using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Chooses the speed: a steady cruise while there is an enemy ahead to shoot at or none about, and
/// slower than an enemy left behind, which the guns can't reach, so that it comes past and into
/// their line.
/// </summary>
public sealed class Pacing
{
    public const float CruiseKmh = 120f;

    /// <summary>How much slower than an enemy behind the car drops to.</summary>
    private const float LetPastKmh = 20f;

    private const float SlowestKmh = 45f;

    private const float BehindSight = 60f;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        intent.TargetSpeedKmh = CruiseKmh;
        if (LaneChoice.Prey(view) is not null)
            return;
        int behind = view.NearestAhead(float.MinValue, float.MaxValue, -BehindSight, 0f, hostile: true);
        if (behind >= 0)
            intent.TargetSpeedKmh = MathF.Max(SlowestKmh, view.Cars[behind].Velocity.Z * CarController.KmhPerMetrePerSecond - LetPastKmh);
    }
}
