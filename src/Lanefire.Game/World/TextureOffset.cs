using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Scrolls its renderer's texture with the game's time. It scrolls a copy of the material made for
/// it alone, since a material is shared by every renderer that was given it.
/// </summary>
public sealed class TextureOffset : Component
{
    public float scrollSpeed = 0.9f;

    public float scrollSpeed2 = 0.9f;

    private Material? material;

    protected override void Created()
    {
        if (Get<MeshRenderer>() is not { Material: { } shared } renderer)
            return;
        material = shared.Clone();
        renderer.Material = material;
    }

    protected override void PhysicsStep()
    {
        if (material is null)
            return;
        float t = Time.Time;
        // Whole repeats look the same; keeping only the fraction keeps the scroll smooth on long runs.
        material.TextureOffset = new Vector2(t * scrollSpeed2 % 1f, -t * scrollSpeed % 1f);
    }
}
