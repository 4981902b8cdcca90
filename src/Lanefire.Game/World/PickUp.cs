using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A pick-up the player's car drives through: health restores hit points up to the car's maximum, a
/// rocket adds a missile, oil only shows its effect. Each shows its effect on the car, plays its
/// sound, vanishes at once and is gone from the scene a second later. It sits two levels below its
/// root, under the part that floats and turns.
/// </summary>
public sealed class PickUp : Component
{
    /// <summary>Hit points every health pick-up restores.</summary>
    public const float HealthRestored = 200f;

    /// <summary>Scaled seconds the vanished pick-up stays in the scene, so its sound can play out.</summary>
    public const float RemoveDelay = 1f;

    public AudioClip? pickUpSound;

    public PickUpType pickUpType;

    public float value = 50f;

    public AudioSource? audioSource;

    protected override void FirstFrame() => audioSource = Get<AudioSource>() ?? Owner.Add<AudioSource>();

    // A copy put back on the road shows again and can be taken again.
    protected override void Enabled()
    {
        if (Get<Collider>() is { } collider)
            collider.IsEnabled = true;
        if (Owner.GetInChildren<MeshRenderer>(includeInactive: true) is { } look)
            look.IsEnabled = true;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Tag != Constants.playerTag)
            return;
        var handler = other.Owner.Get<PickUpsHandler>();
        if (handler is null)
            Log.Error($"Pick-up '{Name}' was entered by '{other.Owner.Name}', which has no PickUpsHandler; it shows no effect");
        switch (pickUpType)
        {
            case PickUpType.Rocket:
                handler?.RocketPickUpEffectTrigger();
                break;
            case PickUpType.Health:
                value = HealthRestored;
                handler?.HealthPickedUpEffectTrigger();
                RestoreHealth();
                break;
            default:
                handler?.OilPickUpEffectTrigger();
                break;
        }
        if (audioSource is not null)
        {
            audioSource.Clip = pickUpSound;
            audioSource.Play();
        }
        Vanish();
    }

    private void RestoreHealth()
    {
        var registry = GameObjectsContainer.Instance;
        if (registry?.player is not { IsDestroyed: false } player || player.Get<DamageManager>() is not { } damage)
            return;
        damage.HP += (int)value;
        if (damage.HP > damage.maxXp)
            damage.HP = damage.maxXp;
        registry.gameController?.UpdateHealthSlider();
    }

    private void Vanish()
    {
        if (Get<Collider>() is { } collider)
            collider.IsEnabled = false;
        if (Owner.GetInChildren<MeshRenderer>(includeInactive: true) is { } look)
            look.IsEnabled = false;
        var root = Owner.Parent?.Parent ?? Owner.Parent ?? Owner;
        PooledCopies.PutAway(root, RemoveDelay);
    }
}
