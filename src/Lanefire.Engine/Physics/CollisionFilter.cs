using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

/// <summary>
/// Jitter's two filters for one world: the broad phase drops pairs whose layers don't collide or that
/// were told to ignore each other; the narrow phase records each contact and keeps triggers from pushing.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld world;

    public CollisionFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        return world.Layers.CollidesUnchecked(a.Layer, b.Layer) && !world.Ignores(a.Collider.Id, b.Collider.Id);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
            return true;
        if (world.IsTriggerShape(a) || world.IsTriggerShape(b))
        {
            if (penetration >= 0f)
                world.Events.RecordOverlap(a, b);
            return false;
        }
        world.Events.RecordContact(a, b, pointA, pointB, normal, penetration);
        return true;
    }
}
