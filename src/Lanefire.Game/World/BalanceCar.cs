using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Keeps a car that leaves the ground with all four wheels from tumbling: its spin is damped hard
/// and it is turned back upright, keeping its heading, until a wheel touches down again.
/// </summary>
public sealed class BalanceCar : Component
{
    private const float GroundedAngularDrag = 0.1f;

    private readonly List<WheelCollider> found = new();
    private Body? body;

    /// <summary>The upright rotation the car is turned towards while in the air.</summary>
    public Quaternion startingCarRotation = Quaternion.Identity;

    public WheelCollider[] wheelColliders = [];

    /// <summary>How fast it rights itself: the share of the way turned each second.</summary>
    public float speed;

    public int angularDrag = 20;

    protected override void FirstFrame()
    {
        startingCarRotation = Transform.Rotation;
        Owner.GetAllInChildren(found, includeInactive: true);
        wheelColliders = found.ToArray();
        body = Get<Body>();
    }

    protected override void PhysicsStep()
    {
        if (body is null)
            return;
        foreach (var wheel in wheelColliders)
        {
            if (wheel.IsGrounded)
            {
                body.AngularDrag = GroundedAngularDrag;
                return;
            }
        }
        body.AngularDrag = angularDrag;
        startingCarRotation = Angles.Euler(0f, Transform.EulerAngles.Y, 0f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, startingCarRotation, Math.Clamp(speed * Time.Delta, 0f, 1f));
    }
}
