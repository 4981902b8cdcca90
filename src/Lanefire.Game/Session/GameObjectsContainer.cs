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
    public SceneObject? player;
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
    public Camera? shootingEffectCamera;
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
}
