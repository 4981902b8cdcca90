namespace Lanefire.Game;

/// <summary>
/// Chooses the lane: out of the way of traffic the car would run into, and otherwise into the lane
/// of a pick-up the car needs, or else of the nearest enemy ahead, lined up on it for the guns. One
/// lane at a time, and only into a lane with room alongside.
/// </summary>
public sealed class LaneChoice
{
    /// <summary>Seconds to reach the car ahead at the closing speed below which its lane is left.</summary>
    private const float DangerSeconds = 3f;

    private const float DangerGap = 14f;

    /// <summary>Seconds between two changes made to hunt, so the car settles in each lane.</summary>
    private const float SettleSeconds = 1.5f;

    private const float HuntRange = 160f;

    /// <summary>How far from its lane's centre the car may go to line its guns up on an enemy.</summary>
    private const float LineUpReach = 1.1f;

    private int lane = -1;
    private float changedAt = float.NegativeInfinity;

    public int Lane => lane;

    public void Reset() => lane = -1;

    public void Decide(RoadView view, ref BotIntent intent)
    {
        int here = RoadView.LaneOf(view.Position.X);
        if (lane < 0 || Math.Abs(lane - here) > 1)
            lane = here;

        if (Danger(view, lane))
            Dodge(view, here);
        else if (view.WantedPickUpX is { } pickUpX)
            Head(view, here, RoadView.LaneOf(pickUpX));
        else if (Prey(view) is { } prey)
            Head(view, here, RoadView.LaneOf(view.Cars[prey].Position.X));

        float centre = RoadView.LaneCentre(lane);
        intent.TargetX = centre;
        if (view.WantedPickUpX is null && Prey(view) is { } target && RoadView.LaneOf(view.Cars[target].Position.X) == lane)
            intent.TargetX = Math.Clamp(view.Cars[target].Position.X, centre - LineUpReach, centre + LineUpReach);
    }

    // Into the neighbouring lane with the most room ahead, if either has room alongside.
    private void Dodge(RoadView view, int here)
    {
        int best = -1;
        float bestRoom = Room(view, lane);
        for (int side = -1; side <= 1; side += 2)
        {
            int next = lane + side;
            if (!Reachable(view, here, next) || Danger(view, next))
                continue;
            float room = Room(view, next);
            if (room > bestRoom || best < 0)
            {
                best = next;
                bestRoom = room;
            }
        }
        if (best >= 0)
            Change(view, best);
    }

    private void Head(RoadView view, int here, int goal)
    {
        if (goal == lane || view.RealTime - changedAt < SettleSeconds)
            return;
        int next = lane + Math.Sign(goal - lane);
        if (Reachable(view, here, next) && !Danger(view, next))
            Change(view, next);
    }

    private void Change(RoadView view, int next)
    {
        lane = next;
        changedAt = view.RealTime;
    }

    /// <summary>The nearest enemy ahead within hunting range, or -1.</summary>
    public static int? Prey(RoadView view)
    {
        int i = view.NearestAhead(float.MinValue, float.MaxValue, 2f, HuntRange, hostile: true);
        return i < 0 ? null : i;
    }

    // A lane next to the one the car is in, with nothing alongside that a turn into it would hit.
    private static bool Reachable(RoadView view, int here, int next)
    {
        if (next < 0 || next >= Scenery.Lanes || Math.Abs(next - here) > 1)
            return false;
        var (left, right) = Band(next);
        return view.NearestAhead(left, right, -view.HalfLength * 2f - 6f, 6f) < 0;
    }

    private static bool Danger(RoadView view, int lane)
    {
        var (left, right) = Band(lane);
        int ahead = view.NearestAhead(left, right, -view.HalfLength, 120f);
        if (ahead < 0)
            return false;
        var car = view.Cars[ahead];
        float gap = view.Gap(car);
        // An enemy far enough ahead is a target, not an obstacle: the cruise keeps its distance.
        if (car.Hostile && gap > DangerGap)
            return false;
        float closing = view.Velocity.Z - car.Velocity.Z;
        return gap < DangerGap || (closing > 0f && gap / closing < DangerSeconds);
    }

    private static float Room(RoadView view, int lane)
    {
        var (left, right) = Band(lane);
        int ahead = view.NearestAhead(left, right, -view.HalfLength, RoadView.SightAhead);
        return ahead < 0 ? RoadView.SightAhead : view.Gap(view.Cars[ahead]);
    }

    /// <summary>The strip of road a car in the lane covers, a little narrower than the lane so a neighbour's mirror doesn't count.</summary>
    private static (float Left, float Right) Band(int lane)
    {
        float centre = RoadView.LaneCentre(lane);
        const float half = Scenery.LaneWidth / 2f - 0.4f;
        return (centre - half, centre + half);
    }
}
