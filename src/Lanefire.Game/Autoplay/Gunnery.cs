namespace Lanefire.Game;

/// <summary>
/// Fires at enemies and never into traffic: the guns while the first car in their line ahead is
/// hostile, the rockets when it is also within their reach, and a missile now and then at a strong
/// enemy anywhere in front, while the missile button is up.
/// </summary>
public sealed class Gunnery
{
    private const float GunReach = 180f;

    private const float RocketReach = 110f;

    private const float MissileReach = 150f;

    /// <summary>Half the width of the strip the guns and rockets hit, either side of the car's centre.</summary>
    private const float LineOfFire = 0.8f;

    /// <summary>An enemy with more hit points than this is worth a missile: more than the lightest ever has.</summary>
    public const int StrongEnemy = 400;

    /// <summary>Real seconds between two missiles, so each can find its mark before the next.</summary>
    private const float MissileSpacing = 3f;

    private float missileAt = float.NegativeInfinity;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        float x = view.Position.X;
        int first = view.NearestAhead(x - LineOfFire, x + LineOfFire, 0f, GunReach);
        if (first >= 0 && view.Cars[first].Hostile)
        {
            intent.Guns = true;
            intent.Rockets = view.Gap(view.Cars[first]) <= RocketReach;
        }

        if (view.MissilesReady && view.RealTime - missileAt >= MissileSpacing && StrongEnemyInFront(view))
        {
            intent.Missiles = true;
            missileAt = view.RealTime;
        }
    }

    // Missiles home on what is ahead, within a cone of about 30° either side of the nose.
    private static bool StrongEnemyInFront(RoadView view)
    {
        var cars = view.Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            var c = cars[i];
            float gap = view.Gap(c);
            if (c.Hostile && c.HitPoints > StrongEnemy && gap > 10f && gap < MissileReach && MathF.Abs(c.Position.X - view.Position.X) < gap * 0.5f)
                return true;
        }
        return false;
    }
}
