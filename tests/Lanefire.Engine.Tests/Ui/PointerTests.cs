/*
 * Checks how mouse presses and releases turn into clicks, toggles and slider drags, and when the
 * interface keeps them from the game's own actions. TwoButtons lays out a left and a right button
 * on one canvas, and Press plays a press and a release over two frames. Tests with other needs set
 * the raw mouse state and step the host themselves. Mouse positions are window pixels, which equal
 * canvas units at the default size but not after a resize.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class PointerTests
{
    private static (GameEngine, HeadlessHost, Button, Button) TwoButtons()
    {
        var (engine, host) = Engines.Headless();
        var canvas = engine.ActiveScene.CreateObject("canvas");
        canvas.Add<Canvas>();
        // Both are 200 by 80 at y = 100, so left spans x 100 to 300, right spans 400 to 600, and
        // (200, 140) is the centre of left.
        Button Make(string name, float x)
        {
            var o = engine.ActiveScene.CreateObject(name, canvas.Transform);
            o.Add<UiRect>(r => r.Place(Anchor.TopLeft, new Vector2(x, 100), new Vector2(200, 80)));
            o.Add<Image>();
            return o.Add<Button>();
        }
        return (engine, host, Make("left", 100), Make("right", 400));
    }

    /// <summary>
    /// Uses one frame for the press and one for the release. The pointer moves before the button
    /// state changes, so with releaseAt the release happens at the new place; without it the
    /// pointer stays put.
    /// </summary>
    private static void Press(GameEngine engine, HeadlessHost host, Vector2 at, Vector2? releaseAt = null)
    {
        engine.Input.SetMousePosition(at);
        engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        engine.Input.SetMousePosition(releaseAt ?? at);
        engine.Input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
    }

    [Fact]
    public void A_press_and_release_over_a_button_clicks_only_that_button()
    {
        var (engine, host, left, right) = TwoButtons();
        int leftClicks = 0, rightClicks = 0;
        left.Clicked += () => leftClicks++;
        right.Clicked += () => rightClicks++;

        Press(engine, host, new Vector2(200, 140));

        Assert.Equal(1, leftClicks);
        Assert.Equal(0, rightClicks);
    }

    [Fact]
    public void Releasing_elsewhere_lets_go_without_a_click_and_a_held_button_reports_it()
    {
        var (engine, host, left, _) = TwoButtons();
        int clicks = 0, downs = 0, ups = 0;
        left.Clicked += () => clicks++;
        left.WentDown += () => downs++;
        left.WentUp += () => ups++;

        engine.Input.SetMousePosition(new Vector2(200, 140));
        engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        Assert.True(left.IsHeld);
        // The pointer leaves and the button is let go in the same frame, so the release is seen
        // away from the button.
        engine.Input.SetMousePosition(new Vector2(900, 600));
        engine.Input.SetMouseButton(MouseButton.Left, false);
        host.Frame();

        // WentUp fires even though there is no click, so code that acts while the button is held
        // is told to stop.
        Assert.Equal((0, 1, 1), (clicks, downs, ups));
        Assert.False(left.IsHeld);
    }

    [Fact]
    public void A_window_twice_the_reference_size_scales_the_layout()
    {
        var (engine, host, left, _) = TwoButtons();
        // Twice 1280 by 720, so canvas units count double in pixels.
        engine.Screen.SetSize(2560, 1440);
        int clicks = 0;
        left.Clicked += () => clicks++;
        // The centre of left, (200, 140), times two.
        Press(engine, host, new Vector2(400, 280));
        Assert.Equal(1, clicks);
        // Position and size both double: 100, 100, 200, 80 become 200, 200, 400, 160.
        Assert.Equal(new Rect(200, 200, 400, 160), left.Owner.Get<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void A_shortcut_key_presses_and_clicks_and_a_hidden_or_disabled_button_ignores_it()
    {
        var (engine, host, left, _) = TwoButtons();
        int clicks = 0;
        left.Clicked += () => clicks++;
        engine.Input.Bindings.Bind("Press", new ButtonBinding { Keys = [Key.Space] });
        left.Shortcut = "Press";

        engine.Input.SetKey(Key.Space, true);
        host.Frame();
        engine.Input.SetKey(Key.Space, false);
        host.Frame();
        Assert.Equal(1, clicks);

        left.Interactable = false;
        // From here on the presses come from the mouse, first on a disabled button and then on a
        // hidden one.
        Press(engine, host, new Vector2(200, 140));
        // Enabled again before hiding, so the next press is refused for being hidden and nothing
        // else.
        left.Interactable = true;
        left.Owner.SetActive(false);
        Press(engine, host, new Vector2(200, 140));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_still_counts()
    {
        var (engine, host, left, _) = TwoButtons();
        int clicks = 0;
        left.Clicked += () => clicks++;
        engine.Input.SetMousePosition(new Vector2(200, 140));
        // Down and up both arrive before a frame runs, so looking only at the button's current
        // state would miss the click.
        engine.Input.SetMouseButton(MouseButton.Left, true);
        engine.Input.SetMouseButton(MouseButton.Left, false);
        host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_slider_follows_a_drag()
    {
        var (engine, host) = Engines.Headless();
        var canvas = engine.ActiveScene.CreateObject("canvas");
        canvas.Add<Canvas>();
        var toggleObject = engine.ActiveScene.CreateObject("toggle", canvas.Transform);
        toggleObject.Add<UiRect>(r => r.Place(Anchor.TopLeft, new Vector2(100, 100), new Vector2(60, 60)));
        toggleObject.Add<Image>();
        var mark = engine.ActiveScene.CreateObject("mark", toggleObject.Transform);
        var toggle = toggleObject.Add<Toggle>(t => t.Checkmark = mark);
        // Sets the starting state before the handler is attached, so the list holds just the
        // changes made by clicks.
        toggle.SetQuietly(false);
        var changes = new List<bool>();
        toggle.Changed += changes.Add;
        var sliderObject = engine.ActiveScene.CreateObject("slider", canvas.Transform);
        sliderObject.Add<UiRect>(r => r.Place(Anchor.TopLeft, new Vector2(100, 300), new Vector2(400, 40)));
        var slider = sliderObject.Add<Slider>(s => { s.MinValue = 0; s.MaxValue = 10; s.WholeNumbers = true; });

        Press(engine, host, new Vector2(130, 130));
        Assert.True(toggle.IsOn);
        Assert.True(mark.ActiveSelf);
        Press(engine, host, new Vector2(130, 130));
        Assert.Equal(new[] { true, false }, changes);

        // The slider spans x 100 to 500 for values 0 to 10. The press must land on it to begin the
        // drag.
        engine.Input.SetMousePosition(new Vector2(150, 320));
        engine.Input.SetMouseButton(MouseButton.Left, true);
        host.Frame();
        engine.Input.SetMousePosition(new Vector2(400, 320));
        host.Frame();
        // (400 - 100) / 400 * 10 = 7.5, which whole numbers round to 8.
        Assert.Equal(8f, slider.Value);
        // Far past the right end: the drag goes on outside the slider's rectangle, and the value
        // stops at its maximum.
        engine.Input.SetMousePosition(new Vector2(2000, 320));
        host.Frame();
        engine.Input.SetMouseButton(MouseButton.Left, false);
        host.Frame();
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void A_press_on_the_interface_keeps_the_mouse_from_its_actions_until_let_go_and_one_on_the_open_screen_does_not()
    {
        var (engine, host, left, _) = TwoButtons();
        var input = engine.Input;
        // Bound to the same mouse button that clicks, so one press could serve both the interface
        // and the game.
        input.Bindings.Bind("Fire", new ButtonBinding { MouseButtons = [MouseButton.Left] });
        int clicks = 0;
        left.Clicked += () => clicks++;
        var seen = new List<(bool Pressed, bool Held)>();
        // Reads the action right after a frame, so seen holds one entry for each frame in order.
        void Frame()
        {
            host.Frame();
            seen.Add((input.WasButtonPressed("Fire"), input.IsButtonHeld("Fire")));
        }

        input.SetMousePosition(new Vector2(200, 140));
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        Assert.Equal(1, clicks);
        // The action stays silent in the press, the hold and the release, not just in the frame of
        // the press.
        Assert.All(seen, s => Assert.Equal((false, false), s));

        // Pressed again at once, on the open road: the mouse is the guns' again.
        seen.Clear();
        // Away from both buttons, so the press belongs to the game and left gets no second click.
        input.SetMousePosition(new Vector2(900, 600));
        input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Frame();
        input.SetMouseButton(MouseButton.Left, false);
        Frame();
        // Pressed is true for the first frame only, held until the release.
        Assert.Equal([(true, true), (false, true), (false, false)], seen);
        Assert.Equal(1, clicks);
    }
}
