using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The named actions the vehicle package reads, beyond the engine's "Horizontal" (steer) and
/// "Vertical" (throttle up, brake down). They are added to the engine's action map when a car's
/// input starts, unless the game bound them first:
/// "Boost" — N, pad west button; "Handbrake" — Space, pad south button; "ChangeView" — C, pad back
/// button (the key the chase camera switches views on). The pad's right trigger is throttle and its
/// left trigger brake. Shift stays free for the engine's "Fire3".
/// </summary>
public static class VehicleActions
{
    public const string Boost = "Boost";
    public const string Handbrake = "Handbrake";
    public const string ChangeView = "ChangeView";

    public const GamepadAxis ThrottleTrigger = GamepadAxis.RightTrigger;
    public const GamepadAxis BrakeTrigger = GamepadAxis.LeftTrigger;

    public static void AddMissing(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        if (bindings.FindButton(Boost) is null)
            bindings.Button(Boost, new[] { Key.N }, Array.Empty<MouseButton>(), new[] { GamepadButton.West });
        if (bindings.FindButton(Handbrake) is null)
            bindings.Button(Handbrake, new[] { Key.Space }, Array.Empty<MouseButton>(), new[] { GamepadButton.South });
        if (bindings.FindButton(ChangeView) is null)
            bindings.Button(ChangeView, new[] { Key.C }, Array.Empty<MouseButton>(), new[] { GamepadButton.Back });
    }

    /// <summary>The change-view action went down this frame; binds the actions first if needed.</summary>
    public static bool ChangeViewPressed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        AddMissing(input.Bindings);
        return input.WasButtonPressed(ChangeView);
    }
}
