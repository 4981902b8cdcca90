using System.Numerics;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// One AdMob banner view at a fixed position and size. It shows itself once loaded, unless it was
/// hidden since it was made or last shown; a destroyed banner ignores every later call.
/// </summary>
public sealed class AdMobBanner
{
    private readonly AdNetworkHost host;
    private readonly AdSlot slot;
    private BannerStrip? strip;
    private bool wanted = true;

    internal AdMobBanner(AdNetworkHost host, NetworkSimulation simulation, Random draws, string adUnitId, AdMobBannerSize size, AdMobPosition position)
    {
        this.host = host;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        slot = new AdSlot(host, simulation, draws, Answered);
    }

    public string AdUnitId { get; }

    public AdMobBannerSize Size { get; }

    public AdMobPosition Position { get; }

    public bool IsLoaded => strip is not null;

    public bool IsVisible => strip is { IsVisible: true };

    public bool IsDestroyed { get; private set; }

    /// <summary>The strip on screen once loaded.</summary>
    public BannerStrip? Strip => strip;

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    /// <summary>The player pressed the banner and its ad opened.</summary>
    public event Action? Opening;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public void Load(AdMobRequest request)
    {
        if (IsDestroyed || strip is not null)
            return;
        slot.Request();
    }

    public void Show()
    {
        if (IsDestroyed)
            return;
        wanted = true;
        strip?.Show();
    }

    public void Hide()
    {
        if (IsDestroyed)
            return;
        wanted = false;
        strip?.Hide();
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        slot.Cancel();
        strip?.Remove();
        strip = null;
    }

    /// <summary>Where a banner of this size sits: an anchor point of the window and whether it spans the width.</summary>
    internal static (Vector2 Anchor, Vector2 Size, bool FullWidth) Layout(AdMobBannerSize size, AdMobPosition position)
    {
        var anchor = position switch
        {
            AdMobPosition.Top => new Vector2(0.5f, 0f),
            AdMobPosition.Bottom => new Vector2(0.5f, 1f),
            AdMobPosition.TopLeft => new Vector2(0f, 0f),
            AdMobPosition.TopRight => new Vector2(1f, 0f),
            AdMobPosition.BottomLeft => new Vector2(0f, 1f),
            AdMobPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        return size switch
        {
            AdMobBannerSize.SmartBanner => (anchor, new Vector2(0f, 50f), true),
            AdMobBannerSize.MediumRectangle => (anchor, new Vector2(300f, 250f), false),
            AdMobBannerSize.IABBanner => (anchor, new Vector2(468f, 60f), false),
            AdMobBannerSize.Leaderboard => (anchor, new Vector2(728f, 90f), false),
            _ => (anchor, new Vector2(320f, 50f), false),
        };
    }

    private void Answered(bool filled)
    {
        if (IsDestroyed)
            return;
        if (!filled)
        {
            FailedToLoad?.Invoke(AdMobInterstitial.NoFillMessage);
            return;
        }
        strip = host.Overlay.AddBanner(AdMobClient.NetworkName);
        var (anchor, size, fullWidth) = Layout(Size, Position);
        strip.Place(anchor, Vector2.Zero, size, fullWidth);
        strip.Pressed += Pressed;
        if (!wanted)
            strip.Hide();
        Loaded?.Invoke();
    }

    // Nothing is opened on the desktop; the events say what a player following the ad would cause.
    private void Pressed()
    {
        Opening?.Invoke();
        LeavingApplication?.Invoke();
        Closed?.Invoke();
    }
}
