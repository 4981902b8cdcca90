using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// The simulated AppLovin client: a rewarded video and an interstitial, each loaded ahead, and a
/// banner. It reports what happens as text events (<see cref="AppLovinEvents"/>) to a receiver
/// object named by the game, calling its components' <see cref="ReceiverMethod"/>, and to
/// <see cref="EventSent"/>.
/// </summary>
public sealed class AppLovinClient
{
    public const string NetworkName = "AppLovin";

    /// <summary>The method called on the receiver object's components with each event text.</summary>
    public const string ReceiverMethod = "onAppLovinEventReceived";

    /// <summary>As a banner's x: centred across the window. Any other x is the left edge in canvas units.</summary>
    public const float CenterX = -10000f;

    /// <summary>As a banner's y: at the bottom of the window. Any other y is the top edge in canvas units.</summary>
    public const float BottomY = -50000f;

    private static readonly Vector2 BannerSize = new(320f, 50f);

    private readonly AdNetworkHost host;
    private readonly AdSlot rewarded;
    private readonly AdSlot interstitial;
    private readonly AdSlot banner;
    private readonly int rewardAmount;
    private readonly string rewardCurrency;
    private BannerStrip? strip;
    private Vector2 bannerAt;
    private bool bannerWanted;

    internal AppLovinClient(AdNetworkHost host, AdNetworkSettings settings, Random draws)
    {
        this.host = host;
        rewardAmount = settings.AppLovinRewardAmount;
        rewardCurrency = settings.AppLovinRewardCurrency;
        rewarded = new AdSlot(host, settings.AppLovin, draws, filled => Send(filled ? AppLovinEvents.RewardedLoaded : AppLovinEvents.LoadFailed));
        interstitial = new AdSlot(host, settings.AppLovin, draws,
            filled => Send(filled ? AppLovinEvents.InterstitialLoaded : AppLovinEvents.InterstitialLoadFailed));
        banner = new AdSlot(host, settings.AppLovin, draws, BannerAnswered);
    }

    public static AppLovinClient Current => AdNetworkHost.Current.AppLovin;

    public static AppLovinClient For(GameEngine engine) => AdNetworkHost.For(engine).AppLovin;

    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The name of the object whose components get the events, if one was named.</summary>
    public string? EventReceiver { get; private set; }

    public bool IsBannerVisible => strip is { IsVisible: true };

    public BannerStrip? Banner => strip;

    /// <summary>Every event text, as it is sent.</summary>
    public event Action<string>? EventSent;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    /// <summary>Starts the client; without an SDK key it stays stopped and loads nothing.</summary>
    public void Initialize()
    {
        if (string.IsNullOrEmpty(SdkKey))
        {
            host.Log.Warning("AppLovin: no SDK key was given; the client stays stopped");
            return;
        }
        IsInitialized = true;
    }

    public void SetEventReceiver(string objectName) => EventReceiver = objectName;

    public void LoadRewardedInterstitial()
    {
        if (Started("a rewarded video"))
            rewarded.Request();
    }

    public bool IsRewardedInterstitialReady() => rewarded.IsReady;

    /// <summary>Plays the loaded rewarded video; its end is reported by events, with an approval only when it ran to its end.</summary>
    public void ShowRewardedInterstitial()
    {
        if (!rewarded.IsReady)
        {
            host.Log.Warning("AppLovin: no rewarded video is loaded");
            return;
        }
        if (!host.Overlay.ShowRewardedVideo(NetworkName, null, RewardedClosed))
        {
            host.Log.Warning("AppLovin: another ad is on screen");
            return;
        }
        rewarded.Consume();
        Send(AppLovinEvents.VideoBegan);
    }

    public void PreloadInterstitial()
    {
        if (Started("an interstitial"))
            interstitial.Request();
    }

    public bool HasPreloadedInterstitial() => interstitial.IsReady;

    public void ShowInterstitial()
    {
        if (!interstitial.IsReady)
        {
            host.Log.Warning("AppLovin: no interstitial is preloaded");
            return;
        }
        if (!host.Overlay.ShowInterstitial(NetworkName, null, _ => Send(AppLovinEvents.InterstitialHidden)))
        {
            host.Log.Warning("AppLovin: another ad is on screen");
            return;
        }
        interstitial.Consume();
        Send(AppLovinEvents.InterstitialDisplayed);
    }

    /// <summary>Shows the banner at (x, y), loading one first if needed; see <see cref="CenterX"/> and <see cref="BottomY"/>.</summary>
    public void ShowBanner(float x, float y)
    {
        bannerAt = new Vector2(x, y);
        bannerWanted = true;
        if (strip is not null)
        {
            PlaceBanner();
            strip.Show();
        }
        else if (Started("a banner"))
            banner.Request();
    }

    public void HideBanner()
    {
        bannerWanted = false;
        strip?.Hide();
    }

    private bool Started(string what)
    {
        if (IsInitialized)
            return true;
        host.Log.Warning($"AppLovin: not initialised, so {what} can't be loaded");
        return false;
    }

    private void RewardedClosed(ShowResult result)
    {
        if (result == ShowResult.Finished)
            Send(AppLovinEvents.RewardApprovedInfo(rewardAmount, rewardCurrency));
        else
            Send(AppLovinEvents.ClosedEarly);
        Send(AppLovinEvents.VideoStopped);
    }

    private void BannerAnswered(bool filled)
    {
        if (!filled)
        {
            host.Log.Info("AppLovin: no banner to show (no fill)");
            return;
        }
        strip = host.Overlay.AddBanner(NetworkName);
        PlaceBanner();
        if (!bannerWanted)
            strip.Hide();
    }

    private void PlaceBanner()
    {
        bool centred = bannerAt.X == CenterX;
        bool bottom = bannerAt.Y == BottomY;
        var anchor = new Vector2(centred ? 0.5f : 0f, bottom ? 1f : 0f);
        var offset = new Vector2(centred ? 0f : bannerAt.X, bottom ? 0f : bannerAt.Y);
        strip!.Place(anchor, offset, BannerSize, fullWidth: false);
    }

    private void Send(string text)
    {
        EventSent?.Invoke(text);
        if (EventReceiver is null)
            return;
        var engine = host.Engine;
        engine.ActiveScene.FindObject(EventReceiver)?.Send(ReceiverMethod, text);
    }
}
