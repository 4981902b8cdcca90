/*
 * Checks how a Curve evaluates between, at and beyond its keys, in linear and smooth blending, and
 * how it keeps its key list. Keys may arrive in any order and are held sorted by time, which
 * evaluation relies on.
 */
namespace Lanefire.Engine.Tests;

public class CurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, -10f)]
    [InlineData(99f, -10f)]
    [InlineData(float.NaN, 0f)]
    public void A_linear_curve_draws_lines_between_keys_and_holds_its_ends(float time, float expected)
    {
        // The keys are given out of order on purpose. Time 2 lies midway between (1, 10) and (3,
        // -10), hence 0, and times outside 0 to 3 take the value of the nearest end key.
        var curve = new Curve(CurveBlend.Linear, (3f, -10f), (0f, 0f), (1f, 10f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_smooth_curve_of_two_keys_eases_in_and_out()
    {
        var curve = new Curve(CurveBlend.Smooth, (0f, 0f), (2f, 1f));
        // With u = 0.5 / 2 = 0.25, the easing 3u² - 2u³ gives 0.1875 - 0.03125 = 0.15625. The
        // slope is zero at both ends.
        Assert.Equal(0.15625f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.5f, curve.Evaluate(1f), 4);
        Assert.Equal(0.84375f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_keys_without_overshoot_or_kinks()
    {
        // The keys cover a rise, a flat stretch from 1 to 1.5, a fall, and a turn at 4. On the
        // flat stretch the allowed range shrinks to the tolerance alone.
        var keys = new (float, float)[] { (0f, 0f), (1f, 1f), (1.5f, 1f), (4f, 0f), (5f, 3f) };
        var curve = new Curve(CurveBlend.Smooth, keys);

        foreach (var (time, value) in keys)
            Assert.Equal(value, curve.Evaluate(time), 5);
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var (t0, v0) = keys[i];
            var (t1, v1) = keys[i + 1];
            for (float s = 0f; s <= 1f; s += 0.05f)
                Assert.InRange(curve.Evaluate(t0 + (t1 - t0) * s), MathF.Min(v0, v1) - 1e-5f, MathF.Max(v0, v1) + 1e-5f);
        }
        // The slope is the same on both sides of an inner key, and flat where the curve turns.
        const float h = 1e-3f;
        float left = (curve.Evaluate(4f) - curve.Evaluate(4f - h)) / h;
        float right = (curve.Evaluate(4f + h) - curve.Evaluate(4f)) / h;
        // One-sided differences over a step of 0.001 are rough estimates, so one decimal is
        // compared.
        Assert.Equal(left, right, 1);
        Assert.Equal(0f, (curve.Evaluate(1f + h) - curve.Evaluate(1f - h)) / (2 * h), 2);
    }

    [Fact]
    public void Keys_stay_in_time_order_a_key_at_a_taken_time_replaces_it_and_bad_keys_are_refused()
    {
        // The second key at time 2 replaces the value 5 with 7 instead of adding a third key.
        var curve = new Curve().Add(2f, 5f).Add(0f, 1f).Add(2f, 7f);

        Assert.Equal(new[] { new CurveKey(0f, 1f), new CurveKey(2f, 7f) }, curve.Keys);
        Assert.Equal(7f, curve.Evaluate(3f));
        // An empty curve evaluates to 0, and a curve with one key gives that key's value at any
        // time.
        Assert.Equal(0f, new Curve().Evaluate(1f));
        Assert.Equal(4f, new Curve(CurveBlend.Smooth, (1f, 4f)).Evaluate(-5f));
        // Times and values must both be finite numbers.
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Add(float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.Add(1f, float.PositiveInfinity));
    }
}
