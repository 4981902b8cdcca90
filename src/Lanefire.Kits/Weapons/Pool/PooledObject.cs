using Lanefire.Engine;

namespace Lanefire.Kits.Weapons;

/// <summary>
/// Marks an object as one copy of a pooled template. <see cref="Release"/> hands it back to its
/// pool (inactive, ready for the next take); <see cref="Lifetime"/> does so by itself after a time.
/// </summary>
public sealed class PooledObject : Component
{
    private float age;
    private float releaseAt = float.PositiveInfinity;

    /// <summary>The pool that made this copy; null for an object that carries the marker but was made directly.</summary>
    public ObjectPool? Pool { get; internal set; }

    public Template? Template { get; internal set; }

    /// <summary>Taken from the pool and not yet released.</summary>
    public bool InUse { get; internal set; }

    /// <summary>The pool's count of takes at this copy's last take: the lowest among those in use was taken longest ago.</summary>
    internal long TakenAt { get; set; }

    /// <summary>Taken to stand at the top of the scene rather than under the pool.</summary>
    internal bool Loose { get; set; }

    /// <summary>Scaled seconds after each take at which the copy goes back by itself; 0 keeps it until released.</summary>
    public float Lifetime { get; set; }

    // The frame of the last release, −1 for a copy never taken: a copy released this frame waits a
    // frame before it is handed out again, because the releaser may still destroy it.
    internal int ReleasedFrame { get; set; } = -1;

    internal bool IsGone { get; private set; }

    /// <summary>Back to the pool, inactive; an object made outside a pool is just deactivated.</summary>
    public void Release()
    {
        if (Pool is not null)
            Pool.Release(this);
        else
            Owner.SetActive(false);
    }

    /// <summary>Releases the copy after <paramref name="seconds"/> of scaled time, unless it goes back sooner.</summary>
    public void ReleaseAfter(float seconds) => releaseAt = age + MathF.Max(0f, seconds);

    // A copy's clock starts when its pool hands it out, before it wakes, so that what wakes with it
    // may set its release; an object made outside a pool starts it as it is switched on.
    protected override void Enabled()
    {
        if (Pool is null)
            Restart();
    }

    internal void Restart()
    {
        age = 0f;
        releaseAt = Lifetime > 0f ? Lifetime : float.PositiveInfinity;
    }

    protected override void Frame()
    {
        age += Time.Delta;
        if (age >= releaseAt)
        {
            releaseAt = float.PositiveInfinity;
            Release();
        }
    }

    protected override void Destroyed()
    {
        IsGone = true;
        Pool?.Forget(this);
    }
}
