/*
 * Checks when the ad networks report an ad as ready, and that their state belongs to one engine.
 * Requests maps a readable name to a function that starts a load and returns a check to be called
 * later, so one theory can drive banners, interstitials and rewarded videos alike. The theory
 * calls that check before and after the latency at full fill, then again at zero fill. The
 * remaining tests cover requests made before a network is started and two engines living side by
 * side.
 */
using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Kits.Tests.AdNetworks;

public class ReadinessTests
{
    /// <summary>Each way a network is asked for an ad: the request, and the check that answers "ready".</summary>
    private static readonly Dictionary<string, Func<AdNetworkHost, Func<bool>>> Requests = new()
    {
        ["Chartboost interstitial"] = ads =>
        {
            ads.Chartboost.CacheInterstitial(ChartboostLocations.GameLoopEnd);
            return () => ads.Chartboost.HasInterstitial(ChartboostLocations.GameLoopEnd);
        },
        ["AdMob interstitial"] = ads =>
        {
            var interstitial = ads.AdMob.CreateInterstitial("unit-i");
            interstitial.Load(AdMobRequest.WithTestDevice("123456789012345"));
            return () => interstitial.IsLoaded;
        },
        ["AdMob banner"] = ads =>
        {
            // A banner has no separate show step here, so being visible counts as being ready.
            var banner = ads.AdMob.CreateBanner("unit-b", AdMobBannerSize.Banner, AdMobPosition.Bottom);
            banner.Load(new AdMobRequest());
            return () => banner.IsVisible;
        },
        ["AppLovin rewarded"] = ads =>
        {
            // The AppLovin entries start the client first, because without that a request is
            // refused and the check would stay false even at full fill.
            StartAppLovin(ads.AppLovin).LoadRewardedInterstitial();
            return ads.AppLovin.IsRewardedInterstitialReady;
        },
        ["AppLovin interstitial"] = ads =>
        {
            StartAppLovin(ads.AppLovin).PreloadInterstitial();
            return ads.AppLovin.HasPreloadedInterstitial;
        },
        ["AppLovin banner"] = ads =>
        {
            StartAppLovin(ads.AppLovin).ShowBanner(AppLovinClient.CenterX, AppLovinClient.BottomY);
            return () => ads.AppLovin.IsBannerVisible;
        },
        ["Plinth default placement"] = ads =>
        {
            // For Plinth, initialising is the whole request: no load call follows, and the
            // placements are expected to become ready by themselves.
            ads.Plinth.Initialize("plinth-game", testMode: false);
            return () => ads.Plinth.IsReady();
        },
        ["Plinth rewarded placement"] = ads =>
        {
            ads.Plinth.Initialize("plinth-game", testMode: false);
            return () => ads.Plinth.IsReady("rewardedVideo");
        },
    };

    /// <summary>
    /// The theory receives the dictionary's keys rather than its delegates, so a case is identified
    /// by its name and a new entry in Requests is tested without further changes.
    /// </summary>
    public static TheoryData<string> Networks => new(Requests.Keys);

    private static AppLovinClient StartAppLovin(AppLovinClient client)
    {
        client.SetSdkKey("sdk-key");
        client.Initialize();
        return client;
    }

    [Theory]
    [MemberData(nameof(Networks))]
    public void At_fill_one_an_ad_is_ready_after_the_latency_at_fill_zero_never(string request)
    {
        // Frozen: loads run in real time, as a game paused on an offer still gets its video.
        var full = new AdRig(AdRig.Everywhere(fill: 1f, latency: 1f), timeScale: 0f);
        // The request is made here, and the returned function only reads the state. It can
        // therefore be called repeatedly as the clock moves, without starting another load.
        var ready = Requests[request](full.Ads);
        // With a latency of 1 s, 0.9 s is too early and the following 0.2 s brings the total to
        // 1.1 s, just past it.
        full.Seconds(0.9);
        Assert.False(ready());
        full.Seconds(0.2);
        Assert.True(ready());

        var empty = new AdRig(AdRig.Everywhere(fill: 0f, latency: 1f));
        var never = Requests[request](empty.Ads);
        // Four seconds is four times the latency, so a false answer here means the load was not
        // filled rather than that it is still under way.
        empty.Seconds(4);
        Assert.False(never());
    }

    [Fact]
    public void Requests_made_before_initialising_load_nothing_on_the_networks_that_need_a_start()
    {
        var rig = new AdRig(AdRig.Everywhere(1f, 0.1f));
        rig.Ads.AppLovin.LoadRewardedInterstitial();
        rig.Ads.AppLovin.PreloadInterstitial();
        // One second is ten times the 0.1 s latency and fill is 1, so a request that had been
        // accepted would be ready by now.
        rig.Seconds(1);

        Assert.False(rig.Ads.AppLovin.IsRewardedInterstitialReady());
        Assert.False(rig.Ads.AppLovin.HasPreloadedInterstitial());
        Assert.False(rig.Ads.Plinth.IsReady("rewardedVideo"));
        // An empty queue shows that the early calls were refused, not stored until the network
        // starts.
        Assert.Equal(0, rig.Ads.PendingRequests);
        Assert.True(rig.Engine.Log.Contains("AppLovin: not initialised", LogLevel.Warning));
    }

    [Fact]
    public void Each_engine_keeps_its_own_networks_across_its_scene_loads()
    {
        var first = new AdRig(AdRig.Everywhere(1f, 0.5f));
        first.Engine.Scenes.Add("Next", _ => { });
        var second = new AdRig(AdRig.Everywhere(1f, 0.5f));
        // The second engine is made current explicitly, so the static Current properties must
        // answer with its clients while the first engine is still in use.
        second.Engine.MakeCurrent();

        Assert.Same(second.Ads, AdNetworkHost.Current);
        Assert.Same(second.Ads.Plinth, PlinthClient.Current);
        Assert.NotSame(first.Ads.Chartboost, second.Ads.Chartboost);

        // The first engine alone makes a request, and its scene changes before the 0.5 s latency
        // is over. Both clocks then move 0.6 s, so an ad appearing on the second engine would mean
        // shared state.
        first.Ads.Chartboost.CacheInterstitial(ChartboostLocations.Static);
        first.Engine.Scenes.LoadNow("Next");
        first.Seconds(0.6);
        second.Seconds(0.6);

        Assert.True(first.Ads.Chartboost.HasInterstitial(ChartboostLocations.Static));
        Assert.False(second.Ads.Chartboost.HasInterstitial(ChartboostLocations.Static));
        Assert.Same(first.Ads, AdNetworkHost.For(first.Engine));
    }
}
