using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The rules object of one level, made from the level's template when the session starts: it
/// publishes the kill target, sizes the enemy pools, plays the level's sting and answers whether
/// the level has been won or lost.
/// </summary>
public sealed class LevelController : Component
{
    /// <summary>Hit points every kind of level but arcade adds to the player's car.</summary>
    public const int HitPointBonus = 1000;

    public LevelType levelType;
    public int targetkill;
    public int carsLevel;

    /// <summary>What this level adds to the player car's hit points and maximum.</summary>
    public int BonusHitPoints => levelType == LevelType.ArcadeMode ? 0 : HitPointBonus;

    protected override void Enabled()
    {
        if (GameStateHandler.Instance is { } state)
            state.totalEnimiesToKill = targetkill;
        if (GameObjectsContainer.Instance?.ui.targetKillText is { } text)
            text.Value = targetkill.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void FirstFrame()
    {
        Schedule(nameof(PlaySound), 6f);
        Schedule(nameof(InitializeTraffic), 0.2f);
        AddHitPointBonus();
    }

    public void PlaySound() => Get<AudioSource>()?.Play();

    /// <summary>The enemy pools make as many cars as the target, from the level's range of templates; other pools keep theirs.</summary>
    public void InitializeTraffic()
    {
        if (GameObjectsContainer.Instance is not { } registry)
            return;
        foreach (var pool in registry.zvTrafficPooling)
        {
            if (pool.trafficType != TrafficType.Enemies)
                continue;
            pool.carsToInstantiate = targetkill;
            pool.carsLevels = carsLevel;
        }
    }

    public bool CheckLevelWinCondition()
    {
        var state = GameStateHandler.Instance;
        return state is not null && state.enemiesKilled >= state.totalEnimiesToKill
            && !state.isLevelWinCalledFlag && !state.isLevelFailedCalledFlag;
    }

    public bool CheckLevelFailCondition()
    {
        var state = GameStateHandler.Instance;
        var damage = GameObjectsContainer.Instance?.player?.Get<DamageManager>();
        return state is not null && !state.isLevelWinCalledFlag && !state.isLevelFailedCalledFlag
            && damage is not null && damage.HP <= 0;
    }

    // The car doesn't exist yet when the level is made; the session spawns it on its first frame,
    // which runs before this level's, so the bonus goes on here.
    private void AddHitPointBonus()
    {
        if (BonusHitPoints == 0 || GameObjectsContainer.Instance?.player?.Get<DamageManager>() is not { } damage)
            return;
        damage.HP += BonusHitPoints;
        damage.maxXp += BonusHitPoints;
    }
}
