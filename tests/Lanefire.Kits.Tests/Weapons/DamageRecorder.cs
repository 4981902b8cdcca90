using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Kits.Tests.Weapons;

/// <summary>Stands in for a car's damage component: keeps a copy of every pack it receives.</summary>
internal sealed class DamageRecorder : Component
{
    public List<(int Damage, SceneObject? Owner)> Hits { get; } = new(256);

    public int Total { get; private set; }

    public void ApplyDamage(DamagePack pack)
    {
        Hits.Add((pack.Damage, pack.Owner));
        Total += pack.Damage;
    }
}
