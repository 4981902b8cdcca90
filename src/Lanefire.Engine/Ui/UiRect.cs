using System.Numerics;

namespace Lanefire.Engine;

public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

/// <summary>
/// The rectangle of an interface element, laid out inside its parent's rectangle in canvas units
/// (the 1280×720 reference). Anchors are fractions of the parent (0,0 top left, 1,1 bottom right);
/// <see cref="Size"/> is added to the anchors' span and <see cref="Position"/> moves the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Opacity of this element and everything below it.</summary>
    public float Alpha { get; set; } = 1f;

    public UiRect Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        var a = anchor switch
        {
            Anchor.TopLeft => new Vector2(0f, 0f),
            Anchor.Top => new Vector2(0.5f, 0f),
            Anchor.TopRight => new Vector2(1f, 0f),
            Anchor.Left => new Vector2(0f, 0.5f),
            Anchor.Right => new Vector2(1f, 0.5f),
            Anchor.BottomLeft => new Vector2(0f, 1f),
            Anchor.Bottom => new Vector2(0.5f, 1f),
            Anchor.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        if (anchor == Anchor.Stretch)
        {
            AnchorMin = Vector2.Zero;
            AnchorMax = Vector2.One;
            Pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            AnchorMin = AnchorMax = a;
            Pivot = a;
        }
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> on every side.</summary>
    public UiRect Fill(float margin = 0f) => Place(Anchor.Stretch, Vector2.Zero, new Vector2(-2f * margin, -2f * margin));

    public Canvas? Canvas => Owner.GetInParent<Canvas>();

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var parent = ParentRect();
            var min = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
            var max = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
            var size = max - min + Size;
            var pivot = min + (max - min) * Pivot + Position;
            return new Rect(pivot.X - size.X * Pivot.X, pivot.Y - size.Y * Pivot.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            return canvas is null ? CanvasRect : CanvasRect.Scaled(canvas.Scale);
        }
    }

    /// <summary>This element's opacity times its parents'.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = Alpha;
            for (var p = Owner.Parent; p is not null; p = p.Parent)
                if (p.Get<UiRect>() is { } r)
                    a *= r.Alpha;
            return a;
        }
    }

    private Rect ParentRect()
    {
        var parent = Owner.Parent;
        if (parent is null)
            return new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        if (parent.Get<Canvas>() is { } canvas)
            return new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        if (parent.Get<UiRect>() is { } rect)
            return rect.CanvasRect;
        return new Rect(0f, 0f, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }
}
