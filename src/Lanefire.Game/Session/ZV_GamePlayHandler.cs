using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's session controller: it sets the level up, spawns the player's car, holds it
/// for the countdown and runs the session's per-frame loop; the other parts of the session call its
/// operations. Its steps live in partial files by concern.
/// </summary>
public sealed partial class ZV_GamePlayHandler : Component
{
    [ThreadStatic]
    private static ZV_GamePlayHandler? _instance;

    public DayOrNight dayOrNight;
    public Mode mode;
    public Canvas? gameplayCanvas;
    public Canvas? gameoverCanvas;
    public Transform? spawnLocation;
    public SceneObject? player;
    public int selectedCarIndex;
    public int selectedModeIndex;
    public float minimumSpeed = 20f;
    public bool gameStarted;
    public bool paused;
    public int totalPlayedCount;
    public AudioSource? gameplaySoundtrack;
    public Image[] lifes = Array.Empty<Image>();
    public Sprite? heartOff;
    public AudioSource? counterAudioSOurce;
    public ZV_TrafficCar[] allTrafficToDisable = Array.Empty<ZV_TrafficCar>();
    public ZV_TrafficPooling[] allTrafficPoolersToDisable = Array.Empty<ZV_TrafficPooling>();
    public bool bulletShootFlag;
    public bool miniRocketShootFlag;
    public bool missileShootFlag;
    public List<WeaponLauncher> playerWeaponsLuanchersBullets = new();
    public List<WeaponLauncher> playerWeaponsLuanchersMiniRockets = new();
    public List<WeaponLauncher> playerWeaponsLuanchersMissiles = new();
    public AudioSource? nosSound;
    public WeaponLauncher[] weaponLaunchers = Array.Empty<WeaponLauncher>();
    public bool resetTime;
    public ZV_PlayerHandler? playerHandler;
    public bool tapToPlayFillBarFlag;

    /// <summary>The live controller, else the first one in the scene; it never registers itself.</summary>
    public static ZV_GamePlayHandler? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance))
                _instance = SceneSingleton.Search<ZV_GamePlayHandler>();
            return _instance;
        }
    }
}
