using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

/// <summary>
/// The named actions the vehicle package reads, beyond the engine's "Horizontal" (steer) and
/// "Vertical" (throttle up, brake down, with the pad's triggers as its pedals). They are added to
/// the engine's action map as defaults when a car's input starts, so the game's own bindings win:
/// "Boost" — N, pad west button; "Handbrake" — Space, pad south button; "ChangeView" — C, pad back
/// button (the key the chase camera switches views on).
/// </summary>
public static class VehicleActions
{
    public const string Boost = "Boost";
    public const string Handbrake = "Handbrake";
    public const string ChangeView = "ChangeView";

    public static void AddMissing(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        // Checked first so that asking every frame builds nothing.
        if (bindings.FindButton(Boost) is null)
            bindings.AddDefault(Boost, new ButtonBinding { Keys = [Key.N], PadButtons = [GamepadButton.West] });
        if (bindings.FindButton(Handbrake) is null)
            bindings.AddDefault(Handbrake, new ButtonBinding { Keys = [Key.Space], PadButtons = [GamepadButton.South] });
        if (bindings.FindButton(ChangeView) is null)
            bindings.AddDefault(ChangeView, new ButtonBinding { Keys = [Key.C], PadButtons = [GamepadButton.Back] });
    }

    /// <summary>The change-view action went down this frame; binds the actions first if needed.</summary>
    public static bool ChangeViewPressed(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        AddMissing(input.Bindings);
        return input.WasButtonPressed(ChangeView);
    }
}
