/*
 * Checks how raw key, mouse and pad events turn into per-frame state and named actions. A test
 * reports events through the Set methods, runs a frame on the headless host and then reads the
 * input, so the place of each Frame call decides which events fall into the same frame. Covered
 * are taps shorter than a frame, the Alt+Enter chord and the way sticks, triggers and keys combine
 * on an axis.
 */
namespace Lanefire.Engine.Tests;

public class InputStateTests
{
    /// <summary>
    /// Returns the engine's own input object, the one that host.Frame advances.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, InputState Input) Rig()
    {
        var (engine, host) = Engines.Headless();
        return (engine, host, engine.Input);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_for_one_frame_and_never_held()
    {
        var (_, host, input) = Rig();
        // Down and up arrive before any frame runs. Reading just the final state would lose the
        // tap, so the press and the release must both be remembered until the next frame.
        input.SetKey(Key.Enter, true);
        input.SetKey(Key.Enter, false);
        host.Frame();

        Assert.Equal((true, true, false), (input.WasPressed(Key.Enter), input.WasReleased(Key.Enter), input.IsHeld(Key.Enter)));
        Assert.True(input.WasButtonPressed(StandardActions.Submit));
        Assert.False(input.IsButtonHeld(StandardActions.Submit));

        // A frame without new events clears the pressed and released marks.
        host.Frame();
        Assert.Equal((false, false), (input.WasPressed(Key.Enter), input.WasButtonPressed(StandardActions.Submit)));
    }

    [Fact]
    public void Mouse_and_pad_taps_between_frames_are_seen_once_too()
    {
        var (_, host, input) = Rig();
        input.SetMouseButton(MouseButton.Right, true);
        input.SetMouseButton(MouseButton.Right, false);
        input.SetPadButton(GamepadButton.East, true);
        input.SetPadButton(GamepadButton.East, false);
        host.Frame();

        Assert.True(input.WasPressed(MouseButton.Right) && input.WasReleased(MouseButton.Right) && !input.IsHeld(MouseButton.Right));
        Assert.True(input.WasButtonPressed(StandardActions.Fire2) && input.WasButtonPressed(StandardActions.Cancel));
        host.Frame();
        Assert.False(input.WasButtonPressed(StandardActions.Fire2) || input.WasButtonPressed(StandardActions.Cancel));
    }

    /// <summary>
    /// The orders in which Alt and Enter can go down and up around a frame. In the first three Alt
    /// is down at the moment Enter goes down; in the last it was released a frame earlier, so Enter
    /// is an ordinary key press.
    /// </summary>
    public enum ChordPlay { AltHeldThenEnter, WholeChordBetweenFrames, AltLetGoWithEnter, AltLetGoBeforeEnter }

    [Theory]
    [InlineData(ChordPlay.AltHeldThenEnter, true)]
    [InlineData(ChordPlay.WholeChordBetweenFrames, true)]
    [InlineData(ChordPlay.AltLetGoWithEnter, true)]
    [InlineData(ChordPlay.AltLetGoBeforeEnter, false)]
    public void Alt_and_Enter_switch_fullscreen_and_then_press_nothing_bound_to_Enter(ChordPlay play, bool chord)
    {
        var (_, host, input) = Rig();
        input.SetKey(Key.LeftAlt, true);
        if (play != ChordPlay.WholeChordBetweenFrames)
            host.Frame();
        if (play == ChordPlay.AltLetGoBeforeEnter)
        {
            input.SetKey(Key.LeftAlt, false);
            host.Frame();
        }
        input.SetKey(Key.Enter, true);
        if (play == ChordPlay.WholeChordBetweenFrames)
            input.SetKey(Key.Enter, false);
        if (play is ChordPlay.WholeChordBetweenFrames or ChordPlay.AltLetGoWithEnter)
            input.SetKey(Key.LeftAlt, false);
        // For AltLetGoWithEnter this frame sees Enter going down and Alt going up together. The
        // chord still counts, so looking only at whether Alt is held at the end of the frame would
        // miss it.
        host.Frame();

        Assert.Equal(chord, input.WasButtonPressed(StandardActions.Fullscreen));
        Assert.Equal(!chord, input.WasButtonPressed(StandardActions.Submit));
        // The chord hides Enter from the raw key query as well, not only from the Submit action.
        Assert.Equal(!chord, input.WasPressed(Key.Enter));
    }

    [Fact]
    public void Enter_held_on_after_the_chord_stays_out_of_the_game_until_let_go()
    {
        var (_, host, input) = Rig();
        input.SetKey(Key.RightAlt, true);
        input.SetKey(Key.Enter, true);
        host.Frame();
        // With Alt gone and Enter still down, Enter alone would look like Submit. It has to stay
        // hidden for as long as it is held, and its release at the end is hidden too.
        input.SetKey(Key.RightAlt, false);
        host.Frames(3);
        Assert.False(input.IsButtonHeld(StandardActions.Submit));
        input.SetKey(Key.Enter, false);
        host.Frame();
        Assert.False(input.WasReleased(Key.Enter));

        host.Frame();
        // Once let go, Enter works again: a fresh press without Alt is Submit and not Fullscreen.
        input.SetKey(Key.Enter, true);
        host.Frame();
        Assert.True(input.WasButtonPressed(StandardActions.Submit) && input.IsButtonHeld(StandardActions.Submit));
        Assert.False(input.WasButtonPressed(StandardActions.Fullscreen));
    }

    /// <summary>
    /// Stick forward is negative, so the axis flips its sign: -0.5 reads as 0.5. The triggers feed
    /// only the halves and leave the axis alone: with the stick at rest, 1 and 0.7 give halves of 1
    /// and 0.7 but an axis of 0. Outside the dead zone the stick value passes through unscaled.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0.7f, 0f, 1f, 0.7f)]   // both triggers: throttle and brake at once
    [InlineData(-0.5f, 0f, 0.3f, 0.5f, 0.5f, 0.3f)] // stick forward, a little left trigger
    [InlineData(0.1f, 0.2f, 0f, 0f, 0.2f, 0f)]  // a stick inside its dead zone counts for nothing
    [InlineData(0.9f, 0f, 0f, -0.9f, 0f, 0.9f)] // stick back brakes
    public void The_vertical_axis_reads_its_stick_and_each_half_takes_its_pedal(float stickY, float right, float left, float axis, float positive, float negative)
    {
        var (_, host, input) = Rig();
        input.SetPadAxis(GamepadAxis.LeftY, stickY);
        input.SetPadAxis(GamepadAxis.RightTrigger, right);
        input.SetPadAxis(GamepadAxis.LeftTrigger, left);
        host.Frame();

        Assert.Equal(axis, input.Axis(StandardActions.Vertical), 4);
        Assert.Equal(positive, input.AxisPositive(StandardActions.Vertical), 4);
        Assert.Equal(negative, input.AxisNegative(StandardActions.Vertical), 4);
    }

    [Fact]
    public void Both_keys_of_an_axis_cancel_out_and_an_unknown_name_reads_nothing()
    {
        // Opposite keys cancel in the halves too, unlike the two triggers, which can both count at
        // once. An unbound name reads as zero or false instead of throwing.
        var (_, host, input) = Rig();
        input.SetKey(Key.W, true);
        input.SetKey(Key.S, true);
        host.Frame();

        Assert.Equal((0f, 0f, 0f), (input.Axis(StandardActions.Vertical), input.AxisPositive(StandardActions.Vertical), input.AxisNegative(StandardActions.Vertical)));
        Assert.Equal((0f, false, false), (input.AxisPositive("Nope"), input.IsButtonHeld("Nope"), input.WasButtonPressed("Nope")));
    }
}
