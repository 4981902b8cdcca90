/*
 * Assembles the GLSL text of the vertex and fragment stages for one variant. Header turns the
 * variant's flags into defines, the lamp function is joined to a stage that calls it, and the
 * #ifdef blocks in the two bodies keep what those defines ask for. Both stages must be built from
 * the same variant, because the vertex stage's outputs have to match the fragment stage's inputs.
 * Sun and ambient light are worked out per vertex; texture, per-pixel lamps, ground light,
 * particle fading, emission and fog follow per pixel, in that order.
 */
namespace Lanefire.Desktop;

/// <summary>The shader every mesh and particle is drawn with, built for one <see cref="ShaderVariant"/> at a time.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// The lamp arrays in LampLight spell this 8 out as a literal, so the two must change together.
    /// Indices in lampIndex run from 0 to 7, as GLSL does not define a read past an array's end.
    /// </summary>
    public const int MaxLights = 8;

    /// <summary>
    /// VertexBody calls lampLight only under VERTEX_LAMPS. With Lamps this stage just hands over
    /// the normal and the unlit colour, so it needs no lamp uniforms.
    /// </summary>
    public static string Vertex(ShaderVariant variant) =>
        Header(variant) + (variant.HasFlag(ShaderVariant.VertexLamps) ? LampLight : "") + VertexBody;

    /// <summary>
    /// Lamps and VertexLamps are alternatives, and MeshPass.DrawSurface picks at most one. With
    /// both set, each stage would add the lamps and they would count twice.
    /// </summary>
    public static string Fragment(ShaderVariant variant) =>
        Header(variant) + (variant.HasFlag(ShaderVariant.Lamps) ? LampLight : "") + FragmentBody;

    /// <summary>
    /// The version line has to come before everything else in the source, and each define needs its
    /// own line end. Lamps with Textured gives the version line, then LAMPS, then TEXTURED; a
    /// variant with none of these flags gives the version line alone.
    /// </summary>
    private static string Header(ShaderVariant variant) =>
        "#version 330 core\n"
        + (variant.HasFlag(ShaderVariant.Lamps) ? "#define LAMPS\n" : "")
        + (variant.HasFlag(ShaderVariant.VertexLamps) ? "#define VERTEX_LAMPS\n" : "")
        + (variant.HasFlag(ShaderVariant.Textured) ? "#define TEXTURED\n" : "")
        + (variant.HasFlag(ShaderVariant.Particle) ? "#define PARTICLE\n" : "")
        + (variant.HasFlag(ShaderVariant.GroundLight) ? "#define GROUND_LIGHT\n" : "");

    /// <summary>The texture unit the ground light's map is bound to; the material's own texture takes unit 0.</summary>
    public const int GroundLightUnit = 1;

    // The light the lamps of a draw lay on a point of a surface facing n.
    private const string LampLight = """
        // The lamps that reach this draw, as indices into the arrays below.
        uniform int lampCount;
        uniform int lampIndex[8];
        uniform vec4 lightPositionRange[8];
        uniform vec4 lightColor[8];
        // xyz: where a spot points; w: cosine of half its cone, or -2 for a point light.
        uniform vec4 lightDirectionCone[8];

        vec3 lampLight(vec3 position, vec3 n)
        {
            vec3 light = vec3(0.0);
            for (int k = 0; k < lampCount; k++)
            {
                int i = lampIndex[k];
                vec3 toLight = lightPositionRange[i].xyz - position;
                float d2 = dot(toLight, toLight);
                float range = lightPositionRange[i].w;
                // Most pixels lie beyond most lamps' reach: skip them before the costly part.
                if (d2 >= range * range)
                    continue;
                float d = sqrt(d2);
                vec3 l = toLight / max(d, 1e-4);
                float cone = lightDirectionCone[i].w;
                float spot = 1.0;
                if (cone > -1.5)
                {
                    float along = dot(-l, lightDirectionCone[i].xyz);
                    if (along <= cone)
                        continue;
                    spot = smoothstep(cone, mix(cone, 1.0, 0.3), along);
                }
                float x = d / range;
                float falloff = (1.0 - x * x) * (1.0 - x * x);
                light += lightColor[i].rgb * max(dot(n, l), 0.0) * falloff * spot;
            }
            return light;
        }

        """;

    /// <summary>
    /// Attribute locations must agree with VertexLayout; the mat4 at 10 takes 10 to 13, one for
    /// each column. A mirrored model turns the cofactor normal inwards, which handedness undoes:
    /// under scale (-1, 1, 1) an up normal becomes (0, -1, 0), the dot product is -1, and the
    /// result is up again. Particles carry their corner and half size in the normal slot, so they
    /// skip lighting. fragBase travels apart from fragColor because fragColor is already multiplied
    /// by the sun, and lamp light must be added, not multiplied onto that.
    /// </summary>
    private const string VertexBody = """
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;

        uniform mat4 viewProjection;
        uniform vec4 tint;
        // 1 lit by the sun and the ambient, 0 unlit.
        uniform float lit;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec2 textureOffset;

        out vec3 fragPosition;
        // The surface's colour lit by the sun and the ambient, before texture, lamps, glow and fog.
        out vec4 fragColor;
        #ifdef LAMPS
        out vec3 fragNormal;
        out vec3 fragBase;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef PARTICLE
        out vec2 fragCorner;
        out float fragInverseFade;
        #endif
        #ifdef GROUND_LIGHT
        // xy: the map's first corner on the mesh's ground; zw: one over the metres a repeat spans.
        uniform vec4 groundLightPlacement;
        // xy: where on the map it is read; z: the mesh's own x, for the band it falls in.
        out vec3 fragGroundLight;
        #endif

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * tint;
        #ifdef GROUND_LIGHT
            fragGroundLight = vec3((vertexPosition.xz - groundLightPlacement.xy) * groundLightPlacement.zw, vertexPosition.x);
        #endif
        #ifdef PARTICLE
            fragCorner = vertexNormal.xy;
            fragInverseFade = 1.0 / max(vertexNormal.z, 0.02);
            fragColor = base;
        #else
            mat3 m = mat3(instanceModel);
            // The cofactor matrix keeps normals square to their faces under uneven scale, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            vec3 n = normalize(cofactor * vertexNormal * handedness);
            vec3 light = mix(vec3(1.0), ambient + sunColor * max(dot(n, -sunDirection), 0.0), lit);
        #ifdef VERTEX_LAMPS
            light += lampLight(world.xyz, n);
        #endif
            fragColor = vec4(base.rgb * light, base.a);
        #ifdef LAMPS
            fragNormal = n;
            fragBase = base.rgb;
        #endif
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord + textureOffset;
        #endif
            fragPosition = world.xyz;
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// Fog comes last so that it covers emission too, and it leaves alpha alone. The ground light's
    /// band includes both ends and mirrors about x = 0: for (2, 5), x = -3 is lit and x = 1 is not.
    /// A particle keeps its full alpha out to 0.3 of the way from centre to edge and has none from
    /// 1 on, so the quad's corners, at about 1.41, vanish. With half size 0.5, a pixel 0.25 above
    /// the ground keeps 0.25 * 2 = half its alpha.
    /// </summary>
    private const string FragmentBody = """
        in vec3 fragPosition;
        in vec4 fragColor;
        #ifdef LAMPS
        in vec3 fragNormal;
        in vec3 fragBase;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef PARTICLE
        in vec2 fragCorner;
        in float fragInverseFade;
        // x: the ground's height; y: 1 where the scene has a ground to fade particles against.
        uniform vec2 particleGround;
        #endif

        #ifdef GROUND_LIGHT
        in vec3 fragGroundLight;
        uniform sampler2D groundLightMap;
        uniform vec4 groundLight;
        // The nearest and farthest the light falls from the mesh's x = 0, on either side.
        uniform vec2 groundLightBand;
        #endif

        uniform vec3 emission;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        // How much fog per metre and how much at the camera, before clamping: (0, 0) turns fog off.
        uniform vec2 fogRamp;

        out vec4 finalColor;

        void main()
        {
            vec4 color = fragColor;
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord);
            color *= texel;
        #endif
        #ifdef LAMPS
            vec3 base = fragBase;
        #ifdef TEXTURED
            base *= texel.rgb;
        #endif
            color.rgb += base * lampLight(fragPosition, normalize(fragNormal));
        #endif
        #ifdef GROUND_LIGHT
            float across = abs(fragGroundLight.z);
            float inBand = step(groundLightBand.x, across) * step(across, groundLightBand.y);
            color.rgb = mix(color.rgb, groundLight.rgb, texture(groundLightMap, fragGroundLight.xy).a * groundLight.a * inBand);
        #endif
        #ifdef PARTICLE
            color.a *= 1.0 - smoothstep(0.3, 1.0, length(fragCorner));
            // Fading out over the last half size above the ground leaves no line where the ground cuts the quad.
            color.a *= mix(1.0, clamp((fragPosition.y - particleGround.x) * fragInverseFade, 0.0, 1.0), particleGround.y);
        #endif
            vec3 rgb = color.rgb + emission;
            float f = clamp(length(fragPosition - cameraPosition) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, f), color.a);
        }
        """;
}
