using System.Numerics;

namespace Lanefire.Engine;

/// <summary>What a ray met: the collider, the world point, the surface normal there and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body the hit collider moves with; null for a static collider.</summary>
    public Body? Body => Collider.Body;

    public Transform Transform => Collider.Transform;
}
