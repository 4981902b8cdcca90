/*
 * Checks the points that RadialFill builds for a partly filled rectangle. Build writes a fan into
 * a span supplied by the caller and returns how many points it used, with the centre first and the
 * rim after it. One test compares areas on a square, the other compares exact corners on a wide
 * rectangle.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class RadialFillTests
{
    // On a square the swept area grows in step with the amount at each corner and half way.
    [Theory]
    [InlineData(0.125f, 0.125f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.625f, 0.625f)]
    [InlineData(0.875f, 0.875f)]
    [InlineData(1f, 1f)]
    public void The_fan_covers_the_share_of_a_square_swept_clockwise_from_the_top(float amount, float share)
    {
        var rect = new Rect(10f, 20f, 100f, 100f);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        int n = RadialFill.Build(rect, amount, points);

        // At 0.125 the sweep runs from the top middle to the top right corner: a triangle of 50 ×
        // 50 / 2 = 1250, an eighth of 10000.
        Assert.Equal(share * 100f * 100f, FanArea(points[..n]), 1);
        foreach (var p in points[..n])
            Assert.True(p.X >= rect.Left - 1e-3f && p.X <= rect.Right + 1e-3f && p.Y >= rect.Top - 1e-3f && p.Y <= rect.Bottom + 1e-3f);
    }

    [Fact]
    public void A_quarter_of_a_wide_rectangle_is_its_top_right_quarter_and_nothing_is_empty()
    {
        var rect = new Rect(0f, 0f, 200f, 100f);
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        int n = RadialFill.Build(rect, 0.25f, points);

        // The rim passes through the corner (200, 0); without that point the fan would cut the
        // quarter down to a triangle.
        Assert.Equal(new[] { new Vector2(100f, 50f), new Vector2(100f, 0f), new Vector2(200f, 0f), new Vector2(200f, 50f) },
            points[..n].ToArray().Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))));
        Assert.Equal(0, RadialFill.Build(rect, 0f, points));
    }

    /// <summary>
    /// Adds up the triangles between point 0 and each neighbouring pair, half a cross product each.
    /// Fewer than three points give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i < fan.Length - 1; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) * 0.5f;
        }
        return area;
    }
}
