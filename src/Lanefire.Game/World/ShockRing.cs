using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// A flat ring that races out along the ground from a blast and fades. Each copy fades a material
/// of its own, so rings of two blasts never share a fade.
/// </summary>
public sealed class ShockRing : Component
{
    private MeshRenderer? ring;
    private Material? material;
    private float age;

    public float startRadius = 0.6f;

    public float endRadius = 9f;

    /// <summary>Seconds from the blast until the ring is gone.</summary>
    public float duration = 0.45f;

    public Color color = new(1f, 0.82f, 0.55f, 0.6f);

    protected override void Created()
    {
        ring = Get<MeshRenderer>();
        if (ring?.Material is { } shared)
            ring.Material = material = shared.Clone();
    }

    protected override void Enabled()
    {
        age = 0f;
        if (ring is not null)
            ring.IsEnabled = true;
        Show(0f);
    }

    protected override void Frame()
    {
        if (ring is not { IsEnabled: true })
            return;
        age += Time.Delta;
        if (age >= duration)
            ring.IsEnabled = false;
        else
            Show(age / duration);
    }

    private void Show(float t)
    {
        float spread = 1f - (1f - t) * (1f - t);
        float radius = startRadius + (endRadius - startRadius) * spread;
        Transform.LocalScale = new Vector3(radius, 1f, radius);
        if (material is null)
            return;
        float alpha = color.A * (1f - t) * (1f - t);
        material.Tint = color.WithAlpha(alpha);
        material.Emission = color * alpha;
    }
}
