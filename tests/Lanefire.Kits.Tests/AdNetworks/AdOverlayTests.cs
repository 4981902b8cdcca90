/*
 * Checks the full-screen ad overlay that the networks share: its countdown, its buttons, the
 * result it reports, and how it covers the game. Most tests start from loaded Plinth placements in
 * a game with time scale zero, so waiting works only if ads run on real time. A Show brings up the
 * overlay, simulated mouse presses act on it, and the result callback or the networks' readiness
 * tells how it ended. Only one ad can be up at a time, whichever network it came from.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

public class AdOverlayTests
{
    /// <summary>A frozen game whose Plinth placements are loaded, with a game button under the ad's card.</summary>
    private static (AdRig Rig, Button GameButton) ReadyPlinth()
    {
        // Loading takes 0.5 seconds, so the 0.6 second wait below leaves the placements ready when
        // the method returns.
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0.5f), timeScale: 0f);
        var hud = rig.Engine.ActiveScene.CreateObject("HUD");
        hud.Add<Canvas>(c => c.SortOrder = 1000);
        var o = rig.Engine.ActiveScene.CreateObject("Fire", hud.Transform);
        // The game button fills the screen, so a press that the ad fails to catch would reach it.
        o.Add<UiRect>(r => r.Fill());
        o.Add<Image>();
        var gameButton = o.Add<Button>();
        rig.Ads.Plinth.Initialize("plinth-game", testMode: false);
        rig.Seconds(0.6);
        return (rig, gameButton);
    }

    [Theory]
    [InlineData("watch to the end", ShowResult.Finished)]
    [InlineData("skip", ShowResult.Skipped)]
    [InlineData("nothing loaded", ShowResult.Failed)]
    public void A_rewarded_video_reports_how_the_player_ended_it(string play, ShowResult expected)
    {
        var (rig, _) = ReadyPlinth();
        var results = new List<ShowResult>();
        // A fresh rig whose Plinth was never initialized has no ad to show, which gives the failed
        // result.
        var plinth = play == "nothing loaded" ? new AdRig().Ads.Plinth : rig.Ads.Plinth;

        plinth.Show("rewardedVideo", results.Add);
        if (play == "watch to the end")
        {
            // The video lasts 5 seconds, so 5.1 takes it past the end and the close button becomes
            // available.
            rig.Seconds(5.1);
            rig.Press(rig.Overlay.CloseButton!);
        }
        else if (play == "skip")
        {
            rig.Seconds(1);
            rig.Press(rig.Overlay.SkipButton!);
        }

        Assert.Equal([expected], results);
        Assert.False(rig.Overlay.IsShowing);
        // Showing and closing the ad must leave the game frozen as it was.
        Assert.Equal(0f, rig.Engine.Time.Scale);
    }

    [Fact]
    public void A_rewarded_video_counts_down_in_real_time_and_only_then_offers_its_close_button()
    {
        var (rig, gameButton) = ReadyPlinth();
        int gameClicks = 0;
        gameButton.Clicked += () => gameClicks++;
        var results = new List<ShowResult>();

        rig.Ads.Plinth.Show("rewardedVideo", results.Add);
        var overlay = rig.Overlay;
        rig.Host.Frame();
        Assert.Equal(AdOverlayKind.RewardedVideo, overlay.Kind);
        Assert.Equal(["Advertisement", "Plinth"], overlay.Lines);
        Assert.Equal("Reward in 5 s", overlay.Countdown!.Value);
        var close = overlay.CloseButton!;
        // The centre is read while the button is still inactive, so the same point can be pressed
        // both before and after the countdown.
        var closeAt = close.Owner.Get<UiRect>()!.ScreenRect.Center;
        Assert.False(close.Owner.ActiveInHierarchy);

        // Pressing where the close button will be, and over the game's button, does nothing yet.
        rig.PressAt(closeAt);
        rig.PressAt(new Vector2(20, 20));
        rig.Seconds(2);
        Assert.Equal("Reward in 3 s", overlay.Countdown!.Value);
        // The presses used a few frames on top of the two seconds, so slightly less than 3 seconds
        // remain.
        Assert.InRange(overlay.SecondsLeft, 2.8f, 3.0f);
        Assert.Empty(results);
        Assert.Equal(0, gameClicks);

        // Together with the time already spent this passes 5 seconds. The close button then
        // replaces the skip button.
        rig.Seconds(3);
        Assert.True(close.Owner.ActiveInHierarchy);
        Assert.False(overlay.SkipButton!.Owner.ActiveInHierarchy);
        Assert.Equal("Reward earned", overlay.Countdown!.Value);
        rig.PressAt(closeAt);
        Assert.Equal([ShowResult.Finished], results);

        // With the ad gone, the game's buttons take presses again.
        rig.PressAt(new Vector2(20, 20));
        // Exactly one click shows that the presses made during the ad were dropped and not held
        // back for later.
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_delay_and_the_network_reloads_it()
    {
        var (rig, _) = ReadyPlinth();
        var results = new List<ShowResult>();

        rig.Ads.Plinth.Show(resultCallback: results.Add);
        // The ad counts as used from the moment it is shown, not when it is closed.
        Assert.False(rig.Ads.Plinth.IsReady());
        Assert.Equal(AdOverlayKind.Interstitial, rig.Overlay.Kind);
        var close = rig.Overlay.CloseButton!;
        // This press comes before the delay has run out, so the button is visible but does not
        // respond and the ad stays up.
        rig.Press(close);
        Assert.True(rig.Overlay.IsShowing);
        Assert.False(close.Interactable);

        rig.Seconds(1);
        rig.Press(close);
        Assert.Equal([ShowResult.Finished], results);
        // No load is asked for here: the network starts the next one itself, and 0.6 seconds
        // covers its 0.5 second latency.
        rig.Seconds(0.6);
        Assert.True(rig.Ads.Plinth.IsReady());
    }

    [Fact]
    public void One_ad_shows_at_a_time_and_a_show_while_one_is_up_fails_without_using_up_its_ad()
    {
        var (rig, _) = ReadyPlinth();
        rig.Ads.Chartboost.CacheInterstitial(ChartboostLocations.MainMenuEnd);
        rig.Seconds(0.6);
        var results = new List<ShowResult>();

        rig.Ads.Plinth.Show("rewardedVideo");
        // A null placement means the default one, which is loaded, so the failure comes only from
        // the video already on screen.
        rig.Ads.Plinth.Show(null, results.Add);
        rig.Ads.Chartboost.ShowInterstitial(ChartboostLocations.MainMenuEnd);

        Assert.Equal([ShowResult.Failed], results);
        Assert.Equal("Plinth", rig.Overlay.Network);
        // Both refused ads are still loaded, so a caller can show them once the current ad has
        // closed.
        Assert.True(rig.Ads.Plinth.IsReady());
        Assert.True(rig.Ads.Chartboost.HasInterstitial(ChartboostLocations.MainMenuEnd));
    }

    [Fact]
    public void A_Chartboost_interstitial_is_shown_once_per_cache_and_nothing_shows_without_one()
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0.5f));
        var chartboost = rig.Ads.Chartboost;

        chartboost.ShowInterstitial(ChartboostLocations.Static);
        Assert.False(rig.Overlay.IsShowing);
        Assert.True(rig.Engine.Log.Contains("Chartboost: no interstitial cached at Static"));

        chartboost.CacheInterstitial(ChartboostLocations.Static);
        rig.Seconds(0.6);
        chartboost.ShowInterstitial(ChartboostLocations.Static);
        Assert.Equal(["Advertisement", "Chartboost"], rig.Overlay.Lines);
        // Showing empties the cache at that location, and a new CacheInterstitial call is needed
        // before the next show.
        Assert.False(chartboost.HasInterstitial(ChartboostLocations.Static));
        rig.Seconds(1);
        rig.Press(rig.Overlay.CloseButton!);
        Assert.False(rig.Overlay.IsShowing);
    }

    [Fact]
    public void The_ad_canvas_lies_over_the_game_and_a_test_mode_is_marked_on_the_card()
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0f));
        rig.Ads.Plinth.Initialize("plinth-game", testMode: true);
        rig.Host.Frames(2);

        rig.Ads.Plinth.Show();

        // 1000 is the sort order that the HUD in ReadyPlinth uses, so the ad has to draw above it.
        Assert.True(rig.Overlay.Canvas.SortOrder > 1000);
        Assert.Equal(["Advertisement", "Plinth", "Test mode"], rig.Overlay.Lines);
        // The corner lies outside the card, so the hit shows that the ad's backing covers the rest
        // of the screen as well.
        Assert.Equal("Ad", rig.Engine.Ui.HitObject(new Vector2(5, 5))?.Name);
    }

    [Fact]
    public void The_ad_takes_the_engines_interface_theme()
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0f));
        // The theme is replaced after the ad host was created but before the first ad is shown,
        // and it must still be picked up.
        rig.Engine.Services.Replace(new UiTheme { Shade = Color.Red, Card = Color.Blue, Accent = Color.Green });
        rig.Ads.Plinth.Initialize("plinth-game", testMode: false);
        rig.Host.Frames(2);

        rig.Ads.Plinth.Show();

        var ad = rig.Engine.Ui.HitObject(new Vector2(5, 5))!;
        Assert.Equal(Color.Red, ad.Get<Image>()!.Color);
        Assert.Equal(Color.Blue, ad.Transform.Find("Card")!.Owner.Get<Image>()!.Color);
        Assert.Equal(Color.Green, rig.Overlay.CloseButton!.Owner.Get<Image>()!.Color);
    }
}
