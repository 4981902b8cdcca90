/*
 * Stores only a corner and a size; edges and centre are computed from them on each read, so they
 * can't disagree.
 */
using System.Numerics;

namespace Lanefire.Engine;

/// <summary>An axis-aligned rectangle with its origin at the top left, y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges are excluded, so rectangles sharing an edge don't both claim a point:
    /// X 0, Width 10 takes 0 but not 10.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    public Rect Scaled(float k) => new(X * k, Y * k, Width * k, Height * k);

    public static Rect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
}
