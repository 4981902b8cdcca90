namespace Lanefire.Engine;

/// <summary>
/// A button: <see cref="Clicked"/> when released over it, and <see cref="WentDown"/> and
/// <see cref="WentUp"/> for buttons that act while held.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    public event Action? WentDown;

    public event Action? WentUp;

    /// <summary>Acts as a click from code or a test; does nothing while not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            Clicked?.Invoke();
    }

    protected override void OnPressed()
    {
        if (Interactable)
            WentDown?.Invoke();
    }

    protected override void OnReleased(bool inside)
    {
        WentUp?.Invoke();
        if (inside)
            Clicked?.Invoke();
    }
}
