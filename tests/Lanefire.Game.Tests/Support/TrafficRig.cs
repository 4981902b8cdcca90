using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>
/// The gameplay scene with its traffic, started and driven by a test. Whatever the scene doesn't
/// hold yet is stood in for: a session controller, a main camera, a player to follow. Tests work far
/// down the road, around a reference of their own, where nothing of the scene's own start reaches.
/// </summary>
public sealed class TrafficRig
{
    /// <summary>Where a test's own cars and reference go: well clear of the spawn and the scene's own traffic.</summary>
    public const float TestZone = 3000f;

    private TrafficRig(GameRig game) => Game = game;

    public GameRig Game { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public ZV_GamePlayHandler Session { get; private set; } = null!;

    public GameObjectsContainer Registry { get; private set; } = null!;

    public ZV_TrafficPooling PublicPool { get; private set; } = null!;

    public ZV_TrafficPooling EnemyPool { get; private set; } = null!;

    public Transform MainCamera { get; private set; } = null!;

    /// <summary>The transform a test's pools measure from, once <see cref="UseReference"/> has handed it to them.</summary>
    public Transform Reference { get; private set; } = null!;

    /// <summary>
    /// Loads the gameplay scene in the mode and light given and runs it until the session has
    /// started. Without <paramref name="scenePools"/> the scene's own pools are switched off before
    /// they make a car, so a test's cars are the only ones on the road.
    /// </summary>
    public static TrafficRig Start(Mode mode = Mode.OneWay, DayOrNight light = DayOrNight.Day, bool scenePools = false)
    {
        var rig = new TrafficRig(new GameRig());
        var store = rig.Engine.Store;
        store.SetInt(PlayerPrefsHandler.PP_selectedMode, (int)light);
        store.SetInt("SelectedModeIndex", (int)mode);
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        var scene = rig.Scene;

        rig.Registry = scene.Find<GameObjectsContainer>()!;
        var pools = scene.FindAll<ZV_TrafficPooling>();
        rig.PublicPool = pools.Single(p => p.trafficType == TrafficType.Public);
        rig.EnemyPool = pools.Single(p => p.trafficType == TrafficType.Enemies);
        // The enemy groups would bring cars of their own onto the test's stretch of road, and a
        // video item picked up on the way would stop the clock.
        RoadPopulation.SwitchOff(scene, collectables: true);
        if (!scenePools)
        {
            rig.PublicPool.Owner.SetActive(false);
            rig.EnemyPool.Owner.SetActive(false);
        }
        var session = scene.Find<ZV_GamePlayHandler>();
        bool standIn = session is null;
        rig.Session = session ?? scene.CreateObject("Session Stand-in").Add<ZV_GamePlayHandler>();
        rig.Session.dayOrNight = light;
        rig.Session.mode = mode;
        var camera = scene.FindWithTag(Camera.MainTag);
        if (camera is null)
        {
            camera = scene.CreateObject("Main Camera", new Vector3(0f, 3f, 50f));
            camera.Tag = Camera.MainTag;
            camera.Add<Camera>();
        }
        rig.MainCamera = camera.Transform;
        rig.Reference = scene.CreateObject("Test Reference", new Vector3(0f, 2f, TestZone)).Transform;

        rig.Host.Frame();
        if (standIn)
            rig.Session.gameStarted = true;
        // Past the first seconds too, when cars don't look ahead yet.
        if (!rig.Host.Until(() => rig.Session.gameStarted && rig.Engine.Time.Time >= 2.5f, maxSeconds: 6))
            throw new InvalidOperationException("the session didn't start within 6 s");
        return rig;
    }

    /// <summary>
    /// A player the traffic follows: a car-sized box driven at a steady speed along the centre line,
    /// registered as the scene's player. Cars drive only while a player exists.
    /// </summary>
    public Body UsePacePlayer(float z, float speed, float x = 0f)
    {
        var pace = Scene.CreateObject("Pace Player", new Vector3(x, 0f, z));
        pace.Tag = Constants.playerTag;
        pace.Add<BoxCollider>(c => { c.Size = new Vector3(1.8f, 1.1f, 4.4f); c.Center = new Vector3(0f, 0.85f, 0f); });
        var body = pace.Add<Body>(b => { b.IsKinematic = true; b.Mass = 1400f; });
        body.Velocity = new Vector3(0f, 0f, speed);
        Registry.player = pace;
        return body;
    }

    /// <summary>A pool of the type made by the test, with the scene's templates and lanes; the level's rules never reach it.</summary>
    public ZV_TrafficPooling NewPool(TrafficType type, Action<ZV_TrafficPooling>? setup = null)
    {
        var scenePool = type == TrafficType.Public ? PublicPool : EnemyPool;
        return Scene.CreateObject($"Test {type} Pool").Add<ZV_TrafficPooling>(p =>
        {
            p.trafficType = type;
            p.lines = scenePool.lines;
            p.trafficCars = scenePool.trafficCars;
            p.maxCarsAtATime = 10;
            setup?.Invoke(p);
        });
    }

    /// <summary>Runs a frame so the pools' first frames have passed, then points them at <see cref="Reference"/>.</summary>
    public void UseReference(params ZV_TrafficPooling[] pools)
    {
        Host.Frame();
        foreach (var pool in pools)
            pool.reference = Reference;
    }

    /// <summary>
    /// A car of the pool's template <paramref name="template"/> at <paramref name="at"/>, handed to the pool as
    /// the pool itself would hand it, but not in its list: the pool never moves it.
    /// </summary>
    public ZV_TrafficCar Car(ZV_TrafficPooling pool, int template, Vector3 at, int lane = -1)
    {
        var car = pool.trafficCars[template].trafficCar!.Instantiate(Scene, at, Quaternion.Identity).Get<ZV_TrafficCar>()!;
        car.ZV_TrafficPoolingInstance = pool;
        car.trafficType = pool.trafficType;
        car.currentLine = lane;
        return car;
    }

    public static float LaneX(int lane) => -Scenery.LaneWidth * Scenery.Lanes / 2f + Scenery.LaneWidth * (lane + 0.5f);

    /// <summary>Every line logged that isn't plain information.</summary>
    public IEnumerable<LogEntry> Complaints => Engine.Log.Entries.Where(e => e.Level != LogLevel.Info);
}
