using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

// The game's scenes know this component by its lower-case name.
#pragma warning disable CS8981

/// <summary>
/// Spins an object at a steady rate in physics time: about its own axes, or, as a projector's beam,
/// round the world vertical through itself. Each time it is enabled it starts again from the
/// rotation it was made with.
/// </summary>
public sealed class rotate : Component
{
    public float speedX = 10f;
    public float speedY = 10f;
    public float speedZ = 10f;
    public bool isProjector;
    public Quaternion startingRotation = Quaternion.Identity;

    protected override void Created() => startingRotation = Transform.Rotation;

    protected override void Enabled() => Transform.Rotation = startingRotation;

    protected override void PhysicsStep()
    {
        float t = Time.Delta;
        if (isProjector)
            Transform.RotateAround(Transform.Position, Vector3.UnitY, speedY * t);
        else
            Transform.Rotate(new Vector3(speedX * t, speedY * t, speedZ * t));
    }
}
