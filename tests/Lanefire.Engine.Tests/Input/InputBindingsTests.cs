/*
 * Checks how button and axis bindings share out the physical controls. Each test starts from the
 * default set, adds bindings through Bind (the game's own) or AddDefault, and reads what the
 * affected actions have left. A game binding takes its controls away from defaults, whereas a
 * default gives way to what the game has bound.
 */
namespace Lanefire.Engine.Tests;

public class InputBindingsTests
{
    /// <summary>
    /// A set, so the tests don't depend on the order in which an action lists its controls.
    /// </summary>
    private static HashSet<InputControl> ControlsOf(InputBindings b, string name) => b.ControlsOf(name).ToHashSet();

    [Fact]
    public void The_games_binding_takes_its_controls_from_every_default_and_later_defaults_stay_off_them()
    {
        var b = InputBindings.Default();
        b.Bind("Guns", new ButtonBinding { Keys = [Key.LeftControl], MouseButtons = [MouseButton.Left] });
        // Horn also asks for LeftControl, which Guns already holds, so it ends up with H and its
        // pad button.
        b.AddDefault("Horn", new ButtonBinding { Keys = [Key.H, Key.LeftControl], PadButtons = [GamepadButton.RightStick] });

        Assert.Equal(new HashSet<InputControl> { Key.RightControl, GamepadButton.RightBumper }, ControlsOf(b, StandardActions.Fire1));
        Assert.Equal(new HashSet<InputControl> { Key.H, GamepadButton.RightStick }, ControlsOf(b, "Horn"));
        Assert.True(b.IsDefault("Horn"));
        Assert.False(b.IsDefault("Guns"));
    }

    [Fact]
    public void A_default_never_replaces_a_binding_and_the_game_rebinding_a_default_owns_it()
    {
        var b = InputBindings.Default();
        b.Bind(StandardActions.Submit, new ButtonBinding { Keys = [Key.Space] });
        b.AddDefault(StandardActions.Submit, new ButtonBinding { Keys = [Key.Enter] });

        Assert.Equal(new KeyChord[] { Key.Space }, b.FindButton(StandardActions.Submit)!.Keys);
        Assert.False(b.IsDefault(StandardActions.Submit));
        // Jump was a default on Space: it gives the key up and keeps its pad button.
        Assert.Equal(new HashSet<InputControl> { GamepadButton.South }, ControlsOf(b, StandardActions.Jump));
    }

    [Fact]
    public void A_chord_takes_its_modifier_keys_and_an_axis_gives_up_a_taken_stick_or_pedal()
    {
        var b = InputBindings.Default();
        b.Bind("Console", new ButtonBinding { Keys = [KeyChord.Alt(Key.C)] });
        // LeftTrigger was the negative pedal of Vertical and is the positive one here: the control
        // counts as taken whatever part it plays. Vertical keeps its right trigger and its keys.
        b.Bind("Look", new AxisBinding { Stick = GamepadAxis.LeftY, PositivePedal = GamepadAxis.LeftTrigger });

        Assert.Equal(new HashSet<InputControl> { MouseButton.Right, GamepadButton.LeftBumper }, ControlsOf(b, StandardActions.Fire2));
        var vertical = b.FindAxis(StandardActions.Vertical)!;
        Assert.Equal((null, null, GamepadAxis.RightTrigger), (vertical.Stick, vertical.NegativePedal, vertical.PositivePedal));
        Assert.Equal(new[] { Key.W, Key.Up }, vertical.Positive);
    }

    [Fact]
    public void A_default_chord_goes_when_the_game_takes_one_of_its_keys()
    {
        var b = InputBindings.Default();
        // Taking LeftAlt alone removes the whole Alt chord from Fullscreen, not just its modifier;
        // F11 shares no key with it and stays.
        b.Bind("Boost", new ButtonBinding { Keys = [Key.LeftAlt] });

        Assert.Equal(new KeyChord[] { Key.F11 }, b.FindButton(StandardActions.Fullscreen)!.Keys);
    }
}
