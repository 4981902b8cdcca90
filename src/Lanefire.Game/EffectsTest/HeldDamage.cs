using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Holds a display car of the effects test at a share of its hit points, however often it is shown again.</summary>
public sealed class HeldDamage : Component
{
    private DamageManager? damage;

    /// <summary>The share of hit points kept, 0 to 1.</summary>
    public float Share { get; set; } = 1f;

    protected override void Created() => damage = Get<DamageManager>();

    protected override void Frame()
    {
        if (damage is not null)
            damage.HP = (int)(damage.maxXp * Math.Clamp(Share, 0f, 1f));
    }
}
