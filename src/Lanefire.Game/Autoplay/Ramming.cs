namespace Lanefire.Game;

/// <summary>
/// Holds the booster, which turns any contact into a ram that wrecks the car hit: into an enemy
/// alongside or just ahead, steering for it; and when a crash into the car ahead can no longer be
/// avoided, so that it costs the car ahead rather than a life.
/// </summary>
public sealed class Ramming
{
    /// <summary>How far across the road an enemy may be (about one lane) to be rammed.</summary>
    private const float Reach = 4.6f;

    /// <summary>Metres ahead of the nose an enemy may be to be rammed; further off it gets away.</summary>
    private const float AheadReach = 10f;

    /// <summary>Metres a second faster or slower than the car an enemy may go to be rammed; one racing past is gone before it is reached.</summary>
    private const float PaceReach = 8f;

    private const float BraceGap = 4f;

    /// <summary>Metres a second of closing speed that make a crash hard enough to cost a life.</summary>
    private const float BraceClosing = 4f;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        float x = view.Position.X;
        int enemy = view.NearestAhead(x - Reach, x + Reach, -view.HalfLength * 2f - 1f, AheadReach, hostile: true);
        if (enemy >= 0 && MathF.Abs(view.Cars[enemy].Velocity.Z - view.Velocity.Z) < PaceReach)
        {
            intent.Boost = true;
            intent.TargetX = view.Cars[enemy].Position.X;
            return;
        }
        float half = view.HalfWidth + 0.2f;
        int ahead = view.NearestAhead(x - half, x + half, -view.HalfLength, BraceGap);
        if (ahead >= 0 && view.Velocity.Z - view.Cars[ahead].Velocity.Z > BraceClosing)
            intent.Boost = true;
    }
}
