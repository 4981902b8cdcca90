/*
 * Checks the ray and box queries of the physics world against colliders at hand-worked positions.
 * Lane builds the shared row of unit boxes along z, and the other tests place their own objects in
 * a fresh PhysicsRig, so no state passes between tests. Most queries run straight after the
 * objects are made, without a step. Expected distances are measured to the near face, half a box
 * before the centre.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Near faces lie at z = 2.5, 4.5, 9.5 and 19.5. The nearest box is a trigger and the farthest
    /// is on the IgnoreRaycast layer, so a ray that fails to filter them reports a wrong name or
    /// count.
    /// </summary>
    private static PhysicsRig Lane()
    {
        var rig = new PhysicsRig();
        rig.StaticBox("mist", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        rig.StaticBox("barrier", new Vector3(0f, 0f, 5f), Vector3.One);
        rig.StaticBox("traffic", new Vector3(0f, 0f, 10f), Vector3.One, layer: TestLayers.Traffic);
        rig.StaticBox("hidden", new Vector3(0f, 0f, 20f), Vector3.One, layer: LayerTable.IgnoreRaycast);
        return rig;
    }

    /// <summary>
    /// From z = 0 the traffic box is 9.5 away, so a limit of 9.4 just misses it. From z = 5 the ray
    /// starts inside the barrier, which is not reported, and traffic is found at 9.5 - 5 = 4.5. No
    /// box is on layer 30, so that mask finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, LayerTable.AllLayers, 100f, "barrier", 4.5f)]
    [InlineData(0f, 1 << TestLayers.Traffic, 100f, "traffic", 9.5f)]
    [InlineData(0f, 1 << TestLayers.Traffic, 9.4f, null, 0f)]
    [InlineData(0f, 1 << LayerTable.IgnoreRaycast, 100f, "hidden", 19.5f)]
    [InlineData(5f, LayerTable.AllLayers, 100f, "traffic", 4.5f)]
    [InlineData(0f, 1 << 30, 100f, null, 0f)]
    public void A_ray_stops_at_the_first_solid_collider_of_its_mask_within_its_distance(float startZ, int mask, float maxDistance, string? expected, float distance)
    {
        var rig = Lane();

        // The direction has length 2, yet the limit and the hit distance must still be in world
        // units, not in multiples of the direction.
        bool found = rig.World.Raycast(new Vector3(0f, 0f, startZ), new Vector3(0f, 0f, 2f), maxDistance, mask, out var hit);

        Assert.Equal(expected is not null, found);
        if (expected is null)
            return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 0f, startZ + distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void The_default_mask_skips_the_IgnoreRaycast_layer_and_a_body_can_be_left_out()
    {
        var rig = Lane();
        // The car is 4.5 long, so it spans z = 12.75 to 17.25 and stands between the ray's start
        // at 12 and the hidden box.
        var car = rig.Car("car", new Vector3(0f, 0f, 15f), Vector3.Zero);

        Assert.True(rig.World.Raycast(new Vector3(0f, 0f, 12f), Vector3.UnitZ, 100f, out var first));
        Assert.Equal("car", first.Collider.Name);
        Assert.Same(car, first.Body);
        // With the car left out, the hidden box is the one thing ahead, and the mask drops its
        // layer.
        Assert.False(rig.World.Raycast(new Vector3(0f, 0f, 12f), Vector3.UnitZ, 100f, LayerTable.AllButIgnoreRaycast, out _, ignore: car));
    }

    [Fact]
    public void RaycastAll_lists_every_solid_hit_nearest_first()
    {
        var rig = Lane();
        var hits = new List<RaycastHit>();

        // Starting at -1, the ray ends at z = 14: the faces at 4.5 and 9.5 are 5.5 and 10.5 away,
        // the hidden box is out of reach, and the trigger is passed over although the mask has all
        // layers.
        int count = rig.World.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 15f, LayerTable.AllLayers, hits);

        Assert.Equal(2, count);
        Assert.Equal(new[] { "barrier", "traffic" }, hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 5.5f, 10.5f }, hits.Select(h => h.Distance));
    }

    [Fact]
    public void OverlapBox_tests_the_turned_box_itself_and_counts_triggers_only_when_asked()
    {
        var rig = new PhysicsRig();
        rig.StaticBox("on the diagonal", new Vector3(3f, 0f, 3f), Vector3.One);
        // This box overlaps the world-aligned bounds of the turned query box, which reach about
        // 3.89 on x and z, but not the turned box. A test of bounds alone would wrongly list it.
        rig.StaticBox("in the corner", new Vector3(3.5f, 0f, -3.5f), Vector3.One);
        rig.StaticBox("sensor", new Vector3(-3f, 0f, -3f), Vector3.One, trigger: true);
        var found = new List<Collider>();
        var diagonal = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);

        // The second argument holds half extents: the long axis, turned 45 degrees towards +x and
        // +z, reaches 5 from the centre, and the diagonal box sits about 4.24 along it.
        rig.World.OverlapBox(Vector3.Zero, new Vector3(0.5f, 1f, 5f), diagonal, LayerTable.AllLayers, found);
        Assert.Equal(new[] { "on the diagonal" }, found.Select(c => c.Name));

        // The same list is passed again, and the diagonal box must appear once, so the query has
        // to replace the old contents. The names are sorted, so the order found doesn't matter.
        rig.World.OverlapBox(Vector3.Zero, new Vector3(0.5f, 1f, 5f), diagonal, LayerTable.AllLayers, found, includeTriggers: true);
        Assert.Equal(new[] { "on the diagonal", "sensor" }, found.Select(c => c.Name).Order());
    }

    [Fact]
    public void Colliders_enter_and_leave_the_queries_with_their_object_and_static_ones_follow_their_transform()
    {
        var rig = new PhysicsRig();
        var barrier = rig.StaticBox("barrier", new Vector3(0f, 0f, 5f), Vector3.One);
        bool Seen(out RaycastHit hit) => rig.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out hit);

        Assert.True(Seen(out _));
        // Disabling the collider and deactivating its owner are each seen by the next query, with
        // no step between.
        barrier.IsEnabled = false;
        Assert.False(Seen(out _));
        barrier.IsEnabled = true;
        barrier.Owner.SetActive(false);
        Assert.False(Seen(out _));
        barrier.Owner.SetActive(true);
        // The move is followed by one step before the query: 8 - 0.5 = 7.5. The resize below is
        // queried at once: 8 - 1.5 = 6.5.
        barrier.Transform.Position = new Vector3(0f, 0f, 8f);
        rig.Steps(1);
        Assert.True(Seen(out var hit));
        Assert.Equal(7.5f, hit.Distance, 1e-3f);

        barrier.Size = new Vector3(1f, 1f, 3f);
        Assert.True(Seen(out hit));
        Assert.Equal(6.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void A_child_collider_of_a_turned_body_is_found_where_its_object_is()
    {
        var rig = new PhysicsRig();
        var root = rig.Scene.CreateObject("car", new Vector3(10f, 0f, 0f));
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // The quarter turn takes local +z to world +x, so the nose lands at (13, 0, 0). Its width
        // of 2 then runs along z and its depth of 1 along x, from 12.5 to 13.5, which is why z =
        // 0.9 hits and x = 13.6 misses.
        var nose = rig.Scene.CreateObject("nose", new Vector3(0f, 0f, 3f), root.Transform);
        nose.Add<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 1f));
        root.Add<Body>(b => b.UseGravity = false);

        Assert.True(rig.World.Raycast(new Vector3(13f, 10f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal("nose", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 1e-3f);
        Assert.True(rig.World.Raycast(new Vector3(13f, 10f, 0.9f), -Vector3.UnitY, 100f, out _));
        Assert.False(rig.World.Raycast(new Vector3(13.6f, 10f, 0f), -Vector3.UnitY, 100f, out _));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        var rig = Lane();
        rig.Car("car", new Vector3(0f, 0f, 30f), Vector3.Zero);
        // Room for 8 is more than the four solid boxes the long ray can meet, so the lists need
        // not grow while allocations are counted.
        var hits = new List<RaycastHit>(8);
        var found = new List<Collider>(8);
        void Query()
        {
            rig.World.Raycast(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 100f, LayerTable.AllLayers, out _);
            rig.World.RaycastAll(new Vector3(0f, 0f, -1f), Vector3.UnitZ, 100f, LayerTable.AllLayers, hits);
            rig.World.OverlapBox(new Vector3(0f, 0f, 5f), new Vector3(1f), Quaternion.Identity, LayerTable.AllLayers, found);
        }
        // One uncounted run lets first-use allocations happen before the counter is read.
        Query();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            Query();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
