using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// An on-screen button that acts while held: steering, pedals and the booster. The game places it
/// on its canvas; a car's <see cref="SteeringInput"/> finds it by <see cref="Role"/>.
/// </summary>
public sealed class TouchButton : Selectable
{
    public TouchRole Role { get; set; }

    public event Action? WentDown;

    public event Action? WentUp;

    protected override void Created() => VehicleRegistry.For(Engine).Buttons.Add(this);

    protected override void Destroyed() => VehicleRegistry.For(Engine).Buttons.Remove(this);

    protected override void OnPressed()
    {
        if (Interactable)
            WentDown?.Invoke();
    }

    protected override void OnReleased(bool inside) => WentUp?.Invoke();

    /// <summary>The first button of the engine with the role, active or not; null when none.</summary>
    public static TouchButton? Find(GameEngine engine, TouchRole role)
    {
        var buttons = VehicleRegistry.For(engine).Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Role == role)
                return buttons[i];
        return null;
    }

    /// <summary>The button with the role is held right now.</summary>
    public static bool IsRoleHeld(GameEngine engine, TouchRole role)
    {
        var buttons = VehicleRegistry.For(engine).Buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].Role == role && buttons[i].IsHeld && buttons[i].Interactable)
                return true;
        return false;
    }
}
