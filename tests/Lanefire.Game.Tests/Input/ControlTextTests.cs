/*
 * Checks how bound controls are put into words, both as full lists per action and as the short
 * hint shown on screen. The first test formats actions built by hand, and the second rebinds two
 * actions of the game's map and reads the hint again.
 */
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class ControlTextTests
{
    /// <summary>
    /// Each row holds an action and its expected keys, mouse buttons and pad controls. Both Ctrl
    /// keys together shrink to "Ctrl", while a single Shift keeps its side.
    /// </summary>
    public static TheoryData<GameAction, string, string, string> Lines => new()
    {
        {
            new("guns", "guns", InputContext.Driving) { Button = new() { Keys = [Key.J, Key.LeftControl, Key.RightControl, Key.LeftShift], MouseButtons = [MouseButton.Left, MouseButton.Middle] } },
            "J, Ctrl, Left Shift", "left button, middle button", ""
        },
        {
            new("window", "fullscreen", InputContext.Window) { Button = new() { Keys = [Key.F11, KeyChord.Alt(Key.Enter), KeyChord.Control(Key.Digit1)], PadButtons = [GamepadButton.Back] } },
            "F11, Alt+Enter, Ctrl+1", "", "back"
        },
        {
            new("Vertical", "drive", InputContext.Driving)
            {
                // Puts the positive end first, giving "W / S, Down" and the right trigger before
                // the left. The steering row leaves it out and reads "A / D".
                PositiveFirst = true,
                Axis = new() { Negative = [Key.S, Key.Down], Positive = [Key.W], Stick = GamepadAxis.LeftY, NegativePedal = GamepadAxis.LeftTrigger, PositivePedal = GamepadAxis.RightTrigger },
            },
            "W / S, Down", "", "right trigger / left trigger, left stick"
        },
        {
            new("Horizontal", "steer", InputContext.Driving) { Axis = new() { Negative = [Key.A], Positive = [Key.D], PositivePedal = GamepadAxis.RightTrigger } },
            "A / D", "", "right trigger"
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void An_action_reads_as_its_keys_mouse_buttons_and_pad_controls(GameAction action, string keys, string mouse, string pad) =>
        Assert.Equal((keys, mouse, pad), (ControlText.Keys(action), ControlText.Mouse(action), ControlText.Pad(action)));

    [Fact]
    public void A_hint_shows_the_keys_bound_now_and_leaves_out_an_action_without_one()
    {
        var bindings = InputBindings.Default();
        GameInputMap.Apply(bindings);
        // Of the two keys only the first, G, appears in the hint.
        bindings.Bind(VehicleActions.Boost, new ButtonBinding { Keys = [Key.G, Key.N] });
        // With a pad button alone this action has no key to show, so the hint skips it.
        bindings.Bind(GameInputMap.ResetCar, new ButtonBinding { PadButtons = [GamepadButton.Start] });

        string hint = ControlText.Hint(bindings, StandardActions.Vertical, StandardActions.Horizontal, VehicleActions.Boost, GameInputMap.ResetCar, StandardActions.Pause);

        Assert.Equal("W/S drive   A/D steer   G boost   Esc menu", hint);
        // A name without an action throws instead of being skipped.
        Assert.Throws<ArgumentException>(() => ControlText.Hint(bindings, "Dance"));
    }
}
