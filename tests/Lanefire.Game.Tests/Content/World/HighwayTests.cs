/*
 * Checks that the road never breaks under a moving camera and that nothing beside or above it gets
 * in the way. Two tests drive a world and look at its segments as they are recycled. The other
 * three need no world: they ask RoadsideLayouts which layout a seed and slot give, or go through
 * the mesh of each part of each layout.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class HighwayTests
{
    [Fact]
    public void The_road_stays_continuous_and_drivable_under_the_camera_as_its_segments_are_recycled_and_dressed()
    {
        var w = new WorldRig();
        int seed = w.Dresser.Seed;
        int checks = 0;
        // Four kilometres at 150 m/s, then back a little, as a respawn would.
        void Check()
        {
            // Sorted because a recycled segment moves along the road without the list having to
            // follow that order.
            var z = w.Road.Segments.Select(s => s.Transform.Position.Z).Order().ToArray();
            float camera = w.Camera.Transform.Position.Z;
            for (int i = 1; i < z.Length; i++)
                Assert.Equal(RoadSegment.Length, z[i] - z[i - 1], 0.001f);
            Assert.InRange(camera, z[0] + 20f, z[^1]);
            foreach (var ahead in new[] { 0f, 60f, 250f })
            {
                // One metre in from the road's edge, where a gap would show first, and raised so
                // that the ray below starts above the surface.
                var at = new Vector3(RoadSegment.HalfWidth - 1f, 2f, camera + ahead);
                Assert.True(w.Scene.NearestDrivablePoint(at with { Y = 0f }, 0.1f, out _), $"no drivable road {ahead} m ahead of z {camera}");
                Assert.True(w.Scene.Physics.Raycast(at, -Vector3.UnitY, 5f, out var hit) && MathF.Abs(hit.Point.Y) < 0.01f,
                    $"nothing to drive on {ahead} m ahead of z {camera}");
            }
            foreach (var segment in w.Road.Segments)
            {
                // Rounding absorbs small errors in the position: 2.9999 lengths is slot 3, where a
                // plain cast would give 2. As the layout depends on seed and slot alone, driving
                // back must bring the same roadside again.
                long slot = (long)MathF.Round(segment.Transform.Position.Z / RoadSegment.Length);
                Assert.Equal(RoadsideLayouts.For(seed, slot), segment.Get<SegmentDressing>()!.Layout);
            }
            checks++;
        }
        w.Drive(150f, 27, Check);
        w.Drive(-40f, 2, Check);

        // 29 seconds of driving must give over 58 checks a second; a callback that hardly ran
        // would otherwise pass unnoticed.
        Assert.True(checks > 1700);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void The_roadside_varies_from_segment_to_segment_never_repeating_itself_and_the_seed_says_how()
    {
        // Slots run from -20 to 179, so places behind the start are covered too.
        int[] Run(int seed) => Enumerable.Range(-20, 200).Select(slot => RoadsideLayouts.For(seed, slot)).ToArray();
        var run = Run(7);

        Assert.Equal(run, Run(7));
        Assert.NotEqual(run, Run(8));
        // Pairs each slot with the next, 199 pairs in all; a layout may come back later but not
        // straight away.
        Assert.All(run.Zip(run.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(RoadsideLayouts.Count, run.Distinct().Count());
        Assert.Contains(run, i => RoadsideLayouts.All[i].HasBridge);
        Assert.Contains(run, i => !RoadsideLayouts.All[i].HasBridge);
    }

    [Fact]
    public void Nothing_beside_the_road_stands_in_the_lanes_or_on_the_shoulders_below_the_headroom_of_a_bridge()
    {
        float clear = RoadMeshes.BarrierX + 0.4f;
        foreach (var layout in RoadsideLayouts.All)
            for (int part = 0; part < RoadsideLayout.Parts; part++)
            {
                // NaN marks that no point was found. The usual default, a zero vector, would
                // itself look like a point in the middle of the road.
                var intruder = layout[part].Positions.FirstOrDefault(p => MathF.Abs(p.X) < clear && p.Y < 4.8f, new Vector3(float.NaN));
                Assert.True(float.IsNaN(intruder.X), $"'{layout.Name}' has a {RoadsideLayout.PartNames[part]} point at {intruder}");
            }
    }

    [Fact]
    public void Bridges_and_gantries_over_the_road_keep_clear_of_the_top_view_so_the_camera_never_flies_through_them()
    {
        // The camera flies at a fixed height and shakes with speed, and its near plane reaches a little further.
        const float margin = 1f;
        float low = GamePlayCameras.TopViewHeight - margin, high = GamePlayCameras.TopViewHeight + margin;
        float clear = RoadMeshes.BarrierX + 0.4f;
        foreach (var layout in RoadsideLayouts.All)
            for (int part = 0; part < RoadsideLayout.Parts; part++)
            {
                var mesh = layout[part];
                for (int t = 0; t < mesh.TriangleCount; t++)
                {
                    // Whole triangles are tested, not single points, because a bridge deck can
                    // have its corners beyond both barriers and still span the road.
                    var a = mesh.Positions[mesh.Indices[3 * t]];
                    var b = mesh.Positions[mesh.Indices[3 * t + 1]];
                    var c = mesh.Positions[mesh.Indices[3 * t + 2]];
                    // True when the face overlaps the strip at all. With a clear width of 9,
                    // corners at -15 and 15 count although neither lies inside.
                    bool overRoad = MathF.Min(a.X, MathF.Min(b.X, c.X)) < clear && MathF.Max(a.X, MathF.Max(b.X, c.X)) > -clear;
                    float bottom = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), top = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                    // Two height ranges overlap when each begins below the other's end. With the
                    // camera at 12 the band is 11 to 13, so a face from 9 to 10.5 passes beneath
                    // it.
                    Assert.False(overRoad && top > low && bottom < high,
                        $"'{layout.Name}' has a {RoadsideLayout.PartNames[part]} face from {bottom:F1} m to {top:F1} m high over the road, in the way of the camera at {GamePlayCameras.TopViewHeight} m");
                }
            }
    }

    [Fact]
    public void An_environment_dressing_shows_on_every_segment_laid_while_it_is_shown()
    {
        var w = new WorldRig();
        w.Dresser.ShowDressing(snowCover: true);
        // A kilometre of driving recycles segments after the setting was made, so newly laid ones
        // have to pick it up as well.
        w.Drive(200f, 5);
        Assert.All(w.Road.Segments, s => Assert.True(s.Get<SegmentDressing>()!.SnowCover!.ActiveSelf));

        // The other way round: a segment that showed snow before must lose it, also when it is
        // laid again.
        w.Dresser.ShowDressing(snowCover: false);
        w.Drive(200f, 5);
        Assert.All(w.Road.Segments, s => Assert.False(s.Get<SegmentDressing>()!.SnowCover!.ActiveSelf));
    }
}
