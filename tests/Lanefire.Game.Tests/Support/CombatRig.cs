using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

/// <summary>
/// The real gameplay scene, headless, started and handed to the player, with the scene's own pools,
/// enemy groups and pick-ups switched off before they make anything: the only traffic and the only
/// collectables are what a test puts on the road. Cars a test
/// places are the scene's own templates; their wrecks are small templates of the rig's, tipped left or
/// right by name, so a test sees which wreck a death chose.
/// </summary>
public sealed class CombatRig
{
    public static readonly Template LeftWreck = Wreck("Left Wreck");
    public static readonly Template RightWreck = Wreck("Right Wreck");
    public static readonly Template PlayerWreck = Wreck("Player Wreck");

    private CombatRig(GameRig game) => Game = game;

    public GameRig Game { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public Scene Scene => Game.Scene;

    public GameObjectsContainer Registry => GameObjectsContainer.Instance!;

    public GameStateHandler State => GameStateHandler.Instance!;

    public ZV_GamePlayHandler Session => ZV_GamePlayHandler.Instance!;

    public SceneObject Player => Registry.player!;

    public ZV_PlayerHandler Handler => Player.Get<ZV_PlayerHandler>()!;

    public DamageManager PlayerDamage => Player.Get<DamageManager>()!;

    public Body PlayerBody => Player.Get<Body>()!;

    /// <summary>The scene loaded in <paramref name="mode"/> after <paramref name="stored"/>, run until the countdown has handed the car over.</summary>
    public static CombatRig Start(Mode mode = Mode.OneWay, Action<KeyValueStore>? stored = null)
    {
        var rig = new CombatRig(new GameRig());
        rig.Engine.Store.SetInt(StoredKeys.SelectedModeIndex, (int)mode);
        stored?.Invoke(rig.Engine.Store);
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        foreach (var pool in rig.Scene.FindAll<ZV_TrafficPooling>())
            pool.Owner.SetActive(false);
        RoadPopulation.SwitchOff(rig.Scene, collectables: true);
        if (!rig.Host.Until(() => rig.Session.gameStarted, maxSeconds: 6))
            throw new InvalidOperationException("the session didn't start within 6 s");
        rig.PlayerDamage.DestroyedCarToInstantiate = PlayerWreck;
        return rig;
    }

    /// <summary>The player's car holds this velocity from now on, unmoved by contacts; for tests that need no crash.</summary>
    public void Cruise(Vector3 velocity)
    {
        PlayerBody.IsKinematic = true;
        PlayerBody.Velocity = velocity;
    }

    /// <summary>Puts the player's car at a place, upright, at a speed straight down the road, under its own physics.</summary>
    public void PlacePlayer(Vector3 at, float speed)
    {
        PlayerBody.IsKinematic = false;
        Player.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        PlayerBody.AngularVelocity = Vector3.Zero;
        PlayerBody.Velocity = new Vector3(0f, 0f, speed);
    }

    /// <summary>
    /// A car from a scene template standing at <paramref name="at"/> in <paramref name="lane"/>, with the rig's
    /// wrecks. Its driving is switched off, so it stays where it is put; its turret, if any, still fights.
    /// </summary>
    public DamageManager Parked(Template template, Vector3 at, int lane)
    {
        var car = Car(template, at, lane);
        car.IsEnabled = false;
        car.rigid!.Velocity = Vector3.Zero;
        return car.Get<DamageManager>()!;
    }

    /// <summary>A car from a scene template, driving as the pools' cars do, with the rig's wrecks.</summary>
    public ZV_TrafficCar Car(Template template, Vector3 at, int lane)
    {
        var car = template.Instantiate(Scene, at, Quaternion.Identity).Get<ZV_TrafficCar>()!;
        var pool = Scene.FindAll<ZV_TrafficPooling>(includeInactive: true).First(p => p.trafficType == (car.Owner.CompareTag(Constants.enemyTag) ? TrafficType.Enemies : TrafficType.Public));
        car.ZV_TrafficPoolingInstance = pool;
        car.trafficType = pool.trafficType;
        car.currentLine = lane;
        var damage = car.Get<DamageManager>()!;
        damage.LeftCarToInstantiate = LeftWreck;
        damage.RightCarToInstantiate = RightWreck;
        return car;
    }

    /// <summary>The HUD's three life icons, or three of the rig's own (with a dimmed heart for the handler to swap in) where the scene has no HUD.</summary>
    public Image[] LifeIcons()
    {
        if (Session.lifes.Length == ZV_PlayerHandler.StartingLives)
            return Session.lifes;
        var lit = Heart("Heart");
        Session.heartOff = Heart("Heart Off");
        Session.lifes = Enumerable.Range(0, 3).Select(i => Scene.CreateObject("Life " + i).Add<Image>(im => im.Sprite = lit)).ToArray();
        return Session.lifes;
    }

    /// <summary>An on-screen booster button that the booster key holds down, as the HUD's does.</summary>
    public TouchButton BoosterButton() =>
        Registry.ui.boosterButton = Scene.CreateObject("Booster").Add<TouchButton>(b => { b.Role = TouchRole.Boost; b.Shortcut = VehicleActions.Boost; });

    /// <summary>A hit as the weapon kit delivers it.</summary>
    public static void Hit(DamageManager target, int damage) =>
        target.Owner.Send(DamageDelivery.Message, new DamagePack { Damage = damage, Point = target.Transform.Position });

    public static float LaneX(int lane) => TrafficRig.LaneX(lane);

    public IEnumerable<SceneObject> Wrecks(Template wreck) => Scene.Roots.Where(o => o.Name == wreck.Name && !o.IsDestroyed);

    public IEnumerable<LogEntry> Problems => Engine.Log.Entries.Where(e => e.Level != LogLevel.Info);

    private static Sprite Heart(string name) => new(name, 1, 1, new byte[] { 255, 40, 60, 255 });

    // A body, so that the death starts slow motion as a real wreck's does.
    private static Template Wreck(string name) => new(name, scene =>
    {
        var o = scene.CreateObject(name);
        o.Add<Body>(b => b.IsKinematic = true);
        return o;
    });
}
