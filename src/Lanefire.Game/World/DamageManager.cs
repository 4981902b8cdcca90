using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>
/// The hit points of a car that can be shot or rammed, and its destruction when they run out. The
/// player's car is never destroyed by its hits: its end goes through its handler and the continue
/// offer. The destruction itself is in the partial file beside this one.
/// </summary>
public sealed partial class DamageManager : Component
{
    // Game times add up in floats; hits exactly the delay apart must both show their numbers.
    private const float Tolerance = 1e-4f;

    /// <summary>The wreck of a car that is neither an enemy nor traffic: the player's.</summary>
    public Template? DestroyedCarToInstantiate;

    /// <summary>The wreck of an enemy or traffic car in lane 0 or 1, tipped to the left.</summary>
    public Template? LeftCarToInstantiate;

    /// <summary>The wreck of an enemy or traffic car in any other lane, tipped to the right.</summary>
    public Template? RightCarToInstantiate;

    public Template? Effect;
    public int HP = 100;
    public PooledObject? objPool;
    public SceneObject? LatestHit;

    /// <summary>The hit points the car was made with: its maximum.</summary>
    public int maxXp;

    public float lastParticleShow;
    public float delayBetweenParticles = 0.2f;

    protected override void Created()
    {
        objPool = Get<PooledObject>();
        maxXp = HP;
    }

    // A pooled or re-activated car comes back whole.
    protected override void Enabled() => HP = maxXp;

    /// <summary>A hit from the weapon kit, through its named message; a message without a pack is ignored.</summary>
    public void ApplyDamage(DamagePack? pack)
    {
        if (pack is null)
            return;
        ShowDamageNumbers();
        if (IgnoresHits())
            return;
        LatestHit = pack.Owner;
        HP -= pack.Damage;
        if (Owner.CompareTag(Constants.playerTag))
            Session?.UpdateHealthSlider();
        if (HP <= 0)
            RunOut();
    }

    /// <summary>Damage without a pack: the player's ramming deals it.</summary>
    public void ApplyDamage(int amount)
    {
        ShowDamageNumbers();
        if (IgnoresHits())
            return;
        HP -= amount;
        Session?.UpdateHealthSlider();
        if (HP <= 0)
            RunOut();
    }

    // Before any other test, so even a hit that is then ignored shows its numbers.
    private void ShowDamageNumbers()
    {
        if (!Owner.CompareTag(Constants.enemyTag) || lastParticleShow + delayBetweenParticles > Time.Time + Tolerance)
            return;
        lastParticleShow = Time.Time;
        Session?.PlayDamageValueParticles(Transform.Position);
    }

    // A dead car takes no more hits, and once the level is lost no car does.
    private bool IgnoresHits() => HP <= 0 || GameStateHandler.Instance is { isLevelFailedCalledFlag: true };

    private void RunOut()
    {
        if (!Owner.CompareTag(Constants.playerTag))
        {
            SoundManager.instance?.PlayInGameDestroySound();
            Dead();
            return;
        }
        if (GameStateHandler.Instance is { } state)
            state.isLevelFailedCalledFlag = true;
        if (Get<ZV_PlayerHandler>() is { } handler)
        {
            handler.lives = 0;
            handler.DecreaseLife();
        }
        if (GameObjectsContainer.Instance?.player?.Get<ZV_PlayerHandler>() is { } player)
            Engine.Store.SetInt(StoredKeys.BestScoreOneWay, (int)player.score);
    }

    private static ZV_GamePlayHandler? Session => GameObjectsContainer.Instance?.gameController ?? ZV_GamePlayHandler.Instance;
}
