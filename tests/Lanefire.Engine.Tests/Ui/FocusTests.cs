/*
 * Checks which button holds the focus, how keys, stick and mouse move it, and what a press then
 * clicks. Panel builds a headless engine with four navigable buttons and one that is not, and
 * records clicks by name. Tests set raw input on the engine, let the host run frames so the
 * interface can respond, then compare the focused object's name and the click list. One test
 * builds its own scene, because it needs a screen with nothing to focus.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class FocusTests
{
    // A panel of buttons laid out as
    //   a  b
    //   c  d(main)
    // with a held control that the focus must never reach.
    private sealed class Panel
    {
        public readonly GameEngine Engine;
        public readonly HeadlessHost Host;
        public readonly SceneObject Canvas;
        public readonly Dictionary<string, Button> Buttons = new();
        /// <summary>
        /// Names in the order of their clicks, so a double click on one button shows up as a
        /// repeated entry.
        /// </summary>
        public readonly List<string> Clicked = new();

        public Panel()
        {
            (Engine, Host) = Engines.Headless();
            Canvas = Engine.ActiveScene.CreateObject("canvas");
            Canvas.Add<Canvas>();
            Add("a", new Vector2(100, 100));
            Add("b", new Vector2(400, 100));
            Add("c", new Vector2(100, 300));
            // The only button here with the Submit shortcut, which is what makes it the main one
            // and the first to be focused.
            Add("d", new Vector2(400, 300), StandardActions.Submit);
            // Lies straight to the right of d, so a Right press from d would land here if the flag
            // were ignored.
            Add("pedal", new Vector2(700, 300), navigable: false);
            // Gives the interface a frame to choose its first focus before a test reads it.
            Host.Frame();
        }

        /// <summary>
        /// A null parent means the panel's canvas. The name is also the key in Buttons, so reusing
        /// one replaces the earlier entry.
        /// </summary>
        public Button Add(string name, Vector2 at, string? shortcut = null, bool navigable = true, SceneObject? parent = null)
        {
            var o = Engine.ActiveScene.CreateObject(name, (parent ?? Canvas).Transform);
            o.Add<UiRect>(r => r.Place(Anchor.TopLeft, at, new Vector2(200, 80)));
            o.Add<Image>();
            var button = o.Add<Button>(b => { b.Shortcut = shortcut; b.Navigable = navigable; });
            button.Clicked += () => Clicked.Add(name);
            return Buttons[name] = button;
        }

        public string? Focused => Engine.Ui.Focused?.Name;

        /// <summary>
        /// Needs both frames: the first sees the key go down, the second sees it come up and leaves
        /// it ready for another tap.
        /// </summary>
        public void Tap(Key key)
        {
            Engine.Input.SetKey(key, true);
            Host.Frame();
            Engine.Input.SetKey(key, false);
            Host.Frame();
        }
    }

    [Fact]
    public void The_panels_main_button_holds_the_focus_first_and_enter_presses_it_once()
    {
        var panel = new Panel();
        Assert.Equal("d", panel.Focused);

        panel.Tap(Key.Enter);

        // Enter reaches d in two ways, as the focused button and through its Submit shortcut, yet
        // it must count as one click.
        Assert.Equal(["d"], panel.Clicked);
        Assert.Equal(panel.Buttons["d"].HighlightedTint, panel.Buttons["d"].CurrentTint);
    }

    /// <summary>
    /// Moves start from d. Reading order is a, b, c, d, so one Tab wraps from d to a and a second
    /// goes on to b.
    /// </summary>
    public static TheoryData<Key[], string> Moves => new()
    {
        { [Key.Left], "c" },
        { [Key.Up], "b" },
        { [Key.Up, Key.Left], "a" },
        { [Key.Left, Key.Up, Key.Right, Key.Down], "d" },
        // Nothing lies that way: the focus stays, and the held control is never reached.
        { [Key.Right], "d" },
        { [Key.Down], "d" },
        { [Key.Tab], "a" },
        { [Key.Tab, Key.Tab], "b" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way_and_tab_wraps_in_reading_order(Key[] keys, string expected)
    {
        var panel = new Panel();
        foreach (var key in keys)
            panel.Tap(key);

        Assert.Equal(expected, panel.Focused);
        // Enter must press the focused button, even when d, which owns the Submit shortcut, is no
        // longer the one focused.
        panel.Tap(Key.Enter);
        Assert.Equal([expected], panel.Clicked);
    }

    [Fact]
    public void Shift_tab_goes_back_in_reading_order()
    {
        var panel = new Panel();
        // Shift stays down through the whole tap, turning the step from d to a into a step back to
        // c.
        panel.Engine.Input.SetKey(Key.LeftShift, true);
        panel.Tap(Key.Tab);
        Assert.Equal("c", panel.Focused);
    }

    [Fact]
    public void A_stick_pushed_and_held_moves_the_focus_once_and_again_only_after_it_comes_back()
    {
        var panel = new Panel();
        // Negative y is up, so d moves to b. Five frames of holding must not move it further.
        panel.Engine.Input.SetPadAxis(GamepadAxis.LeftY, -0.9f);
        panel.Host.Frames(5);
        Assert.Equal("b", panel.Focused);

        // A lean of 0.4 is too weak to count as a push, but it is near enough to the middle for
        // the next full push to count as new.
        panel.Engine.Input.SetPadAxis(GamepadAxis.LeftX, -0.4f);
        panel.Engine.Input.SetPadAxis(GamepadAxis.LeftY, 0f);
        panel.Host.Frames(3);
        Assert.Equal("b", panel.Focused);
        panel.Engine.Input.SetPadAxis(GamepadAxis.LeftX, -1f);
        panel.Host.Frame();
        Assert.Equal("a", panel.Focused);

        panel.Engine.Input.SetPadButton(GamepadButton.South, true);
        panel.Host.Frame();
        panel.Engine.Input.SetPadButton(GamepadButton.South, false);
        panel.Host.Frame();
        Assert.Equal(["a"], panel.Clicked);
    }

    [Fact]
    public void A_card_over_the_panel_takes_the_focus_and_gives_it_back_when_it_goes()
    {
        var panel = new Panel();
        // Moves the focus off d first, so the last assertion can tell a return to the main button
        // from a return to the button focused before.
        panel.Tap(Key.Tab);
        var card = panel.Engine.ActiveScene.CreateObject("card", panel.Canvas.Transform);
        // Filling the canvas with an image covers the panel's buttons, which takes them out of the
        // reach of focus.
        card.Add<UiRect>(r => r.Fill());
        card.Add<Image>();
        panel.Add("ok", new Vector2(500, 500), parent: card);
        panel.Host.Frame();
        Assert.Equal("ok", panel.Focused);
        // c and a lie to the left but under the card, so there is nowhere to go.
        panel.Tap(Key.Left);
        Assert.Equal("ok", panel.Focused);

        card.SetActive(false);
        panel.Host.Frame();

        // The focus returns to the main button, not to a, which held it before the card appeared.
        Assert.Equal("d", panel.Focused);
    }

    [Fact]
    public void Clicking_a_button_gives_it_the_focus_and_the_mouse_over_one_lights_it()
    {
        var panel = new Panel();
        var input = panel.Engine.Input;
        // Inside a, which spans 100 to 300 across and 100 to 180 down. Hovering alone lights it;
        // the focus is checked after the click.
        input.SetMousePosition(new Vector2(150, 130));
        panel.Host.Frame();
        Assert.True(panel.Buttons["a"].IsHovered);
        Assert.Equal(panel.Buttons["a"].HighlightedTint, panel.Buttons["a"].CurrentTint);
        Assert.Equal(panel.Buttons["b"].NormalTint, panel.Buttons["b"].CurrentTint);

        input.SetMouseButton(MouseButton.Left, true);
        panel.Host.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        panel.Host.Frame();

        Assert.Equal("a", panel.Focused);
        Assert.Equal(["a"], panel.Clicked);
    }

    [Fact]
    public void With_nothing_navigable_on_screen_no_focus_is_held_and_enter_presses_the_shortcut()
    {
        var (engine, host) = Engines.Headless();
        var canvas = engine.ActiveScene.CreateObject("canvas");
        canvas.Add<Canvas>();
        var o = engine.ActiveScene.CreateObject("fire", canvas.Transform);
        o.Add<UiRect>(r => r.Place(Anchor.TopLeft, new Vector2(10, 10), new Vector2(100, 100)));
        o.Add<Image>();
        int clicks = 0;
        // Navigable is left at its default, so the button can be pressed by its shortcut but takes
        // no focus.
        o.Add<Button>(b => b.Shortcut = StandardActions.Submit).Clicked += () => clicks++;

        engine.Input.SetKey(Key.Enter, true);
        host.Frame();
        engine.Input.SetKey(Key.Enter, false);
        host.Frames(2);

        Assert.Null(engine.Ui.Focused);
        Assert.Equal(1, clicks);
    }
}
