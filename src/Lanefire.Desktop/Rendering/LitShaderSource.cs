namespace Lanefire.Desktop;

/// <summary>The one shader every mesh and particle is drawn with.</summary>
internal static class LitShaderSource
{
    public const int MaxLights = 8;

    public const int Lit = 0;
    public const int Unlit = 1;
    /// <summary>Unlit, and faded to a soft disc by the quad corner each particle vertex carries in its normal.</summary>
    public const int Particle = 2;

    public const string Vertex = """
        #version 330 core
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 10) in mat4 instanceModel;

        uniform mat4 viewProjection;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // The cofactor matrix keeps normals square to their faces under uneven scale, without an inverse.
            mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            float handedness = dot(m[0], cofactor[0]) < 0.0 ? -1.0 : 1.0;
            fragNormal = cofactor * vertexNormal * handedness;
            fragPosition = world.xyz;
            fragColor = vertexColor;
            gl_Position = viewProjection * world;
        }
        """;

    public const string Fragment = """
        #version 330 core
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform vec4 tint;
        uniform vec3 emission;
        // 0 lit, 1 unlit, 2 a particle: unlit and faded to a disc.
        uniform int mode;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int lightCount;
        uniform vec4 lightPositionRange[8];
        uniform vec4 lightColor[8];
        // xyz: where a spot points; w: cosine of half its cone, or -2 for a point light.
        uniform vec4 lightDirectionCone[8];
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        // Start and end distance; an end at or before the start turns fog off.
        uniform vec2 fogRange;

        out vec4 finalColor;

        void main()
        {
            vec4 base = fragColor * tint;
            if (mode == 2)
                base.a *= 1.0 - smoothstep(0.3, 1.0, length(fragNormal.xy));
            vec3 rgb = base.rgb;
            if (mode == 0)
            {
                vec3 n = normalize(fragNormal);
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 toLight = lightPositionRange[i].xyz - fragPosition;
                    float d = length(toLight);
                    vec3 l = toLight / max(d, 1e-4);
                    float x = clamp(d / lightPositionRange[i].w, 0.0, 1.0);
                    float falloff = (1.0 - x * x) * (1.0 - x * x);
                    float cone = lightDirectionCone[i].w;
                    float spot = 1.0;
                    if (cone > -1.5)
                        spot = smoothstep(cone, mix(cone, 1.0, 0.3), dot(-l, lightDirectionCone[i].xyz));
                    light += lightColor[i].rgb * max(dot(n, l), 0.0) * falloff * spot;
                }
                rgb *= light;
            }
            rgb += emission;
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(fragPosition - cameraPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;
}
