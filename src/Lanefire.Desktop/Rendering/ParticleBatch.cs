using System.Numerics;
using Lanefire.Engine;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>Turns a particle system's live particles into camera-facing quads and draws them.</summary>
internal sealed unsafe class ParticleBatch
{
    private const int QuadsPerDraw = 4096;

    private readonly float[] vertices = new float[QuadsPerDraw * 4 * VertexLayout.Floats];
    private uint vao;
    private uint vbo;
    private uint ebo;

    /// <summary>Draws the system's particles with the lit shader already bound, facing the camera.</summary>
    public void Draw(ParticleSystem system, in CameraView view)
    {
        EnsureBuffers();
        SetIdentityInstance();
        var live = system.Particles;
        float stretch = system.Stretch;
        var right = view.Right;
        var up = view.Up;
        var forward = view.Forward;
        var eye = view.Position;
        for (int start = 0; start < live.Length; start += QuadsPerDraw)
        {
            int n = Math.Min(QuadsPerDraw, live.Length - start);
            int f = 0, drawn = 0;
            for (int i = 0; i < n; i++)
            {
                ref readonly var p = ref live[start + i];
                var c = system.ColorOf(in p);
                float half = system.SizeOf(in p) * 0.5f;
                // A particle at the lens would fill the view with one blur (a snowflake, a puff of
                // smoke): it fades out as it nears the camera and is left out before it gets there.
                float near = MathF.Max(1f, half * 1.2f);
                float depth = Vector3.Dot(p.Position - eye, forward);
                if (depth < near)
                    continue;
                if (depth < near * 2f)
                    c = c.WithAlpha(c.A * (depth - near) / near);
                var center = p.Position;
                var r = right * half;
                var u = up * half;
                if (stretch > 0f)
                {
                    // Drawn along its motion as the screen sees it, from where it was a moment ago to where it is.
                    var seen = p.Velocity - forward * Vector3.Dot(p.Velocity, forward);
                    float length = seen.Length();
                    if (length > 1e-3f)
                    {
                        var along = seen / length;
                        center -= seen * (stretch * 0.5f);
                        u = along * (half + length * stretch * 0.5f);
                        r = Vector3.Cross(forward, along) * half;
                    }
                }
                f = Corner(f, center - r - u, -1f, -1f, half, c);
                f = Corner(f, center + r - u, 1f, -1f, half, c);
                f = Corner(f, center + r + u, 1f, 1f, half, c);
                f = Corner(f, center - r + u, -1f, 1f, half, c);
                drawn++;
            }
            if (drawn == 0)
                continue;
            fixed (float* pv = vertices)
                Rlgl.UpdateVertexBuffer(vbo, pv, f * sizeof(float), 0);
            Rlgl.EnableVertexArray(vao);
            Rlgl.DrawVertexArrayElements(0, drawn * 6, null);
        }
    }

    public void Free()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ebo);
        Rlgl.UnloadVertexArray(vao);
        vao = vbo = ebo = 0;
    }

    // The normal slot carries the corner (±1, ±1), which the shader turns into a soft disc, and the
    // half size, over which the particle fades out as it reaches the ground.
    private int Corner(int f, Vector3 position, float cornerX, float cornerY, float half, Engine.Color color)
    {
        var v = vertices;
        v[f] = position.X; v[f + 1] = position.Y; v[f + 2] = position.Z;
        v[f + 3] = 0f; v[f + 4] = 0f;
        v[f + 5] = cornerX; v[f + 6] = cornerY; v[f + 7] = half;
        v[f + 8] = color.R; v[f + 9] = color.G; v[f + 10] = color.B; v[f + 11] = color.A;
        return f + VertexLayout.Floats;
    }

    private void EnsureBuffers()
    {
        if (vao != 0)
            return;
        var indices = new ushort[QuadsPerDraw * 6];
        for (int q = 0; q < QuadsPerDraw; q++)
        {
            int v = q * 4;
            int i = q * 6;
            indices[i] = (ushort)v; indices[i + 1] = (ushort)(v + 1); indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v; indices[i + 4] = (ushort)(v + 2); indices[i + 5] = (ushort)(v + 3);
        }
        (vao, vbo, ebo, _) = VertexLayout.Upload(vertices, indices, dynamic: true, instanced: false);
    }

    // Particles are already in world space; with no instance array bound the shader reads these.
    private static void SetIdentityInstance()
    {
        for (int c = 0; c < 4; c++)
        {
            var column = new Vector4(c == 0 ? 1f : 0f, c == 1 ? 1f : 0f, c == 2 ? 1f : 0f, c == 3 ? 1f : 0f);
            Rlgl.SetVertexAttributeDefault((int)VertexLayout.Instance + c, &column, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }
}
