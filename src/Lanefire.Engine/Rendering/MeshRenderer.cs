using System.Numerics;

namespace Lanefire.Engine;

/// <summary>Draws a mesh at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Whether some enabled camera that draws this object's layer has the mesh's bounds in its view,
    /// worked out from the transforms as they stand, so it holds without a window too.
    /// </summary>
    public bool IsVisible
    {
        get
        {
            if (!IsActiveAndEnabled || Mesh is not { } mesh || mesh.Indices.Length == 0)
                return false;
            var world = Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, world);
            float radius = ViewFrustum.BoundingRadius(mesh.Bounds, in world);
            var cameras = Engine.Graphics.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                var viewport = camera.Viewport;
                if (camera.IsActiveAndEnabled && camera.Draws(Owner.Layer) && viewport.Width > 0f && viewport.Height > 0f
                    && ViewFrustum.Of(camera).MaybeContains(center, radius))
                    return true;
            }
            return false;
        }
    }

    protected override void Enabled() => Engine.Graphics.Renderers.Add(this);

    protected override void Disabled() => Engine.Graphics.Renderers.Remove(this);
}
