using Lanefire.Engine;

namespace Lanefire.Kits.AdNetworks;

/// <summary>
/// One engine's simulated ad networks: their clients, the overlay they show ads on, and the real-time
/// clock their requests are answered on. Kept across scenes, so loads and ads outlive a scene load;
/// everything lives on this object, so engines side by side share nothing.
/// </summary>
public sealed class AdNetworkHost : Component
{
    public const string ObjectName = "AdNetworks";

    private readonly List<PendingLoad> loads = new();
    private readonly List<PendingLoad> answering = new();

    public AdNetworkSettings Settings { get; private set; } = new();

    public AdOverlay Overlay { get; private set; } = null!;

    public ChartboostClient Chartboost { get; private set; } = null!;

    public AdMobClient AdMob { get; private set; } = null!;

    public AppLovinClient AppLovin { get; private set; } = null!;

    public PlinthClient Plinth { get; private set; } = null!;

    /// <summary>Requests sent and not yet answered, on every network.</summary>
    public int PendingRequests => loads.Count;

    /// <summary>The ad networks of the engine running on this thread; made on first use.</summary>
    public static AdNetworkHost Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("no game engine runs on this thread"));

    public static AdNetworkHost For(GameEngine engine) => engine.Services.Get<AdNetworkHost>();

    internal static AdNetworkHost Create(GameEngine engine)
    {
        var o = engine.ActiveScene.CreateObject(ObjectName);
        o.KeepAcrossScenes();
        var host = o.Add<AdNetworkHost>();
        host.Set(engine.Settings.Get<AdNetworkSettings>(AdNetworkSettings.Section), engine.Random.Seed);
        return host;
    }

    internal PendingLoad StartLoad(NetworkSimulation simulation, Random draws, Action<bool> answered)
    {
        float fill = simulation.FillRate;
        // Drawn even at fill 0 or 1, so the n-th request meets the same draw whatever the fill.
        bool fills = draws.NextDouble() < fill || fill >= 1f;
        var load = new PendingLoad(Time.RealTime + simulation.LatencySeconds, fills, answered);
        loads.Add(load);
        return load;
    }

    // PERF: runs every frame; allocates nothing unless an answer is due.
    protected override void Frame()
    {
        if (loads.Count == 0)
            return;
        float now = Time.RealTime;
        answering.Clear();
        for (int i = loads.Count - 1; i >= 0; i--)
        {
            var load = loads[i];
            if (load.Cancelled || load.ReadyAt <= now)
            {
                answering.Add(load);
                loads.RemoveAt(i);
            }
        }
        // In the order they were sent; answers may send new requests, which join a later frame.
        for (int i = answering.Count - 1; i >= 0; i--)
            answering[i].Answer();
    }

    private void Set(AdNetworkSettings settings, int engineSeed)
    {
        Settings = settings;
        int seed = settings.Seed ?? engineSeed;
        Overlay = AdOverlay.Build(Transform);
        Overlay.Configure(settings);
        // Each network draws from its own sequence, so one network's traffic never shifts another's fills.
        Chartboost = new ChartboostClient(this, settings, Draws(seed, 1));
        AdMob = new AdMobClient(this, settings, Draws(seed, 2));
        AppLovin = new AppLovinClient(this, settings, Draws(seed, 3));
        Plinth = new PlinthClient(this, settings, Draws(seed, 4));
    }

    private static Random Draws(int seed, int network) => new(unchecked(seed * 397 + network));
}
