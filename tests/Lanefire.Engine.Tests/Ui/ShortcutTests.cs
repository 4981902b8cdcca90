/*
 * Checks how keys and pad buttons press a button through its shortcut action, and which button
 * gets the press when several could. The Canvas and Button helpers build the scene, and Counts
 * listens to a button's down, up and click events so a test can compare all three at once. Tests
 * change raw input, step the host and look at the counts. A full press gives (1, 1, 1), while a
 * press broken off gives (1, 1, 0).
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public class ShortcutTests
{
    private sealed class Counts
    {
        public int Downs, Ups, Clicks;

        /// <summary>
        /// Must be attached before any input is sent, as events raised earlier are not counted.
        /// </summary>
        public Counts(Button button)
        {
            button.WentDown += () => Downs++;
            button.WentUp += () => Ups++;
            button.Clicked += () => Clicks++;
        }

        public (int, int, int) All => (Downs, Ups, Clicks);
    }

    /// <summary>
    /// Shares its name with the component type; inside Add's angle brackets the name still means
    /// the type.
    /// </summary>
    private static SceneObject Canvas(GameEngine engine, string name, int sortOrder = 0)
    {
        var o = engine.ActiveScene.CreateObject(name);
        o.Add<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>
    /// The parent may be any object with a transform, not only a canvas: one test passes a card, so
    /// the button is covered or hidden along with it.
    /// </summary>
    private static Button Button(SceneObject canvas, string name, string shortcut, Vector2 at)
    {
        var o = canvas.Scene.CreateObject(name, canvas.Transform);
        o.Add<UiRect>(r => r.Place(Anchor.TopLeft, at, new Vector2(200, 80)));
        o.Add<Image>();
        return o.Add<Button>(b => b.Shortcut = shortcut);
    }

    [Fact]
    public void A_key_tapped_between_frames_presses_for_one_frame_and_clicks_once()
    {
        var (engine, host) = Engines.Headless();
        var button = Button(Canvas(engine, "canvas"), "ok", StandardActions.Submit, new Vector2(100, 100));
        var counts = new Counts(button);

        engine.Input.SetKey(Key.Enter, true);
        // The key is up again before a frame runs, so the press has to be remembered rather than
        // read from the key's state.
        engine.Input.SetKey(Key.Enter, false);
        host.Frame();
        // The remembered press still lasts one whole frame: down now, with the release and the
        // click in a later one.
        Assert.Equal((1, 0, 0), counts.All);
        Assert.True(button.IsHeld);

        host.Frames(3);
        Assert.Equal((1, 1, 1), counts.All);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_pad_button_of_the_action_presses_it_as_well()
    {
        var (engine, host) = Engines.Headless();
        var counts = new Counts(Button(Canvas(engine, "canvas"), "back", StandardActions.Cancel, new Vector2(100, 100)));

        engine.Input.SetPadButton(GamepadButton.East, true);
        host.Frame();
        engine.Input.SetPadButton(GamepadButton.East, false);
        host.Frame();

        Assert.Equal((1, 1, 1), counts.All);
    }

    [Fact]
    public void A_card_over_the_whole_window_takes_the_shortcut_from_the_buttons_under_it()
    {
        var (engine, host) = Engines.Headless();
        var under = new Counts(Button(Canvas(engine, "game"), "pause", StandardActions.Cancel, new Vector2(1000, 20)));
        // Sorted above the game canvas, which keeps the default order of 0.
        var overlay = Canvas(engine, "overlay", sortOrder: 10);
        var card = engine.ActiveScene.CreateObject("card", overlay.Transform);
        card.Add<UiRect>(r => r.Fill());
        // The image on the filled rectangle is what covers the pause button. Skip sits on the card
        // itself and so stays reachable.
        card.Add<Image>();
        var skip = new Counts(Button(card, "skip", StandardActions.Cancel, new Vector2(100, 500)));

        void Tap()
        {
            engine.Input.SetKey(Key.Escape, true);
            host.Frame();
            engine.Input.SetKey(Key.Escape, false);
            host.Frame();
        }

        Tap();
        Assert.Equal(((0, 0, 0), (1, 1, 1)), (under.All, skip.All));

        card.SetActive(false);
        Tap();
        // Exactly one press: the tap made while the card was up has not been saved for later.
        Assert.Equal((1, 1, 1), under.All);
    }

    [Fact]
    public void A_button_that_stops_taking_presses_while_its_key_is_held_lets_go_without_a_click()
    {
        var (engine, host) = Engines.Headless();
        var button = Button(Canvas(engine, "canvas"), "fire", StandardActions.Submit, new Vector2(100, 100));
        var counts = new Counts(button);

        engine.Input.SetKey(Key.Enter, true);
        host.Frame();
        // The key stays down; only the button changes. The next frame ends the press with WentUp
        // and no Clicked.
        button.Interactable = false;
        host.Frame();
        // Enabled again before the key comes up, to show that the broken-off press does not come
        // back to life and click.
        button.Interactable = true;
        engine.Input.SetKey(Key.Enter, false);
        host.Frame();

        Assert.Equal((1, 1, 0), counts.All);
    }

    [Fact]
    public void Alt_and_Enter_press_no_button_whose_shortcut_is_Enter()
    {
        var (engine, host) = Engines.Headless();
        var counts = new Counts(Button(Canvas(engine, "canvas"), "play", StandardActions.Submit, new Vector2(100, 100)));

        // Alt goes down a frame earlier, so it is already held when Enter arrives.
        engine.Input.SetKey(Key.LeftAlt, true);
        host.Frame();
        engine.Input.SetKey(Key.Enter, true);
        host.Frame();
        engine.Input.SetKey(Key.Enter, false);
        engine.Input.SetKey(Key.LeftAlt, false);
        // A second frame after the release leaves room for a delayed click to show itself.
        host.Frames(2);

        Assert.Equal((0, 0, 0), counts.All);
    }

    [Fact]
    public void A_key_already_held_when_its_button_appears_leaves_it_alone_until_pressed_again()
    {
        var (engine, host) = Engines.Headless();
        var button = Button(Canvas(engine, "canvas"), "next", StandardActions.Submit, new Vector2(100, 100));
        var counts = new Counts(button);
        button.Owner.SetActive(false);

        engine.Input.SetKey(Key.Enter, true);
        host.Frame();
        // Enter is down but was not pressed while the button was there, so neither the three held
        // frames nor the release may count.
        button.Owner.SetActive(true);
        host.Frames(3);
        engine.Input.SetKey(Key.Enter, false);
        host.Frame();
        Assert.Equal((0, 0, 0), counts.All);

        // A fresh press after the release works as usual, so the earlier hold leaves no lasting
        // block.
        engine.Input.SetKey(Key.Enter, true);
        host.Frames(2);
        Assert.True(button.IsHeld);
        engine.Input.SetKey(Key.Enter, false);
        host.Frame();
        Assert.Equal((1, 1, 1), counts.All);
    }
}
