using Lanefire.Engine;
using Lanefire.Kits.AdNetworks;

namespace Lanefire.Game.Tests;

/// <summary>
/// The real gameplay scene, headless, after the stored keys a test sets. <see cref="StartFilled"/>
/// also gives the scene four environments and one pool of each kind where its own builders gave
/// none, so the session's handling of them shows whichever of those parts the scene holds.
/// </summary>
public sealed class GamePlayRig
{
    private const string Filled = "GamePlay Filled";

    private GamePlayRig(GameRig rig) => Rig = rig;

    public GameRig Rig { get; }

    public GameEngine Engine => Rig.Engine;

    public HeadlessHost Host => Rig.Host;

    public Scene Scene => Rig.Scene;

    public GameObjectsContainer Registry => GameObjectsContainer.Instance!;

    public GameStateHandler State => GameStateHandler.Instance!;

    public ZV_GamePlayHandler Controller => ZV_GamePlayHandler.Instance!;

    /// <param name="adFill">The share of ad requests the simulated networks fill; 1 makes the banner load for sure.</param>
    /// <param name="ads">How the simulated networks behave, in place of <paramref name="adFill"/>.</param>
    public static GamePlayRig Start(Action<KeyValueStore>? stored = null, float? adFill = null, AdNetworkSettings? ads = null)
    {
        var rig = new GameRig();
        if (adFill is { } fill)
            ads ??= new AdNetworkSettings { AdMob = new NetworkSimulation { Fill = fill } };
        if (ads is not null)
            rig.Engine.Settings.Set(AdNetworkSettings.Section, ads);
        return Start(rig, Constants.gamePlayName, stored);
    }

    /// <summary>Every network fills every request at once; a rewarded video runs a real second.</summary>
    public static AdNetworkSettings InstantAds
    {
        get
        {
            var now = new NetworkSimulation { Fill = 1f, Latency = 0f };
            return new AdNetworkSettings { Chartboost = now, AdMob = now, AppLovin = now, Plinth = now, RewardedVideoSeconds = 1f };
        }
    }

    /// <summary>Starts the Plinth network, so its rewarded video is ready a frame later.</summary>
    public void StartPlinth()
    {
        PlinthClient.For(Engine).Initialize("lanefire-tests", testMode: true);
        Host.Frames(2);
    }

    /// <summary>Ends the rewarded video on screen as a player would: closed once it has run, or skipped.</summary>
    public void EndVideo(ShowResult how)
    {
        var overlay = AdNetworkHost.For(Engine).Overlay;
        if (how == ShowResult.Finished)
            Host.Seconds(overlay.VideoSeconds + 0.1);
        var button = how == ShowResult.Finished ? overlay.CloseButton : overlay.SkipButton;
        (button ?? throw new InvalidOperationException("no rewarded video is on screen")).Click();
    }

    public static GamePlayRig StartFilled(Action<KeyValueStore>? stored = null, Action<GameObjectsContainer>? adjust = null)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.Add(Filled, scene =>
        {
            GamePlayScene.Build(scene);
            var registry = scene.Find<GameObjectsContainer>()!;
            if (registry.environments.Length == 0)
                registry.environments = Enumerable.Range(0, 4).Select(i => scene.CreateObject("Environment " + i)).ToArray();
            foreach (var type in new[] { TrafficType.Public, TrafficType.Enemies })
                if (!scene.FindAll<ZV_TrafficPooling>().Any(p => p.trafficType == type))
                    scene.CreateObject(type + " Pool").Add<ZV_TrafficPooling>(p => { p.trafficType = type; p.carsToInstantiate = 7; p.carsLevels = 9; });
            adjust?.Invoke(registry);
        });
        return Start(rig, Filled, stored);
    }

    private static GamePlayRig Start(GameRig rig, string scene, Action<KeyValueStore>? stored)
    {
        stored?.Invoke(rig.Engine.Store);
        rig.Engine.Scenes.LoadNow(scene);
        return new GamePlayRig(rig);
    }

    /// <summary>Runs frames until that much scaled time has passed since the scene was loaded.</summary>
    public void RunTo(float sinceLoad) => Host.Until(() => Engine.Time.SinceSceneLoad >= sinceLoad, sinceLoad + 5);

    /// <summary>Raises a notification of the player-car handler as the handler itself does.</summary>
    internal void Raise(Func<PlayerHandlerEvents, Action<ZV_PlayerHandler>?> notification, ZV_PlayerHandler handler) =>
        notification(Engine.Services.Get<PlayerHandlerEvents>())?.Invoke(handler);

    public IEnumerable<LogEntry> Problems => Engine.Log.Entries.Where(e => e.Level != LogLevel.Info);
}
