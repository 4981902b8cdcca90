using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game;

/// <summary>A car to shoot at in test scenes: takes damage packs and blows up when its hit points run out.</summary>
public sealed class TestTarget : Component
{
    public int HitPoints { get; set; } = 120;

    public int MaxHitPoints { get; private set; }

    public Template? Explosion { get; set; }

    public event Action<TestTarget>? Wrecked;

    public int HitsTaken { get; private set; }

    protected override void Created() => MaxHitPoints = HitPoints;

    public void ApplyDamage(DamagePack pack) => ApplyDamage(pack.Damage);

    public void ApplyDamage(int amount)
    {
        if (HitPoints <= 0)
            return;
        HitsTaken++;
        HitPoints -= amount;
        if (HitPoints > 0)
            return;
        if (Explosion is not null)
            ObjectPool.Spawn(ObjectPool.In(Scene), Scene, Explosion, Transform.Position, Transform.Rotation);
        Wrecked?.Invoke(this);
    }

    /// <summary>Back to full health, as when the test scene moves the car ahead again.</summary>
    public void Repair() => HitPoints = MaxHitPoints;
}
