using Lanefire.Engine;

namespace Lanefire.Kits.Racing;

/// <summary>
/// The racing kit's shared tuning, one record per engine, reached as <see cref="Current"/> or
/// <see cref="For"/> from any scene. The game fills the traffic layer, templates and music at start-up.
/// </summary>
/// <remarks>
/// A record rather than a scene component: the menu and the gameplay scene both read it, and traffic
/// cars read the layer while they are being built, before a scene search could find anything. One per
/// engine keeps two engines in one test apart. Speeds are in km/h, as the car controller reports them.
/// </remarks>
public sealed class RacingSettings
{
    private readonly GameEngine? engine;
    private string trafficLayerName = "";
    private int? trafficLayer;

    public RacingSettings(GameEngine? engine = null) => this.engine = engine;

    /// <summary>Score is earned from here: slower than this the player is crawling, not racing.</summary>
    public int _minimumSpeedForGainScore = 60;

    /// <summary>Twice the slowest scoring speed; half of it counts for the oncoming side in two-way play.</summary>
    public int _minimumSpeedForHighSpeed = 120;

    /// <summary>
    /// Relative speed in m/s, weighted by the contact normals, that makes a crash. 15 m/s is a closing
    /// speed of 54 km/h: rear-ending traffic at highway pace crashes, lane-change scrapes do not.
    /// </summary>
    public int _minimumCollisionForGameOver = 15;

    /// <summary>Made where the bomb goes off; set by the game.</summary>
    public Template? explosionEffect;

    // Money per run: about 1 000 for a few minutes at 150 km/h, so a paint job costs half a run and
    // a full set of upgrades some forty runs.

    /// <summary>Money per thousand world units (a kilometre) driven.</summary>
    public int _totalDistanceMoneyMP = 100;

    public int _totalNearMissMoneyMP = 10;

    /// <summary>Money per second at high speed.</summary>
    public int _totalOverspeedMoneyMP = 2;

    /// <summary>Money per second on the oncoming side.</summary>
    public int _totalOppositeDirectionMP = 3;

    public bool _shakeCamera = true;

    public bool _tiltCamera = true;

    /// <summary>
    /// Whether the options panel with the image-effect switches is offered. Off: the desktop renderer
    /// draws one lit pass, so bloom and occlusion switches would change nothing the player can see.
    /// </summary>
    public bool usePostProcessing;

    /// <summary>Stores a million of the kit's currency when the main menu starts; for trying the shop.</summary>
    public bool _1MMoneyForTesting;

    /// <summary>Music of the gameplay scene, one chosen at random per run; filled by the game.</summary>
    public List<AudioClip> gameplayClips = new();

    /// <summary>Music of the main menu; filled by the game.</summary>
    public List<AudioClip> mainMenuClips = new();

    /// <summary>The settings of the engine running on this thread.</summary>
    public static RacingSettings Current =>
        For(GameEngine.Current ?? throw new InvalidOperationException("no game engine runs on this thread"));

    public static RacingSettings For(GameEngine engine) => engine.Services.Get<RacingSettings>();

    /// <summary>The name of the traffic cars' layer, set by the game; the layer number is looked up on first use.</summary>
    public string trafficCarsLayerName
    {
        get => trafficLayerName;
        set
        {
            trafficLayerName = value;
            trafficLayer = null;
        }
    }

    /// <summary>The layer every traffic car's colliders are put on, and the only one the player's rays see.</summary>
    public int trafficCarsLayer
    {
        // Resolved late so a game that names its layers at start-up is read after it has.
        get => trafficLayer ??= ResolveTrafficLayer();
        set => trafficLayer = value;
    }

    public int trafficCarsMask => 1 << trafficCarsLayer;

    private int ResolveTrafficLayer()
    {
        int layer = engine?.Layers.NameToLayer(trafficLayerName) ?? -1;
        if (layer >= 0)
            return layer;
        engine?.Log.Warning(trafficLayerName.Length == 0
            ? "Racing settings: no traffic layer is named; traffic cars use the default layer"
            : $"Racing settings: no layer is named '{trafficLayerName}'; traffic cars use the default layer");
        return LayerTable.Default;
    }
}
