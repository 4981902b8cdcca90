using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>Sits on a car and counts the "OnDead" notifications its damage manager sends as the car dies.</summary>
public sealed class DeathProbe : Component
{
    public int Deaths { get; private set; }

    // Called by name, as every component of the dying car is.
    public void OnDead() => Deaths++;
}
