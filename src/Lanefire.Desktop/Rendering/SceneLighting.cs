using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>
/// What one camera's draw is lit with: the sun, the ambient, the fog, and the few point and spot
/// lights that win a slot: important ones first, then automatic, then unimportant ones, nearest
/// the camera first within each (head and brake lamps matter where the player looks).
/// </summary>
internal sealed class SceneLighting
{
    private readonly float[] ranks = new float[LitShaderSource.MaxLights];
    private readonly int[] masks = new int[LitShaderSource.MaxLights];

    public Vector3 Ambient { get; private set; }
    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;
    public Vector3 SunColor { get; private set; }
    public Vector3 FogColor { get; private set; }
    public Vector2 FogRange { get; private set; }

    /// <summary>The ground particles fade against: its height, and 1 if the scene has one.</summary>
    public Vector2 ParticleGround { get; private set; }
    public int LightCount { get; private set; }
    public Vector4[] PositionRange { get; } = new Vector4[LitShaderSource.MaxLights];
    public Vector4[] Color { get; } = new Vector4[LitShaderSource.MaxLights];
    public Vector4[] DirectionCone { get; } = new Vector4[LitShaderSource.MaxLights];

    public void Gather(GameEngine engine, Vector3 cameraPosition)
    {
        var look = engine.ActiveScene.Look;
        Ambient = Rgb(look.Ambient);
        float k = engine.Quality.ViewDistanceScale;
        FogColor = Rgb(look.FogColor);
        FogRange = look.Fog ? new Vector2(look.FogStart * k, look.FogEnd * k) : Vector2.Zero;
        ParticleGround = float.IsFinite(look.GroundHeight) ? new Vector2(look.GroundHeight, 1f) : Vector2.Zero;
        SunColor = Vector3.Zero;
        SunDirection = -Vector3.UnitY;
        LightCount = 0;

        bool sunFound = false;
        var lights = engine.Graphics.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f || light.CullingMask == 0)
                continue;
            if (light.Kind == LightKind.Directional)
            {
                if (!sunFound)
                {
                    sunFound = true;
                    SunDirection = Vector3.Normalize(light.Transform.Forward);
                    SunColor = Rgb(light.Color) * light.Intensity;
                }
                continue;
            }
            var position = light.Transform.Position;
            Insert(light, position, Rank(light, Vector3.DistanceSquared(position, cameraPosition)));
        }
    }

    /// <summary>Which of the gathered lights light a layer: bit i for light i.</summary>
    public int MaskFor(int layer)
    {
        int mask = 0;
        for (int i = 0; i < LightCount; i++)
            if ((masks[i] & (1 << layer)) != 0)
                mask |= 1 << i;
        return mask;
    }

    /// <summary>
    /// Which of the lamps that light a layer reach a sphere around a renderer. The shader's lamp loop
    /// costs every pixel of a draw the same for each lamp it is given, whether it lies in reach or not,
    /// so a draw is given only the lamps that can touch it.
    /// </summary>
    public int MaskReaching(int layer, Vector3 center, float radius)
    {
        int mask = 0;
        for (int i = 0; i < LightCount; i++)
        {
            if ((masks[i] & (1 << layer)) == 0)
                continue;
            var p = PositionRange[i];
            float reach = p.W + radius;
            if (Vector3.DistanceSquared(new Vector3(p.X, p.Y, p.Z), center) < reach * reach)
                mask |= 1 << i;
        }
        return mask;
    }

    // Each render mode outranks every distance of the next: the squared distance stays below 1e12.
    private static float Rank(Light light, float distanceSquared)
    {
        float group = light.RenderMode switch
        {
            LightRenderMode.Important => 0f,
            LightRenderMode.Automatic => 1f,
            _ => 2f,
        };
        return group * 1e12f + MathF.Min(distanceSquared, 9e11f);
    }

    // Keeps the best few sorted by rank, without allocating.
    private void Insert(Light light, Vector3 position, float rank)
    {
        int n = LightCount;
        int max = LitShaderSource.MaxLights;
        if (n == max && rank >= ranks[n - 1])
            return;
        int at = n == max ? n - 1 : n;
        while (at > 0 && ranks[at - 1] > rank)
        {
            ranks[at] = ranks[at - 1];
            masks[at] = masks[at - 1];
            PositionRange[at] = PositionRange[at - 1];
            Color[at] = Color[at - 1];
            DirectionCone[at] = DirectionCone[at - 1];
            at--;
        }
        ranks[at] = rank;
        masks[at] = light.CullingMask;
        PositionRange[at] = new Vector4(position, MathF.Max(0.01f, light.Range));
        var c = Rgb(light.Color) * light.Intensity;
        Color[at] = new Vector4(c, 0f);
        DirectionCone[at] = light.Kind == LightKind.Spot
            ? new Vector4(Vector3.Normalize(light.Transform.Forward), MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Angles.Deg2Rad))
            : new Vector4(0f, 0f, 1f, -2f);
        if (n < max)
            LightCount = n + 1;
    }

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);
}
