/*
 * Compiles one variant of the lit shader, looks up its uniforms and feeds them the values a draw
 * needs. Uniforms go to whichever program is enabled, so Begin must come before the Set methods,
 * and End after the draws. Camera values are sent at each SetCamera call, while material, ground
 * light and lamp values are compared with the last ones sent and skipped when equal. That works
 * because a GL program keeps its uniforms between uses, so these must be changed only through this
 * class.
 */
using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// One variant of the lit shader on the GPU and the uniforms a camera and a material set on it.
/// Material uniforms are sent only when they change, as neighbouring draws often share them.
/// </summary>
internal sealed unsafe class LitShader
{
    private readonly Shader shader;
    /// <summary>
    /// Locations are -1 for uniforms the compiled variant doesn't have; the checks for &gt;= 0
    /// below skip work for those.
    /// </summary>
    private readonly int viewProjection, cameraPosition, tint, emission, lit, ambient, sunDirection, sunColor, textureOffset;
    private readonly int lampCount, lampIndex, lightPositionRange, lightColor, lightDirectionCone, fogColor, fogRamp, particleGround, groundLight, groundLightPlacement, groundLightBand;
    /// <summary>
    /// NaN equals nothing, itself included, so the first comparison with any of these fails and the
    /// first value is sent even if it is zero.
    /// </summary>
    private Vector4 lastTint = new(float.NaN);
    private Vector3 lastEmission = new(float.NaN);
    private float lastLit = float.NaN;
    private Vector2 lastOffset = new(float.NaN);
    private Vector4 lastGroundLight = new(float.NaN);
    private Vector4 lastPlacement = new(float.NaN);
    private Vector2 lastBand = new(float.NaN);
    private int lastMask = -1;

