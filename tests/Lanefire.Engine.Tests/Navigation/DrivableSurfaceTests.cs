/*
 * Checks the search for the nearest drivable point, which a scene answers from the DrivableSurface
 * components on its objects. The constructor lays out a road and a raised car park, and the query
 * table probes them from above, beside and beyond. Further tests move, scale, disable and destroy
 * a surface, and change scenes, to show which surfaces take part in a search.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class DrivableSurfaceTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the engine and its surfaces aren't
    /// shared between cases.
    /// </summary>
    private readonly GameEngine engine;
    private readonly HeadlessHost host;

    public DrivableSurfaceTests()
    {
        (engine, host) = Engines.Headless();
        // A road 8 wide from z = 0 to 100 at ground level, and a car park turned a quarter, raised by 2.
        Surface("road", Vector3.Zero, 0f, new Vector3(0f, 0f, 50f), 8f, 100f);
        // After the quarter turn its length of 20 runs along x, from 30 to 50, and its width of 6
        // along z, from 47 to 53.
        Surface("car park", new Vector3(40f, 2f, 50f), 90f, Vector3.Zero, 6f, 20f);
    }

    /// <summary>
    /// Each row holds the point, the radius, whether something is found, and the resulting point. A
    /// failed search hands back the query point itself. The rows with radius -1 and NaN start on
    /// the road, so it is the radius that makes them fail.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Queries => new()
    {
        // Above the road: straight down onto it.
        { new Vector3(1f, 3f, 20f), 10f, true, new Vector3(1f, 0f, 20f) },
        // On the verge: the road's edge.
        { new Vector3(9f, 0f, 30f), 10f, true, new Vector3(4f, 0f, 30f) },
        // Exactly the radius away counts; a hair beyond doesn't.
        { new Vector3(9f, 0f, 30f), 5f, true, new Vector3(4f, 0f, 30f) },
        { new Vector3(9f, 0f, 30f), 4.99f, false, new Vector3(9f, 0f, 30f) },
        // Past the road's end.
        { new Vector3(0f, 0f, 103f), 10f, true, new Vector3(0f, 0f, 100f) },
        // Between the two, the nearer wins: the car park's long side lies along x, from x = 30.
        { new Vector3(27f, 2f, 51f), 10f, true, new Vector3(30f, 2f, 51f) },
        { new Vector3(40f, 5f, 54f), 10f, true, new Vector3(40f, 2f, 53f) },
        // Nothing drivable near, or no sensible radius.
        { new Vector3(200f, 0f, 50f), 10f, false, new Vector3(200f, 0f, 50f) },
        { new Vector3(0f, 0f, 20f), -1f, false, new Vector3(0f, 0f, 20f) },
        { new Vector3(0f, 0f, 20f), float.NaN, false, new Vector3(0f, 0f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void The_nearest_drivable_point_within_the_radius_is_found(Vector3 point, float radius, bool expected, Vector3 at)
    {
        Assert.Equal(expected, engine.ActiveScene.NearestDrivablePoint(point, radius, out var found));
        Assert.True(Vector3.Distance(at, found) < 1e-4f, $"expected {at}, got {found}");
    }

    [Fact]
    public void A_surface_follows_its_object_and_counts_only_while_enabled_and_active()
    {
        var scene = engine.ActiveScene;
        var probe = new Vector3(0f, 0f, 300f);
        // It starts where the road is, ending at z = 100, so the probe at z = 300 is far out of
        // reach.
        var segment = Surface("recycled", Vector3.Zero, 0f, new Vector3(0f, 0f, 50f), 8f, 100f);
        Assert.False(scene.NearestDrivablePoint(probe, 5f, out _));

        // The offset centre moves along to z = 300, and doubling x makes the width 16. From x = 11
        // the edge at 8 is 3 away; unscaled it would be at 4, which is 7 away and outside the
        // radius of 5.
        segment.Transform.Position = new Vector3(0f, 0f, 250f);
        segment.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Assert.True(scene.NearestDrivablePoint(probe + new Vector3(11f, 0f, 0f), 5f, out var found));
        Assert.Equal(new Vector3(8f, 0f, 300f), found);

        // The component's switch and the object's are tried one at a time: either one alone takes
        // the surface out, and turning it back on restores it.
        segment.Get<DrivableSurface>()!.IsEnabled = false;
        Assert.False(scene.NearestDrivablePoint(probe, 5f, out _));
        segment.Get<DrivableSurface>()!.IsEnabled = true;
        segment.SetActive(false);
        Assert.False(scene.NearestDrivablePoint(probe, 5f, out _));
        segment.SetActive(true);
        Assert.True(scene.NearestDrivablePoint(probe, 5f, out _));

        segment.Destroy();
        // The destroyed object's surface is checked after a frame has run.
        host.Frame();
        Assert.False(scene.NearestDrivablePoint(probe, 5f, out _));
    }

    [Fact]
    public void Each_scene_keeps_its_own_surfaces()
    {
        engine.Scenes.Add("Empty", _ => { });
        var old = engine.ActiveScene;
        var fresh = engine.Scenes.LoadNow("Empty");

        Assert.False(fresh.NearestDrivablePoint(new Vector3(0f, 0f, 20f), 10f, out _));
        // The point lies on the road of the first scene, yet that scene finds nothing once another
        // has been loaded in its place.
        Assert.False(old.NearestDrivablePoint(new Vector3(0f, 0f, 20f), 10f, out _));
    }

    /// <summary>
    /// Builds an object with one flat surface. The centre is an offset from the object's position,
    /// so a surface can be placed by either: the road uses the centre, the car park the position.
    /// </summary>
    private SceneObject Surface(string name, Vector3 position, float yaw, Vector3 center, float width, float length)
    {
        var o = engine.ActiveScene.CreateObject(name, position);
        o.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        o.Add<DrivableSurface>(s =>
        {
            s.Center = center;
            s.Width = width;
            s.Length = length;
        });
        return o;
    }
}
