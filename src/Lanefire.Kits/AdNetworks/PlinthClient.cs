using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// The simulated Plinth video network: once initialised with a game identifier it keeps every
/// placement loaded by itself, reloading after each show. The default placement is a video shown
/// like an interstitial; rewarded placements play a video that can be skipped. Shows report a
/// <see cref="ShowResult"/>.
/// </summary>
public sealed class PlinthClient
{
    public const string NetworkName = "Plinth";

    private readonly AdNetworkHost host;
    private readonly NetworkSimulation simulation;
    private readonly Random draws;
    private readonly HashSet<string> rewardedPlacements;
    private readonly Dictionary<string, AdSlot> placements = new(StringComparer.Ordinal);

    internal PlinthClient(AdNetworkHost host, AdNetworkSettings settings, Random draws)
    {
        this.host = host;
        simulation = settings.Plinth;
        this.draws = draws;
        DefaultPlacement = settings.PlinthDefaultPlacement;
        rewardedPlacements = new HashSet<string>(settings.PlinthRewardedPlacements ?? [], StringComparer.Ordinal);
    }

    public static PlinthClient Current => AdNetworkHost.Current.Plinth;

    public static PlinthClient For(GameEngine engine) => AdNetworkHost.For(engine).Plinth;

    /// <summary>The placement used when none is named.</summary>
    public string DefaultPlacement { get; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    public bool IsInitialized => GameId is not null;

    /// <summary>Starts the network, or restarts it with new values; ads already loaded stay loaded.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrEmpty(gameId))
        {
            host.Log.Warning("Plinth: no game identifier was given; the network stays stopped");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        Slot(DefaultPlacement)!.Request();
        foreach (var name in rewardedPlacements)
            Slot(name)!.Request();
    }

    /// <summary>Whether the placement (the default one when null) has an ad to show. A placement whose load failed starts another.</summary>
    public bool IsReady(string? placement = null)
    {
        if (!IsInitialized || Slot(placement ?? DefaultPlacement) is not { } slot)
            return false;
        if (slot.State is AdSlotState.Failed or AdSlotState.Empty)
            slot.Request();
        return slot.IsReady;
    }

    /// <summary>Shows the placement (the default one when null) and reports how it ended; without an ad it reports Failed at once.</summary>
    public void Show(string? placement = null, Action<ShowResult>? resultCallback = null)
    {
        string name = placement ?? DefaultPlacement;
        var slot = IsInitialized ? Slot(name) : null;
        if (slot is not { IsReady: true })
        {
            host.Log.Warning(slot is null ? $"Plinth: '{name}' is not a placement of a started network" : $"Plinth: '{name}' has no ad ready");
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        string? note = TestMode ? "Test mode" : null;
        void Ended(ShowResult result)
        {
            slot.Request();
            resultCallback?.Invoke(result);
        }
        bool shown = rewardedPlacements.Contains(name)
            ? host.Overlay.ShowRewardedVideo(NetworkName, note, Ended)
            : host.Overlay.ShowInterstitial(NetworkName, note, Ended);
        if (!shown)
        {
            host.Log.Warning("Plinth: another ad is on screen");
            resultCallback?.Invoke(ShowResult.Failed);
            return;
        }
        slot.Consume();
    }

    private AdSlot? Slot(string name)
    {
        if (placements.TryGetValue(name, out var slot))
            return slot;
        if (name != DefaultPlacement && !rewardedPlacements.Contains(name))
            return null;
        slot = new AdSlot(host, simulation, draws);
        placements[name] = slot;
        return slot;
    }
}
