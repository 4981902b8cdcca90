using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Destroys its object <see cref="waitTime"/> seconds after its first frame.</summary>
public sealed class DestroyGameObjectWithTime : Component
{
    public float waitTime;

    protected override void FirstFrame() => Owner.Destroy(waitTime);
}
