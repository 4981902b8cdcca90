using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The gameplay scene's registry: references to the objects, cameras, effects and managers that
/// every component of the scene reaches without a reference of its own.
/// </summary>
public sealed class GameObjectsContainer : Component
{
    [ThreadStatic]
    private static GameObjectsContainer? _instance;

    public SceneObject[] environments = Array.Empty<SceneObject>();
    public LevelController? levelController;
    public Template[] levelsPrefabs = Array.Empty<Template>();
    public ZV_GamePlayHandler? gameController;
    public SceneObject? player;
    public PrefabsContainer? prefabsContainer;
    public UI ui = new();
    public List<SceneObject> enemiesCarContainer = new();
    public AudioSource? pickUpAudioSource;
    public SceneObject? particleRewardOnHealthPickUp;
    public SceneObject? particleRewardOnMoneyPackPickUp;
    public SceneObject? particleRewardOnMoneyBriefcasePickUp;
    public SceneObject? particleMoneyOnKill;
    public SceneObject? particleMoneyUpwords;
    public SceneObject? lastMoneyBriefCaseCollided;
    public BlurEffect? cameraBlur;
    public ZV_CarCamera? mainCameraVdcScript;
    public Camera? shootingEffectCamera;
    public ZV_TrafficPooling[] zvTrafficPooling = Array.Empty<ZV_TrafficPooling>();
    public SoundMangerGP? soundManagerGp;
    public Camera? actionCamera;
    public SceneObject? targetForActionCamera;

    public static GameObjectsContainer? Instance
    {
        get
        {
            if (!SceneSingleton.IsLive(_instance))
                _instance = SceneSingleton.Search<GameObjectsContainer>();
            return _instance;
        }
    }

    protected override void Created()
    {
        if (SceneSingleton.IsLive(_instance) && _instance != this)
        {
            Scene.Destroy(this);
            return;
        }
        _instance = this;
    }

    // Only what is in the scene now: a pool made later is left out, and the level rules never set it up.
    protected override void FirstFrame()
    {
        gameController = Scene.Find<ZV_GamePlayHandler>();
        zvTrafficPooling = Scene.FindAll<ZV_TrafficPooling>().ToArray();
    }
}
