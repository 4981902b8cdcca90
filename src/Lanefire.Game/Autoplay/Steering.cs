namespace Lanefire.Game;

/// <summary>
/// Steers for the place across the road the other behaviours chose: a sideways speed that grows
/// with the distance still to go, reached by pointing the nose a little across the road. What is
/// left over while the car slides trims the aim slowly, so it settles on its place.
/// </summary>
public sealed class Steering
{
    /// <summary>Metres a second of sideways speed per metre still to go, and at most.</summary>
    private const float SideSpeedPerMetre = 0.9f;

    private const float MaxSideSpeed = 4.5f;

    /// <summary>Stick per unit of heading error (the sine of the angle between where the nose points and where it should).</summary>
    private const float Gain = 9f;

    /// <summary>Heading trimmed per metre left over and second, and at most.</summary>
    private const float TrimRate = 0.02f;

    private const float MaxTrim = 0.04f;

    private float trim;
    private float lastTarget;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        float still = intent.TargetX - view.Position.X;
        if (MathF.Abs(intent.TargetX - lastTarget) > 1f)
            trim = 0f;
        lastTarget = intent.TargetX;
        if (MathF.Abs(still) < 1f)
            trim = Math.Clamp(trim + still * TrimRate * view.DeltaTime, -MaxTrim, MaxTrim);

        float side = Math.Clamp(still * SideSpeedPerMetre, -MaxSideSpeed, MaxSideSpeed);
        float along = MathF.Max(view.Velocity.Z, 3f);
        float wanted = side / MathF.Sqrt(side * side + along * along) + trim;
        intent.Steer = Math.Clamp((wanted - view.Heading) * Gain, -1f, 1f);
    }
}
