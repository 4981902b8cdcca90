using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game;

/// <summary>
/// The gameplay banner through the AdMob client: one banner view, requested once and shown again
/// on later runs. Its state is static to callers but kept per engine, so two games never share a banner.
/// </summary>
/// <remarks>
/// For now only the banner: the interstitial, the client's start-up and the configured identifier,
/// position and size arrive with the ad settings. Until then the banner asks for a placeholder unit
/// at the bottom centre, clear of the HUD along the top.
/// </remarks>
public static class AdMob_Moss_Gate
{
    public const string DefaultBannerId = "gameplay-banner";

    public static AdMobBanner? bannerView
    {
        get => State.bannerView;
        set => State.bannerView = value;
    }

    public static string bannerID
    {
        get => State.bannerID;
        set => State.bannerID = value;
    }

    public static AdMobPosition adPosition
    {
        get => State.adPosition;
        set => State.adPosition = value;
    }

    public static AdMobBannerSize adSize
    {
        get => State.adSize;
        set => State.adSize = value;
    }

    /// <summary>A new banner view, which shows itself once it has loaded; the old one is replaced, not destroyed.</summary>
    public static void RequestBanner()
    {
        var engine = CurrentEngine;
        var log = engine.Log;
        var banner = AdMobClient.For(engine).CreateBanner(bannerID, adSize, adPosition);
        banner.Loaded += () => log.Info("HandleAdLoaded event received.");
        banner.FailedToLoad += message => log.Info("HandleFailedToReceiveAd event received with message: " + message);
        banner.Opening += () => log.Info("HandleAdOpened event received");
        banner.Closed += () => log.Info("HandleAdClosed event received");
        banner.LeavingApplication += () => log.Info("HandleAdLeftApplication event received");
        bannerView = banner;
        banner.Load(new AdMobRequest());
    }

    public static void ShowBanner() => bannerView?.Show();

    public static void HideBanner() => bannerView?.Hide();

    public static void DestroyBanner() => bannerView?.Destroy();

    private static GameEngine CurrentEngine =>
        GameEngine.Current ?? throw new InvalidOperationException("the AdMob banner is used while no game is running");

    private static AdMobGateState State => CurrentEngine.Services.Get<AdMobGateState>();
}
