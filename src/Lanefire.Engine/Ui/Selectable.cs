namespace Lanefire.Engine;

/// <summary>
/// An element the player presses: by pointer, by its shortcut (a named action of the input map, so
/// the keys that press it are bound in one place with everything else) or, when it is navigable,
/// by the focus that the arrow keys and the pad move and the submit action presses. Its target
/// graphic is tinted by state.
/// </summary>
public abstract class Selectable : Component
{
    private readonly HashSet<int> pressingPointers = new();
    private bool shortcutHeld;
    private bool submitHeld;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Under the mouse or holding the focus: a little brighter, so the player sees what a press would reach.</summary>
    public Color HighlightedTint { get; set; } = new(1.22f, 1.22f, 1.22f);

    /// <summary>
    /// Whether the focus can land on it. Panel buttons can; controls that act while held over play,
    /// such as pedals and fire buttons, are left out so steering never moves a focus among them.
    /// </summary>
    public bool Navigable { get; set; }

    public bool IsHovered { get; internal set; }

    public bool IsFocused => Engine.Ui.Focused == this;

    /// <summary>The button action (such as "Submit") that presses it while it is shown and nothing covers it; null for none.</summary>
    public string? Shortcut { get; set; }

    internal bool IsShortcutHeld => shortcutHeld;

    /// <summary>Held down by a pointer or a shortcut right now.</summary>
    public bool IsHeld => pressingPointers.Count > 0 || shortcutHeld || submitHeld;

    internal bool IsSubmitHeld => submitHeld;

    public Color CurrentTint =>
        !Interactable ? DisabledTint : IsHeld ? PressedTint : IsHovered || IsFocused ? HighlightedTint : NormalTint;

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
    internal void ShortcutChanged(bool held, bool click = true) => KeyChanged(ref shortcutHeld, held, click);

    /// <summary>The submit action went down or up while this held the focus.</summary>
    internal void SubmitChanged(bool held, bool click = true) => KeyChanged(ref submitHeld, held, click);

    private void KeyChanged(ref bool flag, bool held, bool click)
    {
        if (held == flag)
            return;
        bool wasHeld = IsHeld;
        flag = held;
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
        submitHeld = false;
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
