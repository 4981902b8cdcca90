using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// The simulated AdMob client: it makes interstitials and banner views for ad unit identifiers.
/// Requests are answered whether or not it was initialised, as the real client does.
/// </summary>
public sealed class AdMobClient
{
    public const string NetworkName = "AdMob";

    private readonly AdNetworkHost host;
    private readonly NetworkSimulation simulation;
    private readonly Random draws;

    internal AdMobClient(AdNetworkHost host, AdNetworkSettings settings, Random draws)
    {
        this.host = host;
        simulation = settings.AdMob;
        this.draws = draws;
    }

    public static AdMobClient Current => AdNetworkHost.Current.AdMob;

    public static AdMobClient For(GameEngine engine) => AdNetworkHost.For(engine).AdMob;

    public string? AppId { get; private set; }

    public bool IsInitialized => AppId is not null;

    public void Initialize(string appId)
    {
        AppId = appId;
        host.Log.Info($"AdMob: started for application {appId}");
    }

    public AdMobInterstitial CreateInterstitial(string adUnitId) => new(host, simulation, draws, adUnitId);

    public AdMobBanner CreateBanner(string adUnitId, AdMobBannerSize size, AdMobPosition position) =>
        new(host, simulation, draws, adUnitId, size, position);
}
