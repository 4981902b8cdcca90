using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// A rectangle that screen-space objects use to notice each other: a trigger on the plane of the
/// interface, in canvas units around its object's rectangle, or its object's x and y.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public bool IsTrigger { get; set; } = true;
}
