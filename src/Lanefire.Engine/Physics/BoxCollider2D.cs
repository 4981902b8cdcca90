using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// A rectangle that screen-space objects use to notice each other: a trigger on the plane of the
/// interface, in canvas units around its object's rectangle, or its object's x and y.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private static int lastId;
    private ScreenTriggers? registry;

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public bool IsTrigger { get; set; } = true;

    internal int Id { get; } = Interlocked.Increment(ref lastId);

    /// <summary>Where the rectangle is this step: the interface rectangle when the object has one, else around its x and y.</summary>
    internal Rect CurrentRect()
    {
        if (Owner.Get<UiRect>() is { } ui)
        {
            var r = ui.ScreenRect;
            float k = ui.Canvas?.Scale ?? 1f;
            return new Rect(r.X + Offset.X * k, r.Y + Offset.Y * k, r.Width, r.Height);
        }
        var p = Transform.Position;
        return Rect.FromCenter(new Vector2(p.X + Offset.X, p.Y + Offset.Y), Size);
    }

    protected override void Enabled()
    {
        registry = Scene.Physics.Screen;
        registry.Add(this);
    }

    protected override void Disabled() => registry?.Remove(this);
}
