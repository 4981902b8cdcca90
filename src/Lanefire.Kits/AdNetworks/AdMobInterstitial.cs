namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// One AdMob interstitial: loaded once by a request, shown once. Its events are raised on the main
/// thread, during a frame.
/// </summary>
public sealed class AdMobInterstitial
{
    public const string NoFillMessage = "No fill";

    private readonly AdNetworkHost host;
    private readonly AdSlot slot;
    private AdMobRequest request = new();

    internal AdMobInterstitial(AdNetworkHost host, NetworkSimulation simulation, Random draws, string adUnitId)
    {
        this.host = host;
        AdUnitId = adUnitId;
        slot = new AdSlot(host, simulation, draws, Answered);
    }

    public string AdUnitId { get; }

    public bool IsLoaded => slot.IsReady;

    /// <summary>Set once it has been shown; a shown interstitial can't be shown or loaded again.</summary>
    public bool WasShown { get; private set; }

    public event Action? Loaded;

    /// <summary>The load got no ad; the argument is the network's message.</summary>
    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    /// <summary>The player followed the ad out of the game.</summary>
    public event Action? LeavingApplication;

    public void Load(AdMobRequest adRequest)
    {
        if (WasShown)
        {
            host.Log.Warning("AdMob: an interstitial that has been shown can't be loaded again; make a new one");
            return;
        }
        request = adRequest;
        slot.Request();
    }

    public void Show()
    {
        if (!slot.IsReady)
        {
            host.Log.Warning("AdMob: the interstitial isn't loaded yet");
            return;
        }
        if (!host.Overlay.ShowInterstitial(AdMobClient.NetworkName, request.Note, _ => Closed?.Invoke(), () => LeavingApplication?.Invoke()))
        {
            host.Log.Warning("AdMob: another ad is on screen");
            return;
        }
        slot.Consume();
        WasShown = true;
        Opening?.Invoke();
    }

    private void Answered(bool filled)
    {
        if (filled)
            Loaded?.Invoke();
        else
            FailedToLoad?.Invoke(NoFillMessage);
    }
}