    public LitShader(ShaderVariant variant)
    {
        Variant = variant;
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        // On a failed compile raylib hands back its default shader rather than an error, so that
        // id counts as failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader didn't compile; the graphics driver needs OpenGL 3.3");
        viewProjection = Location("viewProjection");
        cameraPosition = Location("cameraPosition");
        tint = Location("tint");
        emission = Location("emission");
        lit = Location("lit");
        ambient = Location("ambient");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        textureOffset = Location("textureOffset");
        lampCount = Location("lampCount");
        lampIndex = Location("lampIndex");
        lightPositionRange = Location("lightPositionRange");
        lightColor = Location("lightColor");
        lightDirectionCone = Location("lightDirectionCone");
        fogColor = Location("fogColor");
        fogRamp = Location("fogRamp");
        particleGround = Location("particleGround");
        groundLight = Location("groundLight");
        groundLightPlacement = Location("groundLightPlacement");
        groundLightBand = Location("groundLightBand");
        int map = Location("groundLightMap");
        // A sampler's texture unit stays with the program, so setting it once here is enough. The
        // program has to be enabled for it, and is disabled again afterwards.
        if (map >= 0)
        {
            int unit = LitShaderSource.GroundLightUnit;
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniform(map, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    public ShaderVariant Variant { get; }

    /// <summary>The camera whose uniforms this variant holds, so each camera sets them once per variant.</summary>
    public int CameraStamp { get; set; } = -1;

    public void Begin() => Rlgl.EnableShader(shader.Id);

    public static void End() => Rlgl.DisableShader();

    /// <summary>
    /// Doesn't compare with earlier values; callers can use CameraStamp to avoid repeating it for
    /// the same camera.
    /// </summary>
    public void SetCamera(in CameraView view, SceneLighting lighting)
    {
        // GLSL multiplies column vectors, System.Numerics row vectors: hand over the transpose.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Vec3(cameraPosition, view.Position);
        Vec3(ambient, lighting.Ambient);
        Vec3(sunDirection, lighting.SunDirection);
        Vec3(sunColor, lighting.SunColor);
        Vec3(fogColor, lighting.FogColor);
        // The ramp is a scale and an offset: a range of 20 to 120 gives 0.01 and -0.2, so 20 maps
        // to 0, 70 to 0.5 and 120 to 1. An empty or reversed range gives zeros, which avoids
        // dividing by zero and maps every distance to 0.
        var range = lighting.FogRange;
        // A ramp in place of the range: each pixel multiplies and adds rather than divides, and needs no branch.
        var ramp = range.Y > range.X ? new Vector2(1f / (range.Y - range.X), -range.X / (range.Y - range.X)) : Vector2.Zero;
        Rlgl.SetUniform(fogRamp, &ramp, (int)ShaderUniformDataType.Vec2, 1);
        if (particleGround >= 0)
        {
            var ground = lighting.ParticleGround;
            Rlgl.SetUniform(particleGround, &ground, (int)ShaderUniformDataType.Vec2, 1);
        }
        // Just the first count entries are sent, so later slots keep what an earlier camera left
        // there. With no lamps the arrays are left alone.
        int count = lighting.LightCount;
        if (lightPositionRange >= 0 && count > 0)
        {
            fixed (Vector4* p = lighting.PositionRange)
                Rlgl.SetUniform(lightPositionRange, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lighting.Color)
                Rlgl.SetUniform(lightColor, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lighting.DirectionCone)
                Rlgl.SetUniform(lightDirectionCone, p, (int)ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>Sets a material's colours and texture offset; unlit surfaces ignore the sun and the ambient.</summary>
    public void SetMaterial(Engine.Color materialTint, Engine.Color materialEmission, bool unlit, Vector2 offset)
    {
        // Each value is remembered separately, so two materials differing only in tint cost one
        // upload.
        var t = new Vector4(materialTint.R, materialTint.G, materialTint.B, materialTint.A);
        if (t != lastTint)
        {
            lastTint = t;
            Rlgl.SetUniform(tint, &t, (int)ShaderUniformDataType.Vec4, 1);
        }
        var e = new Vector3(materialEmission.R, materialEmission.G, materialEmission.B);
        if (e != lastEmission)
        {
            lastEmission = e;
            Vec3(emission, e);
        }
        // The flag is sent as a float, 1 for lit and 0 for unlit.
        float l = unlit ? 0f : 1f;
        if (l != lastLit && lit >= 0)
        {
            lastLit = l;
            Rlgl.SetUniform(lit, &l, (int)ShaderUniformDataType.Float, 1);
        }
        if (offset != lastOffset && textureOffset >= 0)
        {
            lastOffset = offset;
            Rlgl.SetUniform(textureOffset, &offset, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    /// <summary>The colour, strength and placement of the next draw's ground light, <paramref name="seconds"/> into its drift; its map is bound apart.</summary>
    public void SetGroundLight(GroundLight light, float seconds)
    {
        var c = light.Color;
        var g = new Vector4(c.R, c.G, c.B, c.A);
        if (g != lastGroundLight && groundLight >= 0)
        {
            lastGroundLight = g;
            Rlgl.SetUniform(groundLight, &g, (int)ShaderUniformDataType.Vec4, 1);
        }
        // Holds the origin at this moment and one over the size, so a size of 20 becomes 0.05.
        // Sizes under 0.001 are raised to it, capping the factor at about 1000 instead of dividing
        // by zero. A drifting origin changes the vector and so causes a new upload.
        var p = new Vector4(light.OriginAt(seconds), 1f / MathF.Max(light.Size.X, 1e-3f), 1f / MathF.Max(light.Size.Y, 1e-3f));
        if (p != lastPlacement && groundLightPlacement >= 0)
        {
            lastPlacement = p;
            Rlgl.SetUniform(groundLightPlacement, &p, (int)ShaderUniformDataType.Vec4, 1);
        }
        // A light without a band gets one from 0 to the largest float, which also replaces the
        // band of the light before it.
        var band = light.Band ?? new Vector2(0f, float.MaxValue);
        if (band != lastBand && groundLightBand >= 0)
        {
            lastBand = band;
            Rlgl.SetUniform(groundLightBand, &band, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    /// <summary>Which of the lamps light the next draw: bit i for lamp i.</summary>
    public void SetLampMask(int mask)
    {
        if (mask == lastMask || lampCount < 0)
            return;
        // Packs the set bits into a list of lamp numbers: mask 11 (binary 1011) gives 0, 1, 3 and
        // a count of 3. Bits at or above MaxLights are ignored, so the list can't overflow.
        lastMask = mask;
        int* indices = stackalloc int[LitShaderSource.MaxLights];
        int count = 0;
        for (int i = 0; i < LitShaderSource.MaxLights; i++)
            if ((mask & (1 << i)) != 0)
                indices[count++] = i;
        // The count is sent even when it is 0, or the draw would keep the previous draw's lamps;
        // the old list can stay, as no entries are counted.
        Rlgl.SetUniform(lampCount, &count, (int)ShaderUniformDataType.Int, 1);
        if (count > 0)
            Rlgl.SetUniform(lampIndex, indices, (int)ShaderUniformDataType.Int, count);
    }

    public void Unload() => Raylib.UnloadShader(shader);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    /// <summary>
    /// The vector is passed by value, so its address can be taken on the stack without pinning.
    /// </summary>
    private static void Vec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
