using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The handler on the player's car that turns contact into game events: three lives lost to hard
/// crashes into traffic, ramming while the booster is held, respawns with a blinking car, the run's
/// score and near misses, the two-way and time-attack clocks and the bomb. Its notifications are
/// static, as the scene's components expect, but live with the running engine so that two games
/// never hear each other. Its steps live in partial files by concern.
/// </summary>
public sealed partial class ZV_PlayerHandler : Component
{
    public CarController? carController;
    public RoadPool? roadPooling;
    public Body? rigid;
    public bool gameOver;
    public float score;
    public float timeLeft = 100f;
    public int combo;
    public int maxCombo;
    public float speed;
    public float distance;
    public float highSpeedCurrent, highSpeedTotal;
    public float opposideDirectionCurrent, opposideDirectionTotal;
    public MeshRenderer[] meshRenderers = Array.Empty<MeshRenderer>();
    public Material?[] originalMaterials = Array.Empty<Material?>();
    public Material? transparentMaterial;
    public Vector3 previousPosition;
    public string? currentTrafficCarNameLeft, currentTrafficCarNameRight;
    public int nearMisses;
    public float comboTime;
    public bool bombTriggered;
    public float bombHealth = 100f;
    public int lives = 3;

    /// <summary>Scaled seconds each phase of the respawn blink lasts.</summary>
    public float wait = 0.25f;

    /// <summary>The car's collision object: on the "Respawn" layer while the car respawns, so traffic passes through it.</summary>
    public SceneObject? colliderObject;

    private RacingSettings settings = null!;
    private int blinkPhase;

    public static event Action<ZV_PlayerHandler>? OnPlayerSpawned
    {
        add => Events.spawned += value;
        remove => Events.spawned -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerDied
    {
        add => Events.died += value;
        remove => Events.died -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerCrashed
    {
        add => Events.crashed += value;
        remove => Events.crashed -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerRespawn
    {
        add => Events.respawn += value;
        remove => Events.respawn -= value;
    }

    /// <summary>A near miss: the handler, its points, and the side (0 left, 1 right).</summary>
    public static event Action<ZV_PlayerHandler, int, int>? OnNearMiss
    {
        add => Events.nearMiss += value;
        remove => Events.nearMiss -= value;
    }

    // A car in a scene without a dashboard is on show, not driven (the menu's showroom): it stays out of play.
    protected override void Created()
    {
        if (Scene.Find<Dashboard>() is null)
        {
            IsEnabled = false;
            return;
        }
        var renderers = new List<MeshRenderer>();
        Owner.GetAllInChildren(renderers, includeInactive: true);
        meshRenderers = renderers.ToArray();
        originalMaterials = new Material?[meshRenderers.Length];
        for (int i = 0; i < meshRenderers.Length; i++)
            originalMaterials[i] = meshRenderers[i].Material;
        carController = Get<CarController>();
        roadPooling = Scene.Find<RoadPool>();
        rigid = Get<Body>();
        settings = RacingSettings.For(Engine);
    }

    // Enabled at every spawn: the session restarts its countdown on this notification.
    protected override void Enabled()
    {
        RaiseSpawned();
        if (carController is { EngineRunning: false } car)
            car.StartEngine();
    }

    private static ZV_GamePlayHandler? Session => ZV_GamePlayHandler.Instance;

    private static PlayerHandlerEvents Events =>
        (GameEngine.Current ?? throw new InvalidOperationException("the player's notifications are used while no game is running")).Services.Get<PlayerHandlerEvents>();

    private void RaiseSpawned() => Engine.Services.Get<PlayerHandlerEvents>().spawned?.Invoke(this);

    private void RaiseDied() => Engine.Services.Get<PlayerHandlerEvents>().died?.Invoke(this);

    private void RaiseCrashed() => Engine.Services.Get<PlayerHandlerEvents>().crashed?.Invoke(this);

    private void RaiseRespawn() => Engine.Services.Get<PlayerHandlerEvents>().respawn?.Invoke(this);

    private void RaiseNearMiss(int points, int side) => Engine.Services.Get<PlayerHandlerEvents>().nearMiss?.Invoke(this, points, side);
}
