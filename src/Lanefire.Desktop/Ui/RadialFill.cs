using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>The part of a rectangle swept clockwise from the top by a fill amount, as a triangle fan.</summary>
internal static class RadialFill
{
    public const int MaxPoints = 7;

    /// <summary>Writes the fan (centre first) into <paramref name="points"/>; returns how many points, 0 when empty.</summary>
    public static int Build(Rect rect, float amount, Span<Vector2> points)
    {
        if (!(amount > 0f) || rect.Width <= 0f || rect.Height <= 0f)
            return 0;
        float end = MathF.Min(amount, 1f) * MathF.Tau;
        var c = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float corner = MathF.Atan2(hw, hh);
        int n = 0;
        points[n++] = c;
        points[n++] = new Vector2(c.X, rect.Top);
        if (corner < end) points[n++] = new Vector2(rect.Right, rect.Top);
        if (MathF.PI - corner < end) points[n++] = new Vector2(rect.Right, rect.Bottom);
        if (MathF.PI + corner < end) points[n++] = new Vector2(rect.Left, rect.Bottom);
        if (MathF.Tau - corner < end) points[n++] = new Vector2(rect.Left, rect.Top);
        points[n++] = EdgePoint(c, hw, hh, end);
        return n;
    }

    // Where the ray from the centre at this angle (clockwise from up, y down) leaves the rectangle.
    private static Vector2 EdgePoint(Vector2 c, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
