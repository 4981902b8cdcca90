namespace Lanefire.Engine;

/// <summary>Something drawn on a canvas inside its object's <see cref="UiRect"/>.</summary>
public abstract class Graphic : Component
{
    private UiRect? rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit it; a hit graphic blocks whatever lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public UiRect Rect => rect ??= Owner.Get<UiRect>() ?? Owner.Add<UiRect>();
}
