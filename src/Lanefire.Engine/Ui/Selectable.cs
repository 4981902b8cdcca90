namespace Lanefire.Engine;

/// <summary>
/// An element the player presses: by pointer, or by its shortcut, a named action of the input map,
/// so the keys that press it are bound in one place with everything else. Its target graphic is
/// tinted by state.
/// </summary>
public abstract class Selectable : Component
{
    private readonly HashSet<int> pressingPointers = new();
    private bool shortcutHeld;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>The button action (such as "Submit") that presses it while it is shown and nothing covers it; null for none.</summary>
    public string? Shortcut { get; set; }

    internal bool IsShortcutHeld => shortcutHeld;

    /// <summary>Held down by a pointer or a shortcut right now.</summary>
    public bool IsHeld => pressingPointers.Count > 0 || shortcutHeld;

    public Color CurrentTint => !Interactable ? DisabledTint : IsHeld ? PressedTint : NormalTint;

    protected Graphic? Target => TargetGraphic ?? Owner.Get<Graphic>();

    protected virtual void OnPressed() { }

    protected virtual void OnReleased(bool inside) { }

    protected virtual void OnDragged(System.Numerics.Vector2 pixel) { }

    internal void PointerPressed(int pointer, System.Numerics.Vector2 pixel)
    {
        bool first = !IsHeld;
        pressingPointers.Add(pointer);
        if (first)
            OnPressed();
        OnDragged(pixel);
    }

    internal void PointerMoved(int pointer, System.Numerics.Vector2 pixel)
    {
        if (pressingPointers.Contains(pointer))
            OnDragged(pixel);
    }

    internal void PointerReleased(int pointer, bool inside)
    {
        if (!pressingPointers.Remove(pointer))
            return;
        if (!IsHeld)
            OnReleased(inside && Interactable);
    }

    /// <summary>The shortcut went down or up; letting go clicks unless <paramref name="click"/> says it was taken away.</summary>
    internal void ShortcutChanged(bool held, bool click = true)
    {
        if (held == shortcutHeld)
            return;
        bool wasHeld = IsHeld;
        shortcutHeld = held;
        if (held && !wasHeld)
            OnPressed();
        else if (!held && !IsHeld)
            OnReleased(click && Interactable);
    }

    /// <summary>Lets go of every pointer and shortcut without a click, as when the element is hidden.</summary>
    internal void Cancel()
    {
        bool was = IsHeld;
        pressingPointers.Clear();
        shortcutHeld = false;
        if (was)
            OnReleased(false);
    }

    protected override void Enabled() => Engine.Ui.Register(this);

    protected override void Disabled()
    {
        Engine.Ui.Unregister(this);
        Cancel();
    }
}
