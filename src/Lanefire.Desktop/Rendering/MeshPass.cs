using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;
using Material = Lanefire.Engine.Material;
using Mesh = Lanefire.Engine.Mesh;

namespace Lanefire.Desktop;

/// <summary>
/// Draws one camera's meshes and particles: opaque renderers grouped by mesh and material into
/// instanced draws, then see-through ones back to front, then particles.
/// </summary>
/// <remarks>
/// Engine meshes wind their front faces clockwise seen from outside (cross(b−a, c−a) points out
/// in the left-handed world) and the view keeps that, so they reach the screen clockwise. OpenGL
/// takes counter-clockwise as front, so this pass culls what OpenGL calls front faces.
/// </remarks>
internal sealed unsafe class MeshPass
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const double KeepUnused = 10.0;

    private readonly LitShader shader;
    private readonly MeshCache meshes;
    private readonly ParticleBatch particles = new();
    private readonly InstanceBuffer instances = new();
    private readonly Dictionary<(Mesh, Material), DrawGroup> groups = new();
    private readonly List<DrawGroup> active = new();
    private readonly List<(DrawGroup Group, Matrix4x4 World)> opaque = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly List<(Mesh, Material)> stale = new();
    private int stamp;

    public MeshPass(LitShader shader, MeshCache meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    public void Draw(GameEngine engine, Camera camera, in CameraView view, SceneLighting lighting, double now)
    {
        Collect(engine, camera, in view, now);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        shader.Begin();
        shader.SetCamera(in view, lighting);

        foreach (var group in active)
        {
            var m = group.Material;
            shader.SetMaterial(m.Tint, m.Emission, Shading(m));
            DrawChunks(group.Gpu!, group.First, group.Count);
        }

        if (transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            shader.Begin();
            int first = instances.Count - transparent.Count;
            for (int i = 0; i < transparent.Count; i++)
            {
                var t = transparent[i];
                shader.SetMaterial(t.Material.Tint, t.Material.Emission, Shading(t.Material));
                DrawChunks(meshes.Get(t.Mesh, now), first + i, 1);
            }
        }

        DrawParticles(engine, camera, in view);

        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        LitShader.End();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Forgets groups of meshes and materials nobody drew for a while.</summary>
    public void Sweep(double now)
    {
        foreach (var (key, group) in groups)
            if (now - group.LastUsed > KeepUnused)
                stale.Add(key);
        foreach (var key in stale)
            groups.Remove(key);
        stale.Clear();
    }

    public void Free()
    {
        instances.Free();
        particles.Free();
        groups.Clear();
    }

    private void Collect(GameEngine engine, Camera camera, in CameraView view, double now)
    {
        stamp++;
        active.Clear();
        opaque.Clear();
        transparent.Clear();
        var renderers = engine.Graphics.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || mesh.Indices.Length == 0 || !r.IsActiveAndEnabled || !camera.Draws(r.Owner.Layer))
                continue;
            var world = r.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, world);
            if (!view.MaybeVisible(center, BoundingRadius(mesh, in world)))
                continue;
            if (material.Transparent)
            {
                transparent.Add(new TransparentDraw(material, mesh, world, Vector3.DistanceSquared(center, view.Position)));
                continue;
            }
            if (!groups.TryGetValue((mesh, material), out var group))
            {
                group = new DrawGroup(mesh, material);
                groups.Add((mesh, material), group);
            }
            if (group.Stamp != stamp)
            {
                group.Stamp = stamp;
                group.Count = 0;
                group.LastUsed = now;
                group.Gpu = meshes.Get(mesh, now);
                active.Add(group);
            }
            group.Count++;
            opaque.Add((group, world));
        }

        instances.Reset(opaque.Count + transparent.Count);
        int first = 0;
        foreach (var group in active)
        {
            group.First = first;
            first += group.Count;
            group.Count = 0;
        }
        foreach (var (group, world) in opaque)
            instances[group.First + group.Count++] = world;
        transparent.Sort(FartherFirst);
        for (int i = 0; i < transparent.Count; i++)
            instances[first + i] = transparent[i].World;
        instances.Upload();
    }

    private void DrawChunks(GpuMesh gpu, int first, int count)
    {
        foreach (var chunk in gpu.Chunks)
        {
            Rlgl.EnableVertexArray(chunk.Vao);
            Rlgl.EnableVertexBuffer(instances.Id);
            VertexLayout.BindInstances(first * VertexLayout.MatrixStride);
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
        }
    }

    private void DrawParticles(GameEngine engine, Camera camera, in CameraView view)
    {
        var systems = engine.Graphics.Particles;
        bool begun = false;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Count == 0 || !system.IsActiveAndEnabled || !camera.Draws(system.Owner.Layer))
                continue;
            if (!begun)
            {
                begun = true;
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.EnableColorBlend();
            }
            Rlgl.SetBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            shader.Begin();
            shader.SetMaterial(Engine.Color.White, Engine.Color.Black, LitShaderSource.Particle);
            particles.Draw(system, view.Right, view.Up);
        }
        if (begun)
            Rlgl.EnableBackfaceCulling();
    }

    private static int Shading(Material m) => m.Unlit ? LitShaderSource.Unlit : LitShaderSource.Lit;

    private static float BoundingRadius(Mesh mesh, in Matrix4x4 world)
    {
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return mesh.Bounds.Size.Length() * 0.5f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
    }

    private static readonly Comparison<TransparentDraw> FartherFirst =
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
