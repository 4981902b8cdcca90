using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Something fired by a launcher. It flies without a body of its own: every physics step it casts a
/// ray from where it was to where it goes, so however fast it flies it never passes through a thin
/// object, and it never hits its shooter's colliders. When it hits or runs out of range or time it
/// goes back to its pool (or is destroyed when it was made without one).
/// </summary>
public abstract class Projectile : Component, IPoolPrewarm
{
    // A shooter's colliders without a body can't be left out of the ray; it steps past them instead.
    private const int MaxShooterColliders = 8;
    private const float StepPast = 0.01f;

    private PooledObject? pooled;
    private ObjectPool? pool;
    private bool poolFound;
    private Body? shooterBody;

    /// <summary>Metres per second at launch.</summary>
    public float Speed { get; set; } = 100f;

    /// <summary>Metres flown before it gives up.</summary>
    public float Range { get; set; } = 300f;

    /// <summary>Scaled seconds of flight before it gives up.</summary>
    public float Lifetime { get; set; } = 5f;

    /// <summary>Damage of a direct hit; for exploding projectiles, see their blast.</summary>
    public int Damage { get; set; } = 10;

    /// <summary>The layers it can hit.</summary>
    public int HitMask { get; set; } = LayerTable.AllButIgnoreRaycast;

    /// <summary>Shown where it hits or explodes, taken from the pool when the projectile is pooled.</summary>
    public Template? ImpactEffect { get; set; }

    /// <summary>Copies of <see cref="ImpactEffect"/> a pool keeps ready.</summary>
    public int ImpactEffectPoolSize { get; set; } = 4;

    /// <summary>The object credited with its hits and whose colliders it passes through.</summary>
    public SceneObject? Shooter { get; private set; }

    public bool IsFlying { get; private set; }

    /// <summary>Unit direction of flight.</summary>
    public Vector3 Direction { get; protected set; } = Vector3.UnitZ;

    /// <summary>Metres per second now.</summary>
    public float CurrentSpeed { get; protected set; }

    public Vector3 Velocity => Direction * CurrentSpeed;

    public float Travelled { get; private set; }

    /// <summary>Scaled seconds since launch.</summary>
    public float Age { get; private set; }

    /// <summary>The pool it came from, else the scene's pool if there was one when it was made.</summary>
    protected ObjectPool? Pool => pool;

    /// <summary>Reused for every hit of this projectile.</summary>
    protected DamagePack Pack { get; } = new();

    /// <summary>
    /// Sends it off from where it stands along <paramref name="direction"/>, <paramref name="extraSpeed"/>
    /// faster than <see cref="Speed"/> (the shooter's own speed, say).
    /// </summary>
    public void Launch(SceneObject? shooter, Vector3 direction, SceneObject? target = null, float extraSpeed = 0f)
    {
        FindPool();
        Shooter = shooter;
        shooterBody = shooter?.Get<Body>();
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Transform.Forward;
        CurrentSpeed = Speed + MathF.Max(0f, extraSpeed);
        Travelled = 0f;
        Age = 0f;
        IsFlying = true;
        Transform.Rotation = Angles.LookRotation(Direction, Vector3.UnitY);
        Launched(target);
    }

    public void PrewarmFrom(ObjectPool pool)
    {
        if (ImpactEffect is not null && ImpactEffectPoolSize > 0)
            pool.Prewarm(ImpactEffect, ImpactEffectPoolSize);
    }

    // Looked up at the first launch: a pool gives a copy its marker only after the copy is built.
    private void FindPool()
    {
        if (poolFound)
            return;
        poolFound = true;
        pooled = Get<PooledObject>();
        pool = pooled?.Pool ?? ObjectPool.In(Scene);
    }

    protected override void Disabled()
    {
        IsFlying = false;
        Shooter = null;
        shooterBody = null;
    }

    // PERF: one ray per live projectile per physics step; no allocation.
    protected override void PhysicsStep()
    {
        if (!IsFlying)
            return;
        float dt = Time.Delta;
        Age += dt;
        Steer(dt);
        if (!IsFlying)
            return;
        var from = Transform.Position;
        float step = CurrentSpeed * dt;
        if (Sweep(from, Direction, step, out var hit))
        {
            Transform.Position = hit.Point;
            IsFlying = false;
            Hit(hit);
            return;
        }
        Transform.SetPositionAndRotation(from + Direction * step, Angles.LookRotation(Direction, Vector3.UnitY));
        Travelled += step;
        if (Travelled >= Range || Age >= Lifetime)
        {
            IsFlying = false;
            Expired();
        }
    }

    /// <summary>Called once at launch, with the target the launcher locked, if any.</summary>
    protected virtual void Launched(SceneObject? target) { }

    /// <summary>Each step before it moves: change <see cref="Direction"/> or <see cref="CurrentSpeed"/>, or <see cref="StopFlying"/>.</summary>
    protected virtual void Steer(float dt) { }

    /// <summary>It hit something solid at <paramref name="hit"/>; it stands at the hit point.</summary>
    protected abstract void Hit(in RaycastHit hit);

    /// <summary>It flew its range or its lifetime without hitting anything.</summary>
    protected abstract void Expired();

    /// <summary>Ends the flight from <see cref="Steer"/>; nothing more moves it.</summary>
    protected void StopFlying() => IsFlying = false;

    /// <summary>Back to the pool, or destroyed when it was made without one.</summary>
    protected void Finish()
    {
        IsFlying = false;
        if (pooled is { Pool: not null, InUse: true })
            pooled.Release();
        else if (pooled?.Pool is null)
            Owner.Destroy();
    }

    /// <summary>Shows the impact effect at a pose.</summary>
    protected void ShowImpact(Vector3 position, Quaternion rotation)
    {
        if (ImpactEffect is not null)
            ObjectPool.Spawn(pool, Scene, ImpactEffect, position, rotation);
    }

    /// <summary>The first solid hit along the segment that isn't the shooter's.</summary>
    protected bool Sweep(Vector3 from, Vector3 direction, float distance, out RaycastHit hit)
    {
        var physics = Scene.Physics;
        var origin = from;
        float left = distance;
        for (int i = 0; i <= MaxShooterColliders; i++)
        {
            if (!physics.Raycast(origin, direction, left, HitMask, out hit, shooterBody))
                return false;
            if (!DamageDelivery.BelongsTo(hit.Collider.Owner, Shooter))
                return true;
            // A ray that starts inside a collider passes through it.
            float advance = hit.Distance + StepPast;
            origin += direction * advance;
            left -= advance;
            if (left <= 0f)
                break;
        }
        hit = default;
        return false;
    }
}
