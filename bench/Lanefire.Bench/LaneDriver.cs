using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Bench;

/// <summary>Holds its car's speed along +z and puts it back at the start of the slab when it reaches the end.</summary>
internal sealed class LaneDriver : Component
{
    private Body body = null!;

    public float Speed { get; set; }

    protected override void Created() => body = Require<Body>();

    protected override void PhysicsStep()
    {
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X * 0.9f, v.Y, v.Z + (Speed - v.Z) * 0.1f);
        if (Transform.Position.Z > 170f)
            Transform.Position = new Vector3(Transform.Position.X, Transform.Position.Y, -170f);
    }
}
