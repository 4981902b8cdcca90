using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>Scrolls the texture of its renderer's material with the game's time: drifting snow, running water.</summary>
public sealed class TextureOffset : Component
{
    /// <summary>Repeats a second the picture moves backwards along v.</summary>
    public float scrollSpeed = 0.9f;

    /// <summary>Repeats a second the picture moves along u.</summary>
    public float scrollSpeed2 = 0.9f;

    private MeshRenderer? meshRenderer;

    protected override void Created() => meshRenderer = Get<MeshRenderer>();

    protected override void PhysicsStep()
    {
        if (meshRenderer?.Material is not { } material)
            return;
        float t = Time.Time;
        material.TextureOffset = new Vector2(t * scrollSpeed2, -t * scrollSpeed);
    }
}
