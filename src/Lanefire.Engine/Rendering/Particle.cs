using System.Numerics;

namespace Lanefire.Engine;

/// <summary>One live particle; positions are in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
