using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class DamageManager
{
    /// <summary>Wrecks of enemy and traffic cars sit this far below the car they replace, on the road.</summary>
    public static readonly Vector3 WreckDrop = new(0f, -0.8f, 0f);

    /// <summary>Seconds the action camera watches a wreck that tips to the left.</summary>
    public const float LeftWreckActionTime = 3f;

    /// <summary>Copies of the death effect the scene's pool keeps ready, so a death makes nothing new: a busy fight has four burning at once.</summary>
    private const int EffectsKept = 5;

    /// <summary>
    /// Lane wrecks of each side a car template has on the road at most: a kill past them takes back
    /// the one left longest ago, long behind the camera by then, rather than making one more in the
    /// middle of a fight.
    /// </summary>
    public const int LaneWrecksAtATime = 2;

    private ObjectPool? effectPool;

    /// <summary>
    /// The car's end: its death effect, a wreck in its place, the action camera on a decisive kill,
    /// slow motion, the kill counted by the car's role, and the car gone: parked by its traffic pool
    /// for a later turn, or else at the end of the frame.
    /// </summary>
    public void Dead()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (Effect is not null)
            ObjectPool.Spawn(EffectPool(), Scene, Effect, position, rotation);

        var wreck = PlaceWreck(position, rotation, out bool tipsLeft);
        var state = GameStateHandler.Instance;
        if (wreck is not null)
        {
            if (Owner.CompareTag(Constants.enemyTag) && state is not null && (state.totalEnimiesToKill - state.enemiesKilled == 1 || state.isKilledByHit))
                WatchFromActionCamera(wreck, tipsLeft);
            if (state is not null)
                state.isKilledByHit = false;
            if (wreck.GetInChildren<Body>() is not null)
                TimeManager.Instance?.DoSlowMotion();
        }

        CountTheLoss();

        // The death is told while the car is still in play; then it goes, parked by its traffic pool
        // for a later turn, back to the scene's pool, or destroyed at the end of the frame.
        Owner.Send("OnDead");
        objPool ??= Get<PooledObject>();
        if (Get<ZV_TrafficCar>() is { ZV_TrafficPoolingInstance: { IsDestroyed: false } traffic } car && traffic.TakeBack(car))
            return;
        if (!BackToObjectPool())
            Owner.Destroy();
    }

    // A car taken from the weapon kit's pool (an enemy group's) goes back to it for the next spawn;
    // any other car marked as pooled is switched off on its way out.
    private bool BackToObjectPool()
    {
        if (objPool?.Pool is { IsDestroyed: false } pool)
            return pool.Release(Owner);
        objPool?.Release();
        return false;
    }

    /// <summary>The wreck of an enemy or traffic car, tipped by its lane; other cars leave theirs but no wreck to watch.</summary>
    private SceneObject? PlaceWreck(Vector3 position, Quaternion rotation, out bool tipsLeft)
    {
        tipsLeft = false;
        if (!LeavesLaneWreck)
        {
            if (DestroyedCarToInstantiate is not null)
                MakeWreck(DestroyedCarToInstantiate, position, rotation);
            return null;
        }
        tipsLeft = Lane() is 0 or 1;
        var template = tipsLeft ? LeftCarToInstantiate : RightCarToInstantiate;
        return template is null ? null : MakeWreck(template, position + WreckDrop, rotation, LaneWrecksAtATime);
    }

    // Every kill leaves a wreck for a few seconds; the scene's pool keeps them for the next kills,
    // standing at the top of the scene as a new one would.
    private SceneObject MakeWreck(Template template, Vector3 position, Quaternion rotation, int ceiling = 0) =>
        EffectPool() is { IsActiveAndEnabled: true } pool
            ? pool.TakeLoose(template, position, rotation, ceiling)
            : Scene.Instantiate(template, position, rotation);

    private int Lane()
    {
        if (Get<ZV_TrafficCar>() is { } car)
            return car.currentLine;
        Log.Error($"Damage: '{Name}' is tagged {Tag} but drives without a traffic car, so its lane is unknown and its wreck tips right");
        return -1;
    }

    private static void WatchFromActionCamera(SceneObject wreck, bool tipsLeft)
    {
        var registry = GameObjectsContainer.Instance;
        if (registry?.actionCamera is not { } camera)
            return;
        registry.targetForActionCamera = wreck;
        var action = camera.Owner.Get<LookAtActionCameraToTargetedObject>();
        if (tipsLeft && action is not null)
            action.actionCameraTime = LeftWreckActionTime;
        camera.Owner.SetActive(true);
        action?.CheckForCoroutineStack();
    }

    private void CountTheLoss()
    {
        var session = Session;
        switch (Tag)
        {
            case Constants.playerTag:
                if (GameObjectsContainer.Instance?.levelController?.CheckLevelFailCondition() == true)
                    session?.LevelFail();
                break;
            case Constants.enemyTag:
                if (Get<EnemyDeadAI>() is { } enemy)
                    enemy.OnDead?.Invoke();
                else
                    Log.Error($"Damage: enemy '{Name}' has no EnemyDeadAI, so nothing hears of its death; its kill still counts");
                session?.EnemyKilled();
                break;
            case Constants.companionTag:
                break;
            default:
                session?.TrafficCarKilled();
                break;
        }
    }

    protected override void FirstFrame()
    {
        if (EffectPool() is not { } pool)
            return;
        if (Effect is not null)
            pool.Prewarm(Effect, EffectsKept);
        // The wrecks of each side are made with the template's first car, not in the middle of a fight.
        if (!LeavesLaneWreck)
            return;
        if (LeftCarToInstantiate is not null)
            pool.Prewarm(LeftCarToInstantiate, LaneWrecksAtATime);
        if (RightCarToInstantiate is not null)
            pool.Prewarm(RightCarToInstantiate, LaneWrecksAtATime);
    }

    private bool LeavesLaneWreck => Owner.CompareTag(Constants.enemyTag) || Owner.CompareTag(Constants.trafficTag);

    // Kept once found: finding the pool walks the whole scene.
    private ObjectPool? EffectPool() => effectPool is { IsDestroyed: false } ? effectPool : effectPool = ObjectPool.In(Scene);
}
