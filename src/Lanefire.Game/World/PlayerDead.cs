using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Marks the player's car for the enemy groups, which watch where it looks; the one enabled last counts.</summary>
public sealed class PlayerDead : Component
{
    [ThreadStatic]
    private static PlayerDead? instance;

    public static PlayerDead? Instance => SceneSingleton.IsLive(instance) ? instance : null;

    protected override void Enabled() => instance = this;
}
