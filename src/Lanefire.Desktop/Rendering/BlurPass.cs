using System.Numerics;
using Raylib_cs;

namespace Lanefire.Desktop;

/// <summary>
/// A radial motion blur over one camera's part of the picture: the centre stays sharp, the edges
/// streak. The streaks are drawn into a picture of half the size, where their twelve samples a
/// pixel cost a quarter as much, and laid over the sharp picture as they grow longer than a pixel.
/// </summary>
internal sealed class BlurPass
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

    // A streak's samples run from the pixel towards the centre, over a share of the way that grows with strength.
    private const string StreakSource = """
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

    // The sharp picture where a streak would be shorter than a pixel, the half-size streaks where it
    // is four pixels or more, and a blend of the two between.
    private const string ComposeSource = """
        #version 330 core
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D streaks;
        uniform vec2 center;
        uniform float strength;
        uniform vec2 pixels;
        out vec4 finalColor;
        void main()
        {
            float streak = length((fragTexCoord - center) * pixels) * strength * 0.18;
            float blurred = clamp((streak - 1.0) / 3.0, 0.0, 1.0);
            vec3 color = texture(streaks, fragTexCoord).rgb;
            if (blurred < 1.0)
                color = mix(texture(texture0, fragTexCoord).rgb, color, blurred);
            finalColor = vec4(color, 1.0);
        }
        """;

    private readonly Shader streak;
    private readonly int streakCenter;
    private readonly int streakStrength;
    private readonly int streakRegion;
    private readonly Shader compose;
    private readonly int composeCenter;
    private readonly int composeStrength;
    private readonly int composePixels;
    private readonly int composeStreaks;

    public BlurPass()
    {
        streak = Raylib.LoadShaderFromMemory(VertexSource, StreakSource);
        streakCenter = Raylib.GetShaderLocation(streak, "center");
        streakStrength = Raylib.GetShaderLocation(streak, "strength");
        streakRegion = Raylib.GetShaderLocation(streak, "region");
        compose = Raylib.LoadShaderFromMemory(VertexSource, ComposeSource);
        composeCenter = Raylib.GetShaderLocation(compose, "center");
        composeStrength = Raylib.GetShaderLocation(compose, "strength");
        composePixels = Raylib.GetShaderLocation(compose, "pixels");
        composeStreaks = Raylib.GetShaderLocation(compose, "streaks");
    }

    /// <summary>Blurs a rectangle of the scene target (pixels from its top left) in place, through the copy target.</summary>
    public void Apply(RenderTexture2D scene, RenderTexture2D copy, RenderTexture2D half, int x, int y, int w, int h, float strength)
    {
        int tw = scene.Texture.Width, th = scene.Texture.Height;
        Raylib.BeginTextureMode(copy);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, tw, th), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();

        Streak(copy, half, x, y, w, h, strength);
        Raylib.BeginTextureMode(scene);
        Compose(copy, half, x, y, w, h, strength);
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the streaks of a rectangle of <paramref name="source"/> (pixels from its top left) into the same part of <paramref name="half"/>.</summary>
    public void Streak(RenderTexture2D source, RenderTexture2D half, int x, int y, int w, int h, float strength)
    {
        int tw = source.Texture.Width, th = source.Texture.Height;
        float sx = (float)half.Texture.Width / tw, sy = (float)half.Texture.Height / th;
        // Render targets store rows bottom up, so texture v runs opposite to our pixel rows.
        var region = new Vector4((x + 0.5f) / tw, 1f - (y + h - 0.5f) / th, (x + w - 0.5f) / tw, 1f - (y + 0.5f) / th);

        Raylib.BeginTextureMode(half);
        Raylib.BeginShaderMode(streak);
        Raylib.SetShaderValue(streak, streakCenter, Center(source, x, y, w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(streak, streakStrength, Math.Clamp(strength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(streak, streakRegion, region, ShaderUniformDataType.Vec4);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(source.Texture, new Rectangle(x, th - y - h, w, -h), new Rectangle(x * sx, y * sy, w * sx, h * sy), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the blurred rectangle into the framebuffer bound now, at the same place: <paramref name="source"/> sharp and <paramref name="half"/>'s streaks over it.</summary>
    public void Compose(RenderTexture2D source, RenderTexture2D half, int x, int y, int w, int h, float strength)
    {
        int tw = source.Texture.Width, th = source.Texture.Height;
        Raylib.BeginShaderMode(compose);
        Raylib.SetShaderValue(compose, composeCenter, Center(source, x, y, w, h), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(compose, composeStrength, Math.Clamp(strength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(compose, composePixels, new Vector2(tw, th), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueTexture(compose, composeStreaks, half.Texture);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(source.Texture, new Rectangle(x, th - y - h, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Unload()
    {
        Raylib.UnloadShader(streak);
        Raylib.UnloadShader(compose);
    }

    private static Vector2 Center(RenderTexture2D source, int x, int y, int w, int h) =>
        new((x + w * 0.5f) / source.Texture.Width, 1f - (y + h * 0.5f) / source.Texture.Height);
}
