using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Lets an animation event or a button hide the object it sits on.</summary>
public sealed class DisableGameObjects : Component
{
    public void DisableThisObject() => Owner.SetActive(false);
}
