using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

public sealed partial class ZV_GamePlayHandler
{
    /// <summary>Scaled seconds the crash flash stays up.</summary>
    public const float CrashFlashSeconds = 2f;

    /// <summary>Scaled seconds a collected item stays in the scene for its effect to start.</summary>
    public const float ItemDestroyDelay = 0.3f;

    /// <summary>Scaled seconds a rising-money clone lives.</summary>
    public const float MoneyUpwardSeconds = 2f;

    /// <summary>Rising-money clones shown at once: a pack past them starts the one shown longest over.</summary>
    public const int MoneyUpwardsAtATime = 2;

    private readonly ShownNumber shownKills = new();
    private readonly ShownNumber shownKillPopUp = new();

    /// <summary>One more enemy down: the kill count and its pop-up, and the win once the level's target is met.</summary>
    public void EnemyKilled()
    {
        if (GameStateHandler.Instance is not { } state)
            return;
        state.enemiesKilled += 1;
        var registry = GameObjectsContainer.Instance;
        var ui = registry?.ui;
        if (ui?.totalKillText is { } total)
            shownKills.Show(total, state.enemiesKilled);
        if (ui?.killPopUpText is { } popUpText)
            shownKillPopUp.Show(popUpText, state.enemiesKilled);
        ui?.killPopUp?.SetActive(true);
        if (registry?.levelController is { IsDestroyed: false } level && level.CheckLevelWinCondition())
        {
            EndTraffic();
            LevelWin();
        }
    }

    public void TrafficCarKilled()
    {
        if (GameStateHandler.Instance is { } state)
            state.trafficCarsKilled += 1;
    }

    /// <summary>
    /// A collected item: a health kit, a briefcase or pack of money, or a video offer that freezes the
    /// game. Each plays the pick-up sound; a type outside these is ignored.
    /// </summary>
    private (SceneObject Original, Template Copy)? moneyUpward;
    private ObjectPool? effectPool;

    public void ItemPickUp(Items itemPickUpObject, SceneObject itemsPosition, int rewardAmount = 0)
    {
        var type = itemPickUpObject.itemType;
        if (type is < ItemType.Health or > ItemType.ShowRewardedVideo)
            return;
        var registry = GameObjectsContainer.Instance;
        PlayPickUpSound(registry);
        switch (type)
        {
            case ItemType.Health:
                if (GameStateHandler.Instance is { } state)
                    state.healthKitsAvailable += 1;
                PlayEffect(registry?.particleRewardOnHealthPickUp);
                PooledCopies.PutAway(itemPickUpObject.Owner, ItemDestroyDelay);
                break;
            case ItemType.MoneyBriefcase:
                PlayEffect(registry?.particleRewardOnMoneyBriefcasePickUp);
                UpdateCoins(rewardAmount);
                PooledCopies.PutAway(itemPickUpObject.Owner, ItemDestroyDelay);
                break;
            case ItemType.MoneyPack:
                MoveMoneyUpward();
                UpdateCoins(rewardAmount);
                PooledCopies.PutAway(itemPickUpObject.Owner, ItemDestroyDelay);
                break;
            case ItemType.ShowRewardedVideo:
                Schedule(nameof(FreezeTime), 0f);
                registry?.ui.watchVideoToGetReward?.SetActive(true);
                registry?.ui.playerControlsPanel?.SetActive(false);
                break;
        }
    }

    /// <summary>A copy of the rising-money effect where the original stands, gone two seconds later.</summary>
    public void MoveMoneyUpward()
    {
        if (GameObjectsContainer.Instance?.particleMoneyUpwords is not { IsDestroyed: false } original)
            return;
        var from = original.Transform;
        var copy = PooledCopies.Take(Scene, ref effectPool, MoneyUpwardCopy(original), from.Position, from.Rotation, MoneyUpwardsAtATime);
        copy.Transform.SetParent(from.Parent, keepWorldPlacement: false);
        copy.Transform.LocalPosition = from.LocalPosition;
        copy.Transform.LocalRotation = from.LocalRotation;
        PooledCopies.PutAway(copy, MoneyUpwardSeconds);
    }

    // Copies come from the scene's pool: every money pack shows one. Copying the effect's tree is
    // costly, so both clones that two quick packs show are made together, as the level starts; they
    // rise on the same spot, so a third pack starting the older one over looks like a third clone.
    private Template MoneyUpwardCopy(SceneObject original)
    {
        if (moneyUpward is { } made && made.Original == original)
            return made.Copy;
        var copy = Template.CopyOf(original);
        moneyUpward = (original, copy);
        PooledCopies.PoolOf(Scene, ref effectPool).Prewarm(copy, MoneyUpwardsAtATime);
        return copy;
    }

    /// <summary>The health bar shows the player car's hit points over its maximum.</summary>
    public void UpdateHealthSlider()
    {
        var registry = GameObjectsContainer.Instance;
        if (registry?.ui.healthSlider is not { } slider || registry.player is not { IsDestroyed: false } car || car.Get<DamageManager>() is not { } damage)
            return;
        slider.Value = damage.maxXp > 0 ? (float)damage.HP / damage.maxXp : 0f;
    }

    /// <summary>
    /// One of the damage-number effects, picked at random, plays where the chase camera sees the
    /// point. A point behind the camera has no place on the screen and shows nothing.
    /// </summary>
    public void PlayDamageValueParticles(Vector3 particlePosition)
    {
        var registry = GameObjectsContainer.Instance;
        var effects = registry?.ui.damageValueParticles;
        if (effects is not { Length: > 0 } || ChaseViewCamera(registry!) is not { } camera)
            return;
        var effect = effects[Engine.Random.Range(0, effects.Length)];
        if (effect?.Get<CanvasParticles>() is not { } particles)
            return;
        var screen = camera.WorldToScreen(particlePosition);
        if (screen.Z <= 0f)
            return;
        effect.SetActive(true);
        particles.PlayAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The crash flash, for two seconds of game time.</summary>
    public void EnableCrashEffectPanel()
    {
        if (GameObjectsContainer.Instance?.ui.crashPanel is not { } panel)
            return;
        panel.SetActive(true);
        Schedule(nameof(HideCrashEffectPanel), CrashFlashSeconds);
    }

    public void HideCrashEffectPanel() => GameObjectsContainer.Instance?.ui.crashPanel?.SetActive(false);

    private static Camera? ChaseViewCamera(GameObjectsContainer registry)
    {
        if (registry.mainCameraVdcScript is not { IsDestroyed: false } chase)
            return null;
        return chase.cam ?? chase.Owner.GetInChildren<Camera>();
    }

    private static void PlayPickUpSound(GameObjectsContainer? registry)
    {
        if (registry?.pickUpAudioSource is not { } source)
            return;
        source.Clip = registry.prefabsContainer?.healthPickupAudioClip;
        source.Play();
    }

    private static void PlayEffect(SceneObject? effect)
    {
        if (effect is null)
            return;
        effect.SetActive(true);
        effect.Get<ParticleSystem>()?.Play();
    }

    /// <summary>Stops game time: a collected video item freezes the game from the next frame.</summary>
    public void FreezeTime() => Time.Scale = 0f;
}
