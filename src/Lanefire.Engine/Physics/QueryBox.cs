/*
 * Describes a box by its half extents, as a support function for the exact test and as world
 * bounds once a position and orientation are given.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

/// <summary>The box of an overlap query, centred on its own origin, for Jitter's exact overlap test.</summary>
internal readonly struct QueryBox : ISupportMappable
{
    private readonly JVector half;

    public QueryBox(JVector halfExtents) => half = JVector.Abs(halfExtents);

    public void SupportMap(in JVector direction, out JVector result) =>
        result = new JVector(MathF.Sign(direction.X) * half.X, MathF.Sign(direction.Y) * half.Y, MathF.Sign(direction.Z) * half.Z);

    public void GetCenter(out JVector point) => point = JVector.Zero;

    public JBoundingBox Bounds(in JQuaternion orientation, in JVector position)
    {
        // Absolute matrix entries add up each half extent's reach along a world axis: (1, 2, 3)
        // turned 90 degrees about Y gives (3, 2, 1).
        JMatrix.Absolute(JMatrix.CreateFromQuaternion(orientation), out var spread);
        var extent = JVector.Transform(half, spread);
        return new JBoundingBox(position - extent, position + extent);
    }
}
