using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// The simulated Chartboost client: interstitials cached per named location, shown on the ad
/// overlay. Its application identifier and signature come from the settings, never from the game.
/// </summary>
public sealed class ChartboostClient
{
    public const string NetworkName = "Chartboost";

    private readonly AdNetworkHost host;
    private readonly NetworkSimulation simulation;
    private readonly Random draws;
    private readonly Dictionary<string, AdSlot> locations = new(StringComparer.Ordinal);

    internal ChartboostClient(AdNetworkHost host, AdNetworkSettings settings, Random draws)
    {
        this.host = host;
        simulation = settings.Chartboost;
        this.draws = draws;
        AppId = settings.ChartboostAppId;
        AppSignature = settings.ChartboostAppSignature;
    }

    public static ChartboostClient Current => AdNetworkHost.Current.Chartboost;

    public static ChartboostClient For(GameEngine engine) => AdNetworkHost.For(engine).Chartboost;

    public string AppId { get; }

    public string AppSignature { get; }

    /// <summary>Whether an interstitial is cached at the location, ready to show.</summary>
    public bool HasInterstitial(string location) => locations.TryGetValue(location, out var slot) && slot.IsReady;

    /// <summary>Asks for an interstitial at the location; nothing happens while one is cached or on its way.</summary>
    public void CacheInterstitial(string location)
    {
        if (!locations.TryGetValue(location, out var slot))
        {
            slot = new AdSlot(host, simulation, draws, filled => Answered(location, filled));
            locations[location] = slot;
        }
        slot.Request();
    }

    /// <summary>Shows the interstitial cached at the location; without one, or while another ad shows, nothing is shown.</summary>
    public void ShowInterstitial(string location)
    {
        if (!locations.TryGetValue(location, out var slot) || !slot.IsReady)
        {
            host.Log.Info($"Chartboost: no interstitial cached at {location}");
            return;
        }
        if (!host.Overlay.ShowInterstitial(NetworkName, null, static _ => { }))
        {
            host.Log.Info($"Chartboost: another ad is on screen; {location} keeps its interstitial");
            return;
        }
        slot.Consume();
    }

    private void Answered(string location, bool filled) =>
        host.Log.Info(filled ? $"Chartboost: interstitial cached at {location}" : $"Chartboost: no interstitial to cache at {location} (no fill)");
}
