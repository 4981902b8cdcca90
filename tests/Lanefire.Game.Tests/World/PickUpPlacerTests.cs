using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class PickUpPlacerTests
{
    private static List<SceneObject> Laid(RoadPool road)
    {
        var laid = new List<SceneObject>();
        foreach (var segment in road.Segments)
            foreach (var child in segment.Transform.Children)
                if (child.Owner.ActiveSelf && (child.Owner.Get<Items>() is not null || child.Owner.GetInChildren<PickUp>() is not null))
                    laid.Add(child.Owner);
        return laid;
    }

    [Fact]
    public void Collectables_are_laid_in_lanes_past_the_start_at_most_one_a_segment_and_reused_as_the_road_is_relaid_unless_collected()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var road = g.Scene.Find<RoadPool>()!;
        var placer = road.Owner.Get<PickUpPlacer>()!;
        var seen = new HashSet<SceneObject>();
        int placements = 0;
        SceneObject? collected = null;

        for (int round = 0; round < 30; round++)
        {
            var laid = Laid(road);
            placements += laid.Count;
            foreach (var o in laid)
            {
                seen.Add(o);
                Assert.False(o.IsDestroyed);
                Assert.Contains(o.Transform.Position.X, placer.LaneX);
                Assert.True(o.Transform.Position.Z >= placer.StartZ, $"{o.Name} at {o.Transform.Position.Z}");
            }
            Assert.All(road.Segments, s => Assert.True(Laid(road).Count(o => o.Transform.Parent == s.Transform) <= 1));
            if (round == 10 && laid.FirstOrDefault(o => o.Get<Items>() is { itemType: not ItemType.ShowRewardedVideo }) is { } item)
            {
                item.Get<Items>()!.itemPickedUp = true;
                collected = item;
            }
            road.KeepAround(2000f + round * 2000f);
            g.Host.Frame();
        }

        Assert.True(placements > 100, $"{placements} placements");
        Assert.True(seen.Count < placements / 2, $"{seen.Count} objects made for {placements} placements");
        Assert.NotNull(collected);
        Assert.True(collected!.IsDestroyed, "a collected item was laid again");
    }
}
