/*
 * Checks the engine's clock, its fixed physics steps and GameRandom. The clock tests run a
 * headless engine for a known number of frames and compare times, or the steps counted by a
 * StepCounter, with values worked out by hand. The random tests use fixed seeds, so a failure
 * repeats.
 */
namespace Lanefire.Engine.Tests;

public class ClockAndRandomTests
{
    [Fact]
    public void One_frame_accounts_for_at_most_the_cap_and_scaled_time_follows_the_scale()
    {
        var (engine, _) = Engines.Headless();
        engine.Time.Scale = 0.5f;
        // A single frame of 5 s: the frame's deltas are held to MaxDelta, and scaled after that,
        // while RealTime still counts all 5 s.
        engine.Tick(5f);
        Assert.Equal(engine.Time.MaxDelta, engine.Time.UnscaledDelta, 5);
        Assert.Equal(engine.Time.MaxDelta * 0.5f, engine.Time.Delta, 5);
        Assert.Equal(5f, engine.Time.RealTime, 5);
    }

    /// <summary>
    /// 100 frames of 0.01 s make 1 s, so the expected count is scale / fixedStep: 0.5 / 0.02 = 25.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 0.5f, 25)]
    [InlineData(0.02f, 0f, 0)]
    [InlineData(0.05f, 1f, 20)]
    public void Physics_steps_follow_scaled_time(float fixedStep, float scale, int expectedSteps)
    {
        var (engine, host) = Engines.Headless(frameTime: 0.01f);
        engine.Time.FixedStep = fixedStep;
        engine.Time.Scale = scale;
        var counter = engine.ActiveScene.CreateObject("c").Add<StepCounter>();
        host.Frames(100);
        // One step fewer is allowed, since rounding in the summed floats can leave the last step
        // just short of due.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    // Slow motion down to the floor of the step: the remainder of a full-speed step once came due in
    // the tiny new steps all at once, more than a frame may run.
    [Fact]
    public void A_shrunken_step_carries_the_part_of_a_step_owed_and_nothing_falls_behind()
    {
        var (engine, host) = Engines.Headless(frameTime: 0.015f);
        engine.Time.FixedStep = 0.02f;
        var counter = engine.ActiveScene.CreateObject("c").Add<StepCounter>();
        // 3 * 0.015 = 0.045 s gives two steps of 0.02 and leaves 0.005 s, a quarter of a step.
        // Kept as seconds, that would be 50 of the new 0.0001 s steps at once.
        host.Frames(3);

        (engine.Time.Scale, engine.Time.FixedStep) = (0.005f, 0.0001f);
        host.Frames(60);

        Assert.DoesNotContain(engine.Log.Entries, e => e.Level != LogLevel.Info);
        // 60 frames of 0.015 s at 0.005 are 45 steps of 0.0001 s, give or take the part carried over.
        Assert.InRange(counter.Steps, 2 + 44, 3 + 46);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 2)]
    [InlineData(-2, 2)]
    public void Whole_numbers_include_the_first_bound_and_exclude_the_second(int a, int b)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(a, b));
        int lo = Math.Min(a, b), hi = Math.Max(a, b);
        // The range is built with both bounds and then loses b, whichever end that is: (5, 2)
        // expects 3, 4 and 5. With at most four values, 2000 draws are ample to see them all.
        var expected = Enumerable.Range(lo, hi - lo + 1).Where(v => v != b).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers_and_a_range_of_one_value_gives_it()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 50; i++)
            Assert.Equal(a.Range(0f, 100f), b.Range(0f, 100f));
        // Excluding the second bound would leave nothing to draw here, so equal bounds are a case
        // of their own.
        Assert.Equal(4, a.Range(4, 4));
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected override void PhysicsStep() => Steps++;
    }
}
