/*
 * Tests the smoothing step on its own, without a scene: inputs that give nothing to follow must
 * return the current position, a still target must be approached exponentially, and a moving one
 * trailed by speed over rate.
 */
using System.Numerics;

namespace Lanefire.Game.Tests;

public class SmoothApproachTests
{
    /// <summary>
    /// Differs from each position in the rows below, so returning a past position or a target by
    /// mistake would fail.
    /// </summary>
    private static readonly Vector3 Current = new(9f, 9f, 9f);

    /// <summary>
    /// Each row spoils one input and keeps the rest usable; a position of exactly zero counts as
    /// absent.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float, float> NothingToFollow => new()
    {
        { "a stopped clock", new(1, 1, 1), new(2, 2, 2), new(3, 3, 3), 5f, 0f },
        { "no rate", new(1, 1, 1), new(2, 2, 2), new(3, 3, 3), 0f, 1f },
        { "a rate that is not a number", new(1, 1, 1), new(2, 2, 2), new(3, 3, 3), float.NaN, 1f },
        { "an endless rate", new(1, 1, 1), new(2, 2, 2), new(3, 3, 3), float.PositiveInfinity, 1f },
        { "no past position", Vector3.Zero, new(2, 2, 2), new(3, 3, 3), 5f, 1f },
        { "no past target", new(1, 1, 1), Vector3.Zero, new(3, 3, 3), 5f, 1f },
        { "no target", new(1, 1, 1), new(2, 2, 2), Vector3.Zero, 5f, 1f },
    };

    [Theory]
    [MemberData(nameof(NothingToFollow))]
    public void With_nothing_sound_to_follow_the_camera_stays_where_it_is(string _, Vector3 past, Vector3 pastTarget, Vector3 target, float rate, float scale) =>
        Assert.Equal(Current, SmoothApproach.Step(Current, past, pastTarget, target, rate, 0.1f, scale));

    [Fact]
    public void Towards_a_still_target_the_gap_shrinks_by_the_exponential_of_rate_times_time()
    {
        var past = new Vector3(0f, 2f, 10f);
        var target = new Vector3(0f, 2f, 20f);
        var next = SmoothApproach.Step(Current, past, target, target, 5f, 0.1f, 1f);

        // The result grows from the past position, not from Current. Rate times time is 0.5, so a
        // gap of 10 shrinks to about 6.07 and Z ends near 13.93.
        Assert.Equal(target + (past - target) * MathF.Exp(-0.5f - 0.00001f), next);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Behind_a_target_at_steady_speed_the_gap_settles_at_speed_over_rate_whatever_the_frame_rate(int framesPerSecond)
    {
        float dt = 1f / framesPerSecond;
        var velocity = new Vector3(0f, 0f, 20f);
        var target = new Vector3(0f, 5f, 1f);
        var camera = new Vector3(0f, 5f, -30f);
        var pastTarget = target;
        for (int i = 0; i < framesPerSecond * 4; i++)
        {
            target += velocity * dt;
            // The step needs the target from before this frame's move as well as after it, so
            // pastTarget is updated only afterwards.
            camera = SmoothApproach.Step(camera, camera, pastTarget, target, 4f, dt, 1f);
            pastTarget = target;
        }

        // 20 m/s over a rate of 4 gives 5 m; the starting gap of 31 m has long decayed after four
        // seconds.
        Assert.Equal(5f, target.Z - camera.Z, 0.01f);
        Assert.Equal(5f, camera.Y, 1e-4f);
    }
}
