/*
 * Checks the text events the AppLovin client sends to a game object, and the overlay and banner
 * behind them. Started builds a rig with frozen game time and a half-second load latency, starts
 * the client and names the object that receives events. The tests then request an ad, step the
 * rig's clock past the latency, show the ad and press an overlay button, comparing the strings
 * collected by Listener in order. Tests that care only about showing clear that list once the load
 * has been reported.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

public class AppLovinEventTests
{
    /// <summary>
    /// The client reaches this component through its object's name, not through a reference.
    /// Nothing here subscribes the handler, so its method name and single string parameter are part
    /// of the contract.
    /// </summary>
    public sealed class Listener : Component
    {
        public List<string> Events { get; } = new();

        public void onAppLovinEventReceived(string text) => Events.Add(text);
    }

    /// <summary>
    /// The key is set before Initialize, and the receiver is named last. The receiver object is
    /// kept across scenes so that one test can change scene while a load is pending and still
    /// collect its events.
    /// </summary>
    private static (AdRig Rig, Listener Listener) Started(float fill)
    {
        var rig = new AdRig(AdRig.Everywhere(fill, latency: 0.5f), timeScale: 0f);
        var o = rig.Engine.ActiveScene.CreateObject("LovinListener");
        o.KeepAcrossScenes();
        var listener = o.Add<Listener>();
        var appLovin = rig.Ads.AppLovin;
        appLovin.SetSdkKey("sdk-key");
        appLovin.Initialize();
        appLovin.SetEventReceiver("LovinListener");
        return (rig, listener);
    }

    [Fact]
    public void Loads_report_whether_they_filled()
    {
        // Fill 1 and fill 0 run the same two requests. The rewarded result is expected first
        // because it was requested first and both loads have the same latency.
        foreach (var (fill, expected) in new[] { (1f, new[] { "LOADEDREWARDED", "LOADEDINTER" }), (0f, new[] { "LOADFAILED", "LOADINTERFAILED" }) })
        {
            var (rig, listener) = Started(fill);
            rig.Ads.AppLovin.LoadRewardedInterstitial();
            rig.Ads.AppLovin.PreloadInterstitial();
            rig.Seconds(0.4);
            // At 0.4 s the 0.5 s latency has not passed, so nothing may have been reported yet.
            // The next step reaches 0.6 s, when both results are due.
            Assert.Empty(listener.Events);
            rig.Seconds(0.2);
            Assert.Equal(expected, listener.Events);
        }
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_sends_an_approval_with_amount_and_currency()
    {
        var (rig, listener) = Started(1f);
        var appLovin = rig.Ads.AppLovin;
        appLovin.LoadRewardedInterstitial();
        rig.Seconds(0.6);
        listener.Events.Clear();

        appLovin.ShowRewardedInterstitial();
        Assert.Equal(["VIDEOBEGAN"], listener.Events);
        // Showing uses up the loaded video at once, before it has finished playing.
        Assert.False(appLovin.IsRewardedInterstitialReady());
        rig.Seconds(5);
        rig.Press(rig.Overlay.CloseButton!);

        // The approval comes between the start and stop events. Its fields are separated by bars,
        // so splitting "REWARDAPPROVEDINFO|10|coins" gives the event name, the amount 10 and the
        // currency.
        Assert.Equal(["VIDEOBEGAN", "REWARDAPPROVEDINFO|10|coins", "VIDEOSTOPPED"], listener.Events);
        var fields = listener.Events[1].Split('|');
        Assert.Equal(3, fields.Length);
        Assert.Equal(10, int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_skipped_rewarded_video_sends_no_approval()
    {
        var (rig, listener) = Started(1f);
        rig.Ads.AppLovin.LoadRewardedInterstitial();
        rig.Seconds(0.6);
        listener.Events.Clear();

        rig.Ads.AppLovin.ShowRewardedInterstitial();
        // Two seconds in, the skip button is pressed instead of the close button that the full
        // viewing uses after five. The early-close event then takes the approval's place in the
        // sequence.
        rig.Seconds(2);
        rig.Press(rig.Overlay.SkipButton!);

        Assert.Equal(["VIDEOBEGAN", "USERCLOSEDEARLY", "VIDEOSTOPPED"], listener.Events);
        Assert.DoesNotContain(listener.Events, e => e.Contains("REWARDAPPROVEDINFO", StringComparison.Ordinal));
    }

    [Fact]
    public void An_interstitial_is_reported_as_displayed_and_hidden_and_reaches_the_receiver_after_a_scene_load()
    {
        var (rig, listener) = Started(1f);
        rig.Engine.Scenes.Add("Play", _ => { });
        var sent = new List<string>();
        rig.Ads.AppLovin.EventSent += sent.Add;
        rig.Ads.AppLovin.PreloadInterstitial();
        // The scene changes while the interstitial is still loading, so both the pending request
        // and the receiver have to survive it.
        rig.Engine.Scenes.LoadNow("Play");
        rig.Seconds(0.6);
        Assert.True(rig.Ads.AppLovin.HasPreloadedInterstitial());

        rig.Ads.AppLovin.ShowInterstitial();
        rig.Seconds(1);
        rig.Press(rig.Overlay.CloseButton!);

        Assert.Equal(["LOADEDINTER", "DISPLAYEDINTER", "HIDDENINTER"], listener.Events);
        // The EventSent event and the named receiver must deliver the same strings in the same
        // order.
        Assert.Equal(listener.Events, sent);
        Assert.False(rig.Ads.AppLovin.HasPreloadedInterstitial());
    }

    [Fact]
    public void Showing_with_nothing_loaded_shows_nothing_and_sends_nothing()
    {
        var (rig, listener) = Started(1f);
        rig.Ads.AppLovin.ShowRewardedInterstitial();
        rig.Ads.AppLovin.ShowInterstitial();
        rig.Host.Frame();

        Assert.False(rig.Overlay.IsShowing);
        Assert.Empty(listener.Events);
        Assert.True(rig.Engine.Log.Contains("AppLovin: no rewarded video is loaded", LogLevel.Warning));
    }

    [Fact]
    public void The_banner_shows_centred_at_the_bottom_and_hides()
    {
        var (rig, _) = Started(1f);
        rig.Ads.AppLovin.ShowBanner(AppLovinClient.CenterX, AppLovinClient.BottomY);
        rig.Seconds(0.6);

        // The numbers fit a 1280 by 720 window: (1280 - 320) / 2 = 480 across and 720 - 50 = 670
        // down.
        Assert.Equal(new Rect(480, 670, 320, 50), rig.Ads.AppLovin.Banner!.Rect.ScreenRect);
        Assert.True(rig.Ads.AppLovin.IsBannerVisible);
        rig.Ads.AppLovin.HideBanner();
        Assert.False(rig.Ads.AppLovin.IsBannerVisible);
        rig.Ads.AppLovin.ShowBanner(20, 30);
        // No time passes between this ShowBanner and the checks, so a banner that has already
        // loaded must reappear at once, at its new pixel position.
        Assert.Equal(new Rect(20, 30, 320, 50), rig.Ads.AppLovin.Banner!.Rect.ScreenRect);
        Assert.True(rig.Ads.AppLovin.IsBannerVisible);
    }
}
