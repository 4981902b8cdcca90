/*
 * Exercises the simulated AdMob network through its interstitial and banner handles. Each test
 * fixes the fill rate and latency, loads a handle, lets enough time pass for the answer, and then
 * checks the events, the overlay or the banner strip. A fill of 1 makes loads succeed and 0 makes
 * them fail, so no result hangs on chance.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

public class AdMobTests
{
    /// <summary>
    /// Collects the events in the order they fire. Call it before Load, or the early ones are
    /// missed.
    /// </summary>
    private static List<string> Record(AdMobInterstitial ad)
    {
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += message => events.Add("failed: " + message);
        ad.Opening += () => events.Add("opening");
        ad.Closed += () => events.Add("closed");
        ad.LeavingApplication += () => events.Add("left");
        return events;
    }

    [Fact]
    public void An_interstitial_loads_opens_and_closes_through_its_events_and_is_used_up()
    {
        // The game's time scale is zero, yet the ad still has to load and become closable, so its
        // timing must not follow game time.
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0.5f), timeScale: 0f);
        rig.Ads.AdMob.Initialize("app-id");
        var ad = rig.Ads.AdMob.CreateInterstitial("unit-i");
        var events = Record(ad);

        ad.Load(AdMobRequest.WithTestDevice("123456789012345"));
        rig.Seconds(0.6);
        ad.Show();
        Assert.Equal(["Advertisement", "AdMob", "Test ad"], rig.Overlay.Lines);
        rig.Press(rig.Overlay.LearnMoreButton!);
        // The close button takes presses only after a delay, so the test waits before pressing it.
        rig.Seconds(1);
        rig.Press(rig.Overlay.CloseButton!);

        Assert.Equal(["loaded", "opening", "left", "closed"], events);
        Assert.False(ad.IsLoaded);
        // Showing used up the load, so a second Show without a new Load puts nothing on screen.
        ad.Show();
        Assert.False(rig.Overlay.IsShowing);
    }

    [Fact]
    public void Handles_load_on_their_own_and_a_failed_load_gives_the_no_fill_message()
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 0f, latency: 0.5f));
        var older = rig.Ads.AdMob.CreateInterstitial("unit-i");
        var newer = rig.Ads.AdMob.CreateInterstitial("unit-i");
        var (olderEvents, newerEvents) = (Record(older), Record(newer));

        older.Load(new AdMobRequest());
        newer.Load(new AdMobRequest());
        rig.Seconds(0.6);
        newer.Show();

        Assert.Equal(["failed: No fill"], olderEvents);
        Assert.Equal(["failed: No fill"], newerEvents);
        Assert.False(rig.Overlay.IsShowing);
    }

    /// <summary>
    /// The expected rectangles fit a 1280 by 720 screen with y running down from the top. A centred
    /// 320 wide banner starts at (1280 - 320) / 2 = 480, and a bottom one 50 high at 720 - 50 =
    /// 670. The smart banner takes the full width.
    /// </summary>
    [Theory]
    [InlineData(AdMobPosition.Bottom, AdMobBannerSize.Banner, 480, 670, 320, 50)]
    [InlineData(AdMobPosition.Top, AdMobBannerSize.Leaderboard, 276, 0, 728, 90)]
    [InlineData(AdMobPosition.TopRight, AdMobBannerSize.MediumRectangle, 980, 0, 300, 250)]
    [InlineData(AdMobPosition.BottomLeft, AdMobBannerSize.IABBanner, 0, 660, 468, 60)]
    [InlineData(AdMobPosition.Center, AdMobBannerSize.Banner, 480, 335, 320, 50)]
    [InlineData(AdMobPosition.Bottom, AdMobBannerSize.SmartBanner, 0, 670, 1280, 50)]
    public void A_loaded_banner_sits_at_its_position_and_size(AdMobPosition position, AdMobBannerSize size, float x, float y, float w, float h)
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0f));
        var banner = rig.Ads.AdMob.CreateBanner("unit-b", size, position);
        banner.Load(new AdMobRequest());
        rig.Host.Frames(2);

        Assert.True(banner.IsVisible);
        Assert.Equal(new Rect(x, y, w, h), banner.Strip!.Rect.ScreenRect);
    }

    [Fact]
    public void A_banner_shows_by_itself_unless_hidden_and_a_destroyed_one_is_gone_for_good()
    {
        var rig = new AdRig(AdRig.Everywhere(fill: 1f, latency: 0.5f));
        var banner = rig.Ads.AdMob.CreateBanner("unit-b", AdMobBannerSize.Banner, AdMobPosition.Bottom);
        var events = new List<string>();
        banner.Loaded += () => events.Add("loaded");
        banner.Opening += () => events.Add("opening");
        banner.LeavingApplication += () => events.Add("left");
        banner.Closed += () => events.Add("closed");

        banner.Load(new AdMobRequest());
        // Hiding while the load is still under way must hold once it completes: the banner is then
        // loaded but not visible until Show.
        banner.Hide();
        rig.Seconds(0.6);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);

        banner.Show();
        Assert.True(banner.IsVisible);
        rig.Press(banner.Strip!.Button);
        Assert.Equal(["loaded", "opening", "left", "closed"], events);

        // The strip is fetched before Destroy so that its object can still be checked afterwards.
        // The frame that follows lets the destruction take effect.
        var strip = banner.Strip!;
        banner.Destroy();
        banner.Show();
        rig.Host.Frame();
        Assert.False(banner.IsVisible);
        Assert.True(strip.Owner.IsDestroyed);
    }
}
