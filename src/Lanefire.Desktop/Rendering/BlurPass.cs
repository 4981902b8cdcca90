using System.Numerics;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>A radial motion blur over one camera's part of the picture: the centre stays sharp, the edges streak.</summary>
internal sealed unsafe class BlurPass
{
    private const string VertexSource = """
        #version 330 core
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 center;
        uniform float strength;
        // Texture coordinates of the camera's rectangle, so samples never reach a neighbour's picture.
        uniform vec4 region;
        out vec4 finalColor;
        void main()
        {
            const int samples = 12;
            vec2 d = fragTexCoord - center;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < samples; i++)
            {
                float t = float(i) / float(samples - 1);
                vec2 uv = center + d * (1.0 - strength * 0.18 * t);
                sum += texture(texture0, clamp(uv, region.xy, region.zw)).rgb;
            }
            finalColor = vec4(sum / float(samples), 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int centerLocation;
    private readonly int strengthLocation;
    private readonly int regionLocation;

    public BlurPass()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        centerLocation = Raylib.GetShaderLocation(shader, "center");
        strengthLocation = Raylib.GetShaderLocation(shader, "strength");
        regionLocation = Raylib.GetShaderLocation(shader, "region");
    }

    /// <summary>Blurs a rectangle of the scene target (pixels from its top left) in place, through the copy target.</summary>
    public void Apply(RenderTexture2D scene, RenderTexture2D copy, int x, int y, int w, int h, float strength)
    {
        int tw = scene.Texture.Width, th = scene.Texture.Height;
        Raylib.BeginTextureMode(copy);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, tw, th), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(scene);
        Draw(copy, x, y, w, h, strength);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the blurred rectangle of <paramref name="source"/> (pixels from its top left) into the framebuffer bound now, at the same place.</summary>
    public void Draw(RenderTexture2D source, int x, int y, int w, int h, float strength)
    {
        int tw = source.Texture.Width, th = source.Texture.Height;
        // Render targets store rows bottom up, so texture v runs opposite to our pixel rows.
        var center = new Vector2((x + w * 0.5f) / tw, 1f - (y + h * 0.5f) / th);
        var region = new Vector4((x + 0.5f) / tw, 1f - (y + h - 0.5f) / th, (x + w - 0.5f) / tw, 1f - (y + 0.5f) / th);
        float s = Math.Clamp(strength, 0f, 1f);

        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValue(shader, centerLocation, center, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, strengthLocation, s, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, regionLocation, region, ShaderUniformDataType.Vec4);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(source.Texture, new Rectangle(x, th - y - h, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Unload() => Raylib.UnloadShader(shader);
}
