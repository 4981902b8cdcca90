using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Takes its object out of play <see cref="waitTime"/> seconds after it comes into play: destroyed,
/// or back to the scene's pool for a copy from there, which comes into play again.
/// </summary>
public sealed class DestroyGameObjectWithTime : Component
{
    public float waitTime;

    protected override void Enabled() => PooledCopies.PutAway(Owner, waitTime);
}
