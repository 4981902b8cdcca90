using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>The lit shader on the GPU and the uniforms a camera and a material set on it.</summary>
internal sealed unsafe class LitShader
{
    private readonly Shader shader;
    private readonly int viewProjection, cameraPosition, tint, emission, mode, ambient, sunDirection, sunColor;
    private readonly int lightCount, lightPositionRange, lightColor, lightDirectionCone, fogColor, fogRange;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader didn't compile; the graphics driver needs OpenGL 3.3");
        viewProjection = Location("viewProjection");
        cameraPosition = Location("cameraPosition");
        tint = Location("tint");
        emission = Location("emission");
        mode = Location("mode");
        ambient = Location("ambient");
        sunDirection = Location("sunDirection");
        sunColor = Location("sunColor");
        lightCount = Location("lightCount");
        lightPositionRange = Location("lightPositionRange");
        lightColor = Location("lightColor");
        lightDirectionCone = Location("lightDirectionCone");
        fogColor = Location("fogColor");
        fogRange = Location("fogRange");
    }

    public void Begin() => Rlgl.EnableShader(shader.Id);

    public static void End() => Rlgl.DisableShader();

    public void SetCamera(in CameraView view, in SceneLighting lighting)
    {
        // GLSL multiplies column vectors, System.Numerics row vectors: hand over the transpose.
        Rlgl.SetUniformMatrix(viewProjection, Matrix4x4.Transpose(view.ViewProjection));
        Vec3(cameraPosition, view.Position);
        Vec3(ambient, lighting.Ambient);
        Vec3(sunDirection, lighting.SunDirection);
        Vec3(sunColor, lighting.SunColor);
        Vec3(fogColor, lighting.FogColor);
        var range = lighting.FogRange;
        Rlgl.SetUniform(fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
        int count = lighting.LightCount;
        Rlgl.SetUniform(lightCount, &count, (int)ShaderUniformDataType.Int, 1);
        if (count > 0)
        {
            fixed (Vector4* p = lighting.PositionRange)
                Rlgl.SetUniform(lightPositionRange, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lighting.Color)
                Rlgl.SetUniform(lightColor, p, (int)ShaderUniformDataType.Vec4, count);
            fixed (Vector4* p = lighting.DirectionCone)
                Rlgl.SetUniform(lightDirectionCone, p, (int)ShaderUniformDataType.Vec4, count);
        }
    }

    /// <summary>Sets a material's colours; <paramref name="shading"/> is one of <see cref="LitShaderSource.Lit"/>, Unlit or Particle.</summary>
    public void SetMaterial(Engine.Color materialTint, Engine.Color materialEmission, int shading)
    {
        var t = new Vector4(materialTint.R, materialTint.G, materialTint.B, materialTint.A);
        Rlgl.SetUniform(tint, &t, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(emission, new Vector3(materialEmission.R, materialEmission.G, materialEmission.B));
        Rlgl.SetUniform(mode, &shading, (int)ShaderUniformDataType.Int, 1);
    }

    public void Unload() => Raylib.UnloadShader(shader);

    private int Location(string name) => Raylib.GetShaderLocation(shader, name);

    private static void Vec3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);
}
