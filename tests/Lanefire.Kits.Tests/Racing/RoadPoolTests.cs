using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class RoadPoolTests
{
    private const float Length = 100f;
    // The runtime's own bookkeeping (tiered compilation, run alongside other suites) allocates up to
    // ~20 KB once; one 24-byte object per frame over the 4,000-odd frames below would be ~100 KB.
    private const long Budget = 48 * 1024;

    private static (RacingRig Rig, RoadPool Pool, Transform Camera, Func<int> Built) Highway()
    {
        var rig = new RacingRig();
        int built = 0;
        var segment = new Template("Road", scene =>
        {
            built++;
            return scene.CreateObject("Road");
        });
        var camera = rig.Scene.CreateObject("Main Camera", new Vector3(0f, 8.5f, -8f));
        camera.Tag = Camera.MainTag;
        camera.Add<Camera>();
        var pool = rig.Scene.CreateObject("Road Pool").Add<RoadPool>(p =>
        {
            p.Segment = segment;
            p.SegmentLength = Length;
            p.SegmentCount = 8;
        });
        rig.Host.Frame();
        return (rig, pool, camera.Transform, () => built);
    }

    // The road must be one unbroken strip that starts behind the camera and reaches far ahead of it.
    private static void AssertCovers(RoadPool pool, float z)
    {
        var starts = pool.Segments.Select(s => s.Transform.Position.Z).Order().ToArray();
        for (int i = 1; i < starts.Length; i++)
            Assert.Equal(starts[i - 1] + Length, starts[i]);
        Assert.True(starts[0] <= z - pool.KeepBehind, $"road starts at {starts[0]}, camera at {z}");
        Assert.True(starts[^1] + Length >= z + 600f, $"road ends at {starts[^1] + Length}, camera at {z}");
    }

    [Fact]
    public void Keeps_an_unbroken_road_under_and_ahead_of_a_camera_driving_five_kilometres_without_allocating()
    {
        var (rig, pool, camera, built) = Highway();
        var step = new Vector3(0f, 0f, 70f * rig.Host.FrameTime);
        int moved = 0;
        pool.SegmentMoved += _ => moved++;
        for (int i = 0; i < 60; i++)
        {
            camera.Position += step;
            rig.Host.Frame();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        while (camera.Position.Z < 5000f)
        {
            camera.Position += step;
            rig.Host.Frame();
            if (rig.Host.FramesRun % 7 == 0)
            {
                long paused = GC.GetAllocatedBytesForCurrentThread();
                AssertCovers(pool, camera.Position.Z);
                before += GC.GetAllocatedBytesForCurrentThread() - paused;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, Budget);
        Assert.Equal(8, built());
        Assert.Equal(8, pool.Owner.Transform.ChildCount);
        Assert.InRange(moved, 45, 55);
        AssertCovers(pool, camera.Position.Z);

        // Ten thousand recycles in a row: a cost per moved segment would show here.
        float z = camera.Position.Z;
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20_000; i++)
            pool.KeepAround(z += 50f);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Budget);
        Assert.InRange(moved, 10_045, 10_055);
        AssertCovers(pool, z);
    }

    [Fact]
    public void A_camera_moved_back_or_far_ahead_still_has_road_under_it()
    {
        var (rig, pool, camera, _) = Highway();
        camera.Position = new Vector3(0f, 8.5f, 1234f);
        rig.Host.Frame();
        AssertCovers(pool, 1234f);

        // A respawn puts the car 20 back and the camera 30 behind where it was.
        camera.Position = new Vector3(0f, 8.5f, 1234f - 50f);
        rig.Host.Frame();
        AssertCovers(pool, 1184f);

        camera.Position = new Vector3(0f, 8.5f, 250_000f);
        rig.Host.Frame();
        AssertCovers(pool, 250_000f);
    }

    [Fact]
    public void A_followed_transform_is_used_instead_of_the_camera()
    {
        var (rig, pool, camera, _) = Highway();
        var car = rig.Scene.CreateObject("Car", new Vector3(0f, 0f, 3000f));
        pool.Follow = car.Transform;
        rig.Host.Frame();

        AssertCovers(pool, 3000f);
        Assert.True(pool.RearZ > camera.Position.Z);
    }

    [Fact]
    public void Its_road_width_fits_a_four_lane_highway_for_the_off_road_test()
    {
        var (_, pool, _, _) = Highway();
        const float lane = 3.75f;
        float outerLaneCentre = 1.5f * lane;

        Assert.Equal(4 * lane, pool.PavedWidth);
        // Traffic counts as off the road only beyond the width plus 2 m: the outer lane is well inside.
        Assert.True(outerLaneCentre + 0.9f < pool.RoadWidth);
        Assert.True(pool.RoadWidth + 2f < 10f, "beyond the player's own stall reset at |x| > 10");
    }
}
