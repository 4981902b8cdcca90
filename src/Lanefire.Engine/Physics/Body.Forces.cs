using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Lanefire.Engine;

public sealed partial class Body
{
    private Vector3 force;
    private Vector3 torque;
    private Vector3 acceleration;
    private Vector3 angularAcceleration;
    private bool hasForces;

    /// <summary>Pushes the body at its centre of mass. Forces and accelerations act over the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                this.force += force;
                hasForces = true;
                break;
            case ForceMode.Acceleration:
                acceleration += force;
                hasForces = true;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
        }
    }

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position))
            return;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange)
            force *= mass;
        var arm = position - CenterOfMassInWorld;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            this.force += force;
            torque += Vector3.Cross(arm, force);
            hasForces = true;
        }
        else if (Rigid is not null)
            Rigid.ApplyImpulse(force.ToJitter(), position.ToJitter(), true);
        else
            velocity += force / mass;
    }

    /// <summary>Turns the body about a world axis: newton-metres, or rad/s(²) for the mass-free modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
            return;
        switch (mode)
        {
            case ForceMode.Force:
                this.torque += torque;
                hasForces = true;
                break;
            case ForceMode.Acceleration:
                angularAcceleration += torque;
                hasForces = true;
                break;
            case ForceMode.Impulse:
                if (Rigid is not null)
                    AngularVelocity += JVector.Transform(torque.ToJitter(), Rigid.Data.InverseInertiaWorld).ToNumerics();
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="position"/> with <paramref name="force"/>, falling off
    /// linearly to nothing at <paramref name="radius"/> (no fall-off when the radius is 0). The push
    /// comes from <paramref name="upwardsModifier"/> metres below the point, so that it lifts.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = CenterOfMassInWorld;
        float distance = Vector3.Distance(center, position);
        if (radius > 0f && distance >= radius)
            return;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = center - (position - new Vector3(0f, upwardsModifier, 0f));
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>The world velocity of a point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - CenterOfMassInWorld);

    /// <summary>Turns the forces gathered for this step into velocity for one substep of it.</summary>
    internal void ApplyForces(float substep)
    {
        if (!hasForces)
            return;
        var rigid = Rigid!;
        if (rigid.MotionType != MotionType.Dynamic)
            return;
        var dv = (force / mass + acceleration) * substep;
        var dw = JVector.Transform(torque.ToJitter(), rigid.Data.InverseInertiaWorld).ToNumerics() * substep + angularAcceleration * substep;
        if (dv != Vector3.Zero)
            rigid.Velocity += dv.ToJitter();
        if (dw != Vector3.Zero)
            rigid.AngularVelocity += dw.ToJitter();
    }

    internal void ClearForces()
    {
        if (!hasForces)
            return;
        force = torque = acceleration = angularAcceleration = Vector3.Zero;
        hasForces = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
