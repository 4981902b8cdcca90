using System.Numerics;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// Starts the gameplay scene headless and keeps a player driving down it, for the benchmarks that
/// need the traffic running as in play. Where the scene doesn't spawn a player of its own yet, a pace
/// car stands in at a steady 45 m/s (162 km/h), with the main camera following it. The driver
/// doesn't fight back, so its car is kept whole and its lives topped up while the enemy groups shoot at it.
/// </summary>
internal sealed class GamePlayDriver
{
    public const float FrameTime = 1f / 60f;
    private const float PaceSpeed = 45f;

    private GamePlayDriver(GameEngine engine) => Engine = engine;

    public GameEngine Engine { get; }

    public Scene Scene => Engine.ActiveScene;

    public ZV_TrafficPooling PublicPool { get; private set; } = null!;

    public ZV_TrafficPooling EnemyPool { get; private set; } = null!;

    /// <summary>What stands in for parts of the scene that aren't there yet, for the report.</summary>
    public List<string> StandIns { get; } = new();

    public static GamePlayDriver Start(int seed = 1)
    {
        var engine = new GameEngine(new EngineOptions { Headless = true, Seed = seed, Muted = true });
        GameServices.Register(engine);
        GameScenes.AddTo(engine.Scenes);
        engine.MakeCurrent();
        engine.Scenes.LoadNow(Constants.gamePlayName);
        var driver = new GamePlayDriver(engine);
        driver.Prepare();
        return driver;
    }

    public void Frame() => Engine.Tick(FrameTime);

    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
            Frame();
    }

    private void Prepare()
    {
        var pools = Scene.FindAll<ZV_TrafficPooling>();
        PublicPool = pools.First(p => p.trafficType == TrafficType.Public);
        EnemyPool = pools.First(p => p.trafficType == TrafficType.Enemies);
        var session = Scene.Find<ZV_GamePlayHandler>();
        if (session is null)
        {
            session = Scene.CreateObject("Session Stand-in").Add<ZV_GamePlayHandler>();
            StandIns.Add("session controller");
        }
        var camera = Scene.FindWithTag(Camera.MainTag) ?? MakeCamera();
        Scene.CreateObject("Keep Alive").Add<KeepAlive>();
        Engine.Input.SetKey(Key.W, true);
        Frame();
        if (StandIns.Contains("session controller"))
            session.gameStarted = true;
        for (int i = 0; i < 600 && !session.gameStarted; i++)
            Frame();

        var registry = Scene.Find<GameObjectsContainer>()!;
        if (registry.player is null)
        {
            var pace = Scene.CreateObject("Pace Car", new Vector3(0f, 0f, 60f));
            pace.Tag = Constants.playerTag;
            pace.Add<BoxCollider>(c => { c.Size = new Vector3(1.8f, 1.1f, 4.4f); c.Center = new Vector3(0f, 0.85f, 0f); });
            pace.Add<Body>(b => { b.IsKinematic = true; b.Mass = 1400f; }).Velocity = new Vector3(0f, 0f, PaceSpeed);
            registry.player = pace;
            camera.Add<Chase>(c => c.Target = pace.Transform);
            StandIns.Add("player car (a pace car at 45 m/s)");
            StandIns.Add("chase camera");
        }
    }

    private SceneObject MakeCamera()
    {
        var o = Scene.CreateObject("Main Camera", new Vector3(0f, 3f, 50f));
        o.Tag = Camera.MainTag;
        o.Add<Camera>();
        StandIns.Add("main camera");
        return o;
    }

    // PERF: runs every measured frame; writes two numbers.
    private sealed class KeepAlive : Component
    {
        protected override void AfterFrame()
        {
            if (GameObjectsContainer.Instance?.player is not { IsDestroyed: false } car)
                return;
            if (car.Get<ZV_PlayerHandler>() is { } handler)
                handler.lives = ZV_PlayerHandler.StartingLives;
            if (car.Get<DamageManager>() is { } damage)
                damage.HP = damage.maxXp;
        }
    }

    /// <summary>Keeps the camera a little behind and above the pace car.</summary>
    private sealed class Chase : Component
    {
        public Transform? Target { get; set; }

        protected override void AfterFrame()
        {
            if (Target is not null)
                Transform.Position = Target.Position + new Vector3(0f, 3f, -8f);
        }
    }
}
