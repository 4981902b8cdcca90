using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The hit points of a car that can be shot or rammed. For now it only holds them: damage, the
/// car's destruction and its wreck come with the weapons' hits.
/// </summary>
public sealed class DamageManager : Component
{
    /// <summary>Wreck of a car that is neither an enemy nor traffic: the player's.</summary>
    public Template? DestroyedCarToInstantiate;

    /// <summary>Wreck of an enemy or traffic car that dies in lane 0 or 1.</summary>
    public Template? LeftCarToInstantiate;

    /// <summary>Wreck of an enemy or traffic car that dies in any other lane.</summary>
    public Template? RightCarToInstantiate;

    /// <summary>Shown where the car dies.</summary>
    public Template? Effect;

    public int HP = 100;

    /// <summary>The hit points the car was made with: its maximum.</summary>
    public int maxXp;

    protected override void Created() => maxXp = HP;

    // A pooled or re-activated car comes back whole.
    protected override void Enabled() => HP = maxXp;
}
