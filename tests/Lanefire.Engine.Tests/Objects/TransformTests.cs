/*
 * Checks how transforms combine along the parent chain, change parents, convert Euler angles and
 * find children by path. Each test builds a small hierarchy in a headless scene, sets local or
 * world values and reads the derived ones back. `Near` absorbs the rounding that matrix and
 * quaternion arithmetic leaves behind.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z to +x; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position);
        // The same yaw takes the child's +z to +x and its +x to -z.
        Near(Vector3.UnitX, child.Forward);
        Near(-Vector3.UnitZ, child.Right);
        // Undoes the chain in reverse: minus the parent's position gives (2, 0, 0), turned back
        // (0, 0, 2), halved (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(new Vector3(12, 0, 0)));

        // The child's world position was already read above, so a stale cached value would show
        // here as 12 instead of 2.
        parent.Position = Vector3.Zero;
        Near(new Vector3(2, 0, 0), child.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_drops_the_world_placement(bool keep)
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var a = scene.CreateObject("a").Transform;
        a.Position = new Vector3(0, 5, 0);
        var b = scene.CreateObject("b").Transform;
        b.Position = new Vector3(3, 0, 0);
        b.EulerAngles = new Vector3(0, 45, 0);

        // Keeping the world placement makes the local position (3, -5, 0); dropping it keeps local
        // (3, 0, 0), which lands at (3, 5, 0).
        b.SetParent(a, keep);

        if (keep)
        {
            Near(new Vector3(3, 0, 0), b.Position);
            Near(new Vector3(0, 45, 0), b.EulerAngles, 1e-3f);
        }
        else
            Near(new Vector3(3, 5, 0), b.Position);
        Assert.Same(a, b.Parent);
        Assert.DoesNotContain(b.Owner, scene.Roots);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 5f, 180f)]
    [InlineData(90f, 30f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Angles.Euler(x, y, z);
        var back = Angles.Euler(Angles.ToEuler(q));
        // Different angles can describe one rotation, so rotations are compared; the absolute
        // value is needed because q and -q turn alike.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Angles.ToEuler(q)}");
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var a = scene.CreateObject("a").Transform;
        var b = scene.CreateObject("b", a).Transform;
        // `b` already hangs under `a`, so this would close a loop in the parent chain.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Children_are_found_by_path()
    {
        var scene = Engines.Headless().Engine.ActiveScene;
        var car = scene.CreateObject("car").Transform;
        var body = scene.CreateObject("Body", car).Transform;
        var lamp = scene.CreateObject("Lamp", body).Transform;
        Assert.Same(lamp, car.Find("Body/Lamp"));
        Assert.Null(car.Find("Body/Nothing"));
    }
}
