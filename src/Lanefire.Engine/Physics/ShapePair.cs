namespace Lanefire.Engine;

/// <summary>Two shapes by id, the lower first, as Jitter orders the pairs it reports.</summary>
internal readonly record struct ShapePair(ulong Low, ulong High)
{
    public static ShapePair Of(ulong a, ulong b) => a < b ? new ShapePair(a, b) : new ShapePair(b, a);
}
