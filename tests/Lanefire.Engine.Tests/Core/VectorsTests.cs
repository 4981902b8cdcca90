/*
 * Checks slerp, rotation about a pivot and the nearest point on a box against results worked out
 * by hand. The slerp and box cases sit in tables that feed one theory each, while the rotation
 * runs on a transform in a headless engine and on the plain vector helper. Whole vectors are
 * compared through AssertNear, because trigonometry leaves small rounding errors.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class VectorsTests
{
    /// <summary>
    /// The sine and cosine of 45°, so 1.5 * R on two axes makes a vector of length 1.5.
    /// </summary>
    private const float R = 0.70710678f;

    public static TheoryData<Vector3, Vector3, float, Vector3> Slerps => new()
    {
        // A quarter turn halfway, the length blended from 1 to 2.
        { Vector3.UnitX, new Vector3(0f, 0f, 2f), 0.5f, new Vector3(1.5f * R, 0f, 1.5f * R) },
        { new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f), 0.25f, new Vector3(2.5f, 0f, 0f) },
        // The factor is clamped.
        { Vector3.UnitX, Vector3.UnitY, 2f, Vector3.UnitY },
        { Vector3.UnitX, Vector3.UnitY, -1f, Vector3.UnitX },
        // Nothing to turn from: a straight blend.
        { Vector3.Zero, new Vector3(0f, 0f, 4f), 0.5f, new Vector3(0f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Slerps))]
    public void Slerp_turns_the_direction_by_a_share_of_the_angle_and_blends_the_length(Vector3 from, Vector3 to, float t, Vector3 expected) =>
        AssertNear(expected, Vectors.Slerp(from, to, t));

    [Fact]
    public void Slerp_between_opposite_vectors_passes_at_right_angles_to_them()
    {
        // Opposite vectors leave the plane of the turn open, so just the blended length, (3 + 1) /
        // 2 = 2, and the right angle to z are checked, not a particular direction.
        var halfway = Vectors.Slerp(new Vector3(0f, 0f, 3f), new Vector3(0f, 0f, -1f), 0.5f);
        Assert.Equal(2f, halfway.Length(), 4);
        Assert.Equal(0f, halfway.Z, 4);
    }

    [Fact]
    public void Rotating_around_a_pivot_moves_and_turns_the_object_and_four_quarters_bring_it_home()
    {
        var (engine, _) = Engines.Headless();
        var camera = engine.ActiveScene.CreateObject("camera", new Vector3(5f, 1f, 0f)).Transform;
        var pivot = new Vector3(5f, 0f, 5f);

        // The offset from the pivot is (0, 1, -5); a quarter about y makes it (-5, 1, 0), which
        // lands at (0, 1, 5).
        camera.RotateAround(pivot, Vector3.UnitY, 90f);
        AssertNear(new Vector3(0f, 1f, 5f), camera.Position);
        AssertNear(Vector3.UnitX, camera.Forward);
        AssertNear(new Vector3(0f, 1f, 5f), Vectors.RotateAround(new Vector3(5f, 1f, 0f), pivot, Vector3.UnitY, 90f));

        // Three more quarters complete the circle. The axis has length 2 here, so an axis that
        // isn't normalized must give the same turn.
        for (int i = 0; i < 3; i++)
            camera.RotateAround(pivot, new Vector3(0f, 2f, 0f), 90f);
        AssertNear(new Vector3(5f, 1f, 0f), camera.Position);
        AssertNear(Vector3.UnitZ, camera.Forward);
    }

    public static TheoryData<Vector3, float, Vector3> BoxPoints => new()
    {
        // A box 4 × 2 × 6 at (10, 0, 0); with 0° it is axis-aligned.
        { new Vector3(11f, 0.5f, -2f), 0f, new Vector3(11f, 0.5f, -2f) },
        { new Vector3(20f, 5f, 1f), 0f, new Vector3(12f, 1f, 1f) },
        { new Vector3(0f, -3f, -9f), 0f, new Vector3(8f, -1f, -3f) },
        // Turned a quarter about y, its long side lies along x.
        { new Vector3(20f, 0f, 0f), 90f, new Vector3(13f, 0f, 0f) },
        { new Vector3(10f, 0f, 9f), 90f, new Vector3(10f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(BoxPoints))]
    public void The_nearest_point_of_a_box_is_the_point_clamped_in_the_box_own_axes(Vector3 point, float yaw, Vector3 expected)
    {
        var center = new Vector3(10f, 0f, 0f);
        var half = new Vector3(2f, 1f, 3f);
        AssertNear(expected, Vectors.NearestPointOnBox(point, center, half, Angles.Euler(0f, yaw, 0f)));
        // Without a turn the box equals an axis-aligned BoundingBox, so both routes must agree.
        if (yaw == 0f)
            AssertNear(expected, new BoundingBox(center - half, center + half).ClosestPoint(point));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
