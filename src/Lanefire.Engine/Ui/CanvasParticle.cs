using System.Numerics;

namespace Lanefire.Engine;

/// <summary>One live particle on a canvas; positions are in the canvas's units, from its top left.</summary>
public struct CanvasParticle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>What it shows, taken from its system when it was emitted.</summary>
    public string? Text;

    public readonly float Progress => Lifetime <= 0f ? 1f : Age / Lifetime;
}
