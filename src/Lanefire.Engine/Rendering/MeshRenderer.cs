namespace Lanefire.Engine;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastsShadow { get; set; } = true;

    protected override void Enabled() => Engine.Graphics.Renderers.Add(this);

    protected override void Disabled() => Engine.Graphics.Renderers.Remove(this);
}
