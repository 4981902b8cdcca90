using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Deactivates its object <see cref="waitTime"/> seconds after each time it is enabled.</summary>
public sealed class DisableObjectAfterTime : Component
{
    public float waitTime;

    protected override void Enabled() => Schedule(nameof(DisableObject), waitTime);

    public void DisableObject() => Owner.SetActive(false);
}
