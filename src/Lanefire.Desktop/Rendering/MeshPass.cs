using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;
using Material = Lanefire.Engine.Material;
using Mesh = Lanefire.Engine.Mesh;

namespace Lanefire.Desktop;

/// <summary>
/// Draws one camera's meshes and particles: opaque renderers grouped by mesh, material and layer
/// into instanced draws, nearest first so that hidden pixels fail the depth test before they are
/// shaded; then see-through ones back to front; then particles.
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

    private readonly LitShaders shaders;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly ParticleBatch particles = new();
    private readonly InstanceBuffer instances = new();
    private readonly Dictionary<DrawGroupKey, DrawGroup> groups = new();
    private readonly List<DrawGroup> active = new();
    private readonly List<OpaqueDraw> opaque = new();
    private readonly List<TransparentDraw> transparent = new();
    private readonly List<DrawGroupKey> stale = new();
    private int stamp;
    private uint boundTexture;
    private uint boundGroundLightMap;
    // Game time, so that drifting ground lights stand still with the game.
    private float groundSeconds;

    public MeshPass(LitShaders shaders, MeshCache meshes, TextureCache textures)
    {
        this.shaders = shaders;
        this.meshes = meshes;
        this.textures = textures;
    }

    /// <param name="sampled">Whether the frame is drawn with multisampling on; particles are drawn with it off.</param>
    public void Draw(GameEngine engine, Camera camera, in CameraView view, SceneLighting lighting, double now, bool sampled)
    {
        Collect(engine, camera, in view, lighting, now);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        // The instance buffer stays bound for every draw below; each points its vertex array into it.
        Rlgl.EnableVertexBuffer(instances.Id);

        // A group's instances are sorted by the lamps that reach them: one draw for each run that shares them.
        foreach (var group in active)
        {
            int end = group.First + group.Count;
            for (int start = group.First; start < end;)
            {
                int lamps = opaque[start].Lamps;
                int next = start + 1;
                while (next < end && opaque[next].Lamps == lamps)
                    next++;
                DrawSurface(group.Material, lamps, group.Gpu!, start, next - start, in view, lighting, now);
                start = next;
            }
        }

        if (transparent.Count > 0)
        {
            Rlgl.EnableColorBlend();
            SetBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            int first = instances.Count - transparent.Count;
            for (int i = 0; i < transparent.Count; i++)
            {
                var t = transparent[i];
                DrawSurface(t.Material, t.Lamps, t.Gpu, first + i, 1, in view, lighting, now);
            }
        }

        DrawParticles(engine, camera, in view, lighting, sampled);

        if (boundGroundLightMap != 0)
        {
            Rlgl.ActiveTextureSlot(LitShaderSource.GroundLightUnit);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            boundGroundLightMap = 0;
        }
        if (boundTexture != 0)
        {
            Rlgl.DisableTexture();
            boundTexture = 0;
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        shaders.Release();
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

    private void DrawSurface(Material m, int lamps, GpuMesh gpu, int first, int count, in CameraView view, SceneLighting lighting, double now)
    {
        bool textured = m.Texture is not null && gpu.Textured;
        var variant = lamps == 0 ? ShaderVariant.Sunlit : m.LampsAtVertices ? ShaderVariant.VertexLamps : ShaderVariant.Lamps;
        if (textured)
            variant |= ShaderVariant.Textured;
        if (m.GroundLight is not null)
            variant |= ShaderVariant.GroundLight;
        var shader = Use(variant, in view, lighting);
        shader.SetMaterial(m.Tint, m.Emission, m.Unlit, m.TextureOffset);
        if (m.GroundLight is { } ground)
        {
            shader.SetGroundLight(ground, groundSeconds);
            BindGroundLightMap(textures.Get(ground.Map, now));
        }
        if (lamps != 0)
            shader.SetLampMask(lamps);
        if (textured)
            BindTexture(textures.Get(m.Texture!, now));
        foreach (var chunk in gpu.Chunks)
        {
            Rlgl.EnableVertexArray(chunk.Vao);
            VertexLayout.PointInstances(first * VertexLayout.MatrixStride);
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
        }
    }

    // Raylib draws out its own batch when the blend mode changes and leaves no shader bound after it.
    private void SetBlendMode(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        shaders.Release();
    }

    private LitShader Use(ShaderVariant variant, in CameraView view, SceneLighting lighting)
    {
        var shader = shaders.Use(variant);
        if (shader.CameraStamp != stamp)
        {
            shader.CameraStamp = stamp;
            shader.SetCamera(in view, lighting);
        }
        return shader;
    }

    private void BindTexture(uint id)
    {
        if (id == boundTexture)
            return;
        boundTexture = id;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(id);
    }

    private void BindGroundLightMap(uint id)
    {
        if (id == boundGroundLightMap)
            return;
        boundGroundLightMap = id;
        Rlgl.ActiveTextureSlot(LitShaderSource.GroundLightUnit);
        Rlgl.EnableTexture(id);
        Rlgl.ActiveTextureSlot(0);
    }

    private void Collect(GameEngine engine, Camera camera, in CameraView view, SceneLighting lighting, double now)
    {
        stamp++;
        groundSeconds = engine.Time.Time;
        active.Clear();
        opaque.Clear();
        transparent.Clear();
        var renderers = engine.Graphics.Renderers;
        float hiddenBeyond = FogHidesBeyond(engine, camera);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var material = r.Material;
            int layer = r.Owner.Layer;
            if (mesh is null || material is null || mesh.Indices.Length == 0 || !r.IsActiveAndEnabled || !camera.Draws(layer))
                continue;
            var world = r.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.Bounds.Center, world);
            float radius = ViewFrustum.BoundingRadius(mesh.Bounds, in world);
            if (!view.MaybeVisible(center, radius))
                continue;
            if (hiddenBeyond > 0f && Vector3.DistanceSquared(center, view.Position) > (hiddenBeyond + radius) * (hiddenBeyond + radius))
                continue;
            int lamps = material.Unlit || !material.LitByLamps ? 0 : lighting.MaskReaching(layer, center, radius);
            // Uploaded here, not while drawing: an upload binds the mesh's own buffers in place of the instances'.
            if (material.Transparent)
            {
                transparent.Add(new TransparentDraw(material, meshes.Get(mesh, now), lamps, world, Vector3.DistanceSquared(center, view.Position)));
                continue;
            }
            var key = new DrawGroupKey(mesh, material, layer);
            if (!groups.TryGetValue(key, out var group))
            {
                group = new DrawGroup(mesh, material, layer);
                groups.Add(key, group);
            }
            float depth = Vector3.Dot(center - view.Position, view.Forward) - radius;
            if (group.Stamp != stamp)
            {
                group.Stamp = stamp;
                group.Count = 0;
                group.Nearest = depth;
                group.LastUsed = now;
                group.Gpu = meshes.Get(mesh, now);
                active.Add(group);
            }
            group.Count++;
            group.Nearest = MathF.Min(group.Nearest, depth);
            opaque.Add(new OpaqueDraw(group, world, lamps, depth));
        }

        active.Sort(NearerGroupFirst);
        int first = 0;
        foreach (var group in active)
        {
            group.First = first;
            first += group.Count;
        }
        // Sorted by group, then by the lamps that reach them, then nearest first, the matrices go into the buffer in draw order.
        opaque.Sort(InDrawOrder);
        instances.Reset(opaque.Count + transparent.Count);
        for (int i = 0; i < opaque.Count; i++)
            instances[i] = opaque[i].World;
        transparent.Sort(FartherFirst);
        for (int i = 0; i < transparent.Count; i++)
            instances[first + i] = transparent[i].World;
        instances.Upload();
    }

    /// <summary>
    /// The distance past which fog leaves nothing but its own colour; when that colour is the sky's
    /// at the horizon, where such things stand, they can't be told from the sky and aren't drawn.
    /// 0 when everything must be drawn.
    /// </summary>
    private static float FogHidesBeyond(GameEngine engine, Camera camera)
    {
        var look = engine.ActiveScene.Look;
        if (!look.Fog || camera.Clear != CameraClear.Sky || look.FogColor != look.SkyHorizon || !(look.FogEnd > look.FogStart))
            return 0f;
        return look.FogEnd * engine.Quality.ViewDistanceScale;
    }

    // Blended particles first, glowing ones after: fire shows through smoke, and the blend mode changes at most once.
    // Particles fade out towards their edges, so one sample a pixel loses nothing, and the big soft
    // puffs of smoke near the camera cost less to blend; the depth test still takes each sample.
    private void DrawParticles(GameEngine engine, Camera camera, in CameraView view, SceneLighting lighting, bool sampled)
    {
        var systems = engine.Graphics.Particles;
        bool begun = false;
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            bool passBegun = false;
            for (int i = 0; i < systems.Count; i++)
            {
                var system = systems[i];
                if (system.Additive != additive || system.Count == 0 || !system.IsActiveAndEnabled || !camera.Draws(system.Owner.Layer))
                    continue;
                if (!begun)
                {
                    begun = true;
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.DisableDepthMask();
                    Rlgl.EnableColorBlend();
                    if (sampled)
                        GlDirect.SetMultisampling(false);
                }
                if (!passBegun)
                {
                    passBegun = true;
                    SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
                    var shader = Use(ShaderVariant.Particle, in view, lighting);
                    shader.SetMaterial(Engine.Color.White, Engine.Color.Black, unlit: true, Vector2.Zero);
                }
                particles.Draw(system, in view);
            }
        }
        if (!begun)
            return;
        Rlgl.EnableBackfaceCulling();
        if (sampled)
            GlDirect.SetMultisampling(true);
    }

    private static readonly Comparison<DrawGroup> NearerGroupFirst =
        static (a, b) => a.Nearest.CompareTo(b.Nearest);

    private static readonly Comparison<OpaqueDraw> InDrawOrder =
        static (a, b) => a.Group.First != b.Group.First ? a.Group.First.CompareTo(b.Group.First)
            : a.Lamps != b.Lamps ? a.Lamps.CompareTo(b.Lamps)
            : a.Depth.CompareTo(b.Depth);

    private static readonly Comparison<TransparentDraw> FartherFirst =
        static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
