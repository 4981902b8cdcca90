namespace Lanefire.Engine;

/// <summary>Everything the renderer draws this frame, across the active scene and the kept one.</summary>
public sealed class GraphicsRegistry
{
    public ComponentSet<Camera> Cameras { get; } = new();

    public ComponentSet<MeshRenderer> Renderers { get; } = new();

    public ComponentSet<Light> Lights { get; } = new();

    public ComponentSet<ParticleSystem> Particles { get; } = new();

    public ComponentSet<Canvas> Canvases { get; } = new();
}
