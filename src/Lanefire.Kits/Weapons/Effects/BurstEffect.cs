using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// A short-lived effect (explosion, muzzle flash, sparks): its particle systems burst when it is
/// enabled, its light flashes and fades, and once the particles are gone it goes back to its pool,
/// or is destroyed when it was made without one.
/// </summary>
public sealed class BurstEffect : Component
{
    private readonly List<ParticleSystem> systems = new();
    private readonly List<MeshRenderer> glows = new();
    private Light? flash;
    private float peak;
    private float age;
    private Transform? follow;

    /// <summary>Seconds the light takes to fade out.</summary>
    public float FlashTime { get; set; } = 0.12f;

    /// <summary>Seconds the effect's own meshes (a muzzle flash's star) stay visible; 0 keeps them until it ends.</summary>
    public float GlowTime { get; set; }

    /// <summary>The effect ends by this age even if particles remain.</summary>
    public float MaxTime { get; set; } = 4f;

    /// <summary>True from enabling until it ends.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Keeps the effect on <paramref name="target"/> until it ends (a muzzle flash on a moving car).</summary>
    public void Follow(Transform? target)
    {
        follow = target;
        if (target is not null)
            Transform.SetPositionAndRotation(target.Position, target.Rotation);
    }

    protected override void Created()
    {
        Owner.GetAllInChildren(systems, includeInactive: true);
        Owner.GetAllInChildren(glows, includeInactive: true);
        flash = Owner.GetInChildren<Light>(includeInactive: true);
        peak = flash?.Intensity ?? 0f;
    }

    // The particle systems play themselves as they are enabled; this only restarts the clock and the light.
    protected override void Enabled()
    {
        age = 0f;
        IsPlaying = true;
        if (flash is not null)
        {
            flash.Intensity = peak;
            flash.IsEnabled = true;
        }
        for (int i = 0; i < glows.Count; i++)
            glows[i].IsEnabled = true;
    }

    protected override void Disabled()
    {
        IsPlaying = false;
        follow = null;
    }

    protected override void Frame()
    {
        age += Time.Delta;
        if (follow is not null)
        {
            if (follow.Owner.ActiveInHierarchy)
                Transform.SetPositionAndRotation(follow.Position, follow.Rotation);
            else
                follow = null;
        }
        if (flash is { IsEnabled: true })
        {
            float k = FlashTime > 0f ? 1f - age / FlashTime : 0f;
            if (k <= 0f)
                flash.IsEnabled = false;
            else
                flash.Intensity = peak * k * k;
        }
        if (GlowTime > 0f && age >= GlowTime)
            for (int i = 0; i < glows.Count; i++)
                glows[i].IsEnabled = false;
        if (age >= MaxTime || (flash is not { IsEnabled: true } && (GlowTime <= 0f || age >= GlowTime) && !AnyParticles()))
            End();
    }

    private bool AnyParticles()
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsAlive)
                return true;
        return false;
    }

    private void End()
    {
        IsPlaying = false;
        if (Get<PooledObject>() is { Pool: not null } pooled)
            pooled.Release();
        else
            Owner.Destroy();
    }
}
