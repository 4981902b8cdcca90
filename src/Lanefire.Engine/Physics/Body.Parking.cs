using Jitter2.Dynamics;

namespace Lanefire.Engine;

public sealed partial class Body
{
    // PERF: a switched-off body keeps its simulation body, parked, so that a pooled object's next
    // placement makes no garbage; it goes for good when the component is destroyed.
    private RigidBody? parked;
    private PhysicsWorld? parkedIn;

    /// <summary>The simulation body parked in <paramref name="world"/>, taken out of the park; one parked elsewhere is let go.</summary>
    internal RigidBody? Unpark(PhysicsWorld world)
    {
        var rigid = parked;
        var home = parkedIn;
        parked = null;
        parkedIn = null;
        if (rigid is null || home is null)
            return null;
        if (home == world && !world.IsDisposed)
            return rigid;
        home.Discard(rigid);
        return null;
    }

    internal void Park(PhysicsWorld world, RigidBody rigid)
    {
        parked = rigid;
        parkedIn = world;
    }

    protected override void Destroyed()
    {
        if (parked is not null)
            parkedIn?.Discard(parked);
        parked = null;
        parkedIn = null;
    }
}
