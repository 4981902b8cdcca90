using System.Numerics;

namespace Lanefire.Engine;

/// <summary>
/// Where two colliders touch, in world space. <see cref="Normal"/> points from the other collider
/// towards the one receiving the contact; <see cref="Depth"/> is how far they overlap there.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Depth);
