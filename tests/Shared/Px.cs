/*
 * Holds one pixel's colour and measures it: Luma runs from 0 to 1, DistanceTo from 0 to 765.
 */
namespace Lanefire.TestSupport;

/// <summary>A screenshot pixel.</summary>
public readonly record struct Px(byte R, byte G, byte B)
{
    public float Luma => (0.2126f * R + 0.7152f * G + 0.0722f * B) / 255f;

    public int DistanceTo(Px o) => Math.Abs(R - o.R) + Math.Abs(G - o.G) + Math.Abs(B - o.B);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
