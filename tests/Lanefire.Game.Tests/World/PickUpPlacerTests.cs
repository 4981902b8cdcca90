/*
 * Checks that collectables are laid on road segments in the right places and come from a pool
 * instead of being made anew. RoadPool.KeepAround moves segments forward, at which point their
 * items are handed back and the placer may lay others. Laid reads the current items from the
 * segments' children, so each test compares what lies on the road before and after such a move.
 * Collecting is simulated by setting itemPickedUp, without any driving.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class PickUpPlacerTests
{
    /// <summary>
    /// Lists the active collectables on the road. An Items component is looked for on the child
    /// itself, a PickUp also further down in its hierarchy. Inactive children are skipped, because
    /// a collectable that was put away doesn't count as laid.
    /// </summary>
    private static List<SceneObject> Laid(RoadPool road)
    {
        var laid = new List<SceneObject>();
        foreach (var segment in road.Segments)
            foreach (var child in segment.Transform.Children)
                if (child.Owner.ActiveSelf && (child.Owner.Get<Items>() is not null || child.Owner.GetInChildren<PickUp>() is not null))
                    laid.Add(child.Owner);
        return laid;
    }

    // The gameplay scene a frame in, its road and the road's placer.
    private static (GamePlayRig Game, RoadPool Road, PickUpPlacer Placer) Started()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();
        var road = g.Scene.Find<RoadPool>()!;
        return (g, road, road.Owner.Get<PickUpPlacer>()!);
    }

    [Fact]
    public void Collectables_are_laid_in_lanes_past_the_start_at_most_one_a_segment_and_reused_as_the_road_is_relaid_collected_or_not()
    {
        var (g, road, placer) = Started();
        var seen = new HashSet<SceneObject>();
        int placements = 0;
        SceneObject? collected = null;
        bool relaidWhole = false;

        for (int round = 0; round < 80; round++)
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
            // From round 10 on, the first item that isn't a video is marked as taken. In later
            // rounds the same object is looked for again, and at least once it must lie on the
            // road with its flag cleared, or the player would meet an item that can't be
            // collected.
            if (collected is null && round >= 10 && laid.FirstOrDefault(o => o.Get<Items>() is { itemType: not ItemType.ShowRewardedVideo }) is { } item)
            {
                item.Get<Items>()!.itemPickedUp = true;
                collected = item;
            }
            else if (collected is not null && laid.Contains(collected))
                relaidWhole |= !collected.Get<Items>()!.itemPickedUp;
            road.KeepAround(2000f + round * 2000f);
            g.Host.Frame();
        }

        Assert.True(placements > 100, $"{placements} placements");
        // With 120 placements fewer than 60 different objects may have appeared, so on average
        // each was laid more than twice.
        Assert.True(seen.Count < placements / 2, $"{seen.Count} objects made for {placements} placements");
        Assert.NotNull(collected);
        Assert.False(collected!.IsDestroyed);
        Assert.True(relaidWhole, "the collected item never came back, or came back already taken");
    }

    [Fact]
    public void The_pool_holds_enough_of_each_collectable_from_the_start_so_driving_on_makes_none()
    {
        var (g, road, placer) = Started();
        var pool = g.Scene.Find<ObjectPool>()!;
        // Counted before the road moves. The counts are in the order of Kinds, so the comparison
        // at the end is made kind by kind.
        var madeAtStart = placer.Kinds.Select(pool.CountOf).ToArray();

        // A segment a second, faster than any car drives, collecting an item on each.
        for (int segment = 1; segment <= 60; segment++)
        {
            if (Laid(road).FirstOrDefault(o => o.Get<Items>() is { itemPickedUp: false, itemType: not ItemType.ShowRewardedVideo }) is { } item)
                item.Get<Items>()!.itemPickedUp = true;
            // Moving on by one segment every 60 frames gives the pool time to take items back as
            // in real driving, instead of asking for a whole road's worth at once.
            road.KeepAround(segment * road.SegmentLength);
            for (int frame = 0; frame < 60; frame++)
                g.Host.Frame();
        }

        Assert.Equal(madeAtStart, placer.Kinds.Select(pool.CountOf).ToArray());
    }

    [Fact]
    public void A_video_item_the_player_met_goes_back_to_the_pool_when_its_segment_moves_on_and_the_registry_lets_go_of_it()
    {
        var (g, road, _) = Started();
        SceneObject? met = null;
        // Which items are laid varies, so the road is moved on until a video item turns up. It
        // isn't moved once one is found, so that item still lies on its segment.
        for (int round = 0; round < 200 && met is null; round++)
        {
            met = Laid(road).FirstOrDefault(o => o.Get<Items>() is { itemType: ItemType.ShowRewardedVideo });
            if (met is null)
            {
                road.KeepAround(2000f + round * 2000f);
                g.Host.Frame();
            }
        }
        Assert.NotNull(met);
        // What touching it leaves behind, without the video offer that freezes the game.
        g.Registry.lastMoneyBriefCaseCollided = met;

        // The search above goes no further than 2000 + 199 * 2000 = 400,000, so this is well ahead
        // of it and the item's segment has to move.
        road.KeepAround(1_000_000f);
        g.Host.Frame();

        Assert.False(met!.IsDestroyed);
        Assert.Null(g.Registry.lastMoneyBriefCaseCollided);
        Assert.True(met.Get<PooledObject>() is { Pool: not null }, "the video item isn't the pool's");
        // The pool may hand the item out again during the same move, so being active is fine as
        // long as it lies on a segment. Active but off the road would mean it was lost.
        Assert.True(!met.ActiveSelf || Laid(road).Contains(met), "the video item is neither put away nor laid again");
    }
}
