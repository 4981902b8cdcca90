/*
 * Covers the pop-up message from display to disappearance: its text, placement, theme, fade,
 * replacement and ownership by an engine. Tests take a frozen engine, fetch its display with For
 * or go through the static Show, then step the host and read the display's state. Show depends on
 * which engine is current on the thread, so the order of MakeCurrent calls matters.
 */
using Lanefire.Engine;
using Lanefire.Kits.Toast;
using Toasts = Lanefire.Kits.Toast.Toast;

namespace Lanefire.Kits.Tests.Toast;

public class ToastTests
{
    /// <summary>
    /// Each call makes its new engine the current one, so a later call takes that role from an
    /// earlier engine.
    /// </summary>
    private static (GameEngine, HeadlessHost) Frozen()
    {
        var engine = KitEngines.Headless();
        engine.MakeCurrent();
        // Toasts run in real time: they must come and go while the game stands still.
        engine.Time.Scale = 0f;
        return (engine, new HeadlessHost(engine));
    }

    [Fact]
    public void A_toast_shows_its_text_near_the_bottom_centre_over_every_canvas_then_goes()
    {
        var (engine, host) = Frozen();
        var game = engine.ActiveScene.CreateObject("HUD");
        game.Add<Canvas>(c => c.SortOrder = 500);

        Toasts.Show("Video ad not available at this time");
        var toast = Toasts.For(engine);
        host.Frame();

        Assert.Equal("Video ad not available at this time", toast.CurrentText);
        Assert.Equal(1f, toast.Opacity);
        var card = toast.Card.ScreenRect;
        Assert.InRange(card.Center.X, 639f, 641f);
        Assert.InRange(card.Bottom, 560f, 680f);
        Assert.True(toast.Owner.Get<Canvas>()!.SortOrder > 500);
        // It never takes a press meant for what lies under it.
        Assert.Null(engine.Ui.HitObject(card.Center));

        // With the one frame already run, the default toast must outlast about 2.3 s and be gone
        // by about 2.6 s.
        host.Seconds(2.3);
        Assert.True(toast.IsShowing);
        host.Seconds(0.3);
        Assert.Null(toast.CurrentText);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void The_card_and_its_text_take_the_engines_interface_theme()
    {
        var (engine, host) = Frozen();
        // The theme is put in place before the toast is first asked for; a change of theme after
        // that is not covered here.
        engine.Services.Replace(new UiTheme { Card = Color.Blue, TextLight = Color.Yellow });

        var toast = Toasts.For(engine);
        toast.Show("Reward added");
        host.Frame();

        Assert.Equal(Color.Blue, toast.Card.Owner.Get<Image>()!.Color);
        Assert.Equal(Color.Yellow, toast.Card.Owner.GetInChildren<Text>()!.Color);
    }

    [Fact]
    public void It_fades_out_over_its_last_moments()
    {
        var (engine, host) = Frozen();
        var toast = Toasts.For(engine);
        toast.Show("Reward hase added", 2f);

        var opacity = new List<float>();
        // The cap of 600 frames ends the loop if the toast never goes, and the duration check
        // below then fails.
        while (toast.IsShowing && opacity.Count < 600)
        {
            host.Frame();
            opacity.Add(toast.Opacity);
        }

        Assert.InRange(opacity.Count * host.FrameTime, 1.95f, 2.05f);
        Assert.Equal(1f, opacity[0]);
        Assert.Equal(opacity.OrderDescending(), opacity);
        // Fully opaque frames and the final zero are left out, so only the fade itself is timed:
        // 24 frames at 60 a second would be 0.4 s.
        int fading = opacity.Count(o => o is > 0f and < 1f);
        Assert.InRange(fading * host.FrameTime, 0.3f, 0.45f);
    }

    [Fact]
    public void A_newer_toast_replaces_the_older_one_and_keeps_its_own_time()
    {
        var (engine, host) = Frozen();
        var toast = Toasts.For(engine);
        toast.Show("try again to get reward");
        host.Seconds(2);

        toast.Show("The ad failed to load", 1.5f);
        host.Frame();
        Assert.Equal("The ad failed to load", toast.CurrentText);
        Assert.Equal(1f, toast.Opacity);
        Assert.Single(engine.KeptScene.Roots, r => r.Get<ToastDisplay>() is not null);

        // The older toast had roughly half a second left when it was replaced. Still showing after
        // 1.3 s proves that the newer one runs on its own 1.5 s.
        host.Seconds(1.3);
        Assert.True(toast.IsShowing);
        host.Seconds(0.3);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void Each_engine_has_its_own_toast_and_show_goes_to_the_engine_of_this_thread()
    {
        var (second, _) = Frozen();
        var (first, _) = Frozen();
        // The engine built last is current until this call, so the message must follow the switch
        // and not the order of creation.
        second.MakeCurrent();

        Toasts.Show("second");

        Assert.Null(Toasts.For(first).CurrentText);
        Assert.Equal("second", Toasts.For(second).CurrentText);
        Assert.True(Toasts.For(second).Owner.KeptAcrossScenes);
    }
}
