using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>
/// What one camera's draw is lit with: the sun, the ambient, the fog, and the point and spot
/// lights nearest the camera (head and brake lamps matter where the player looks).
/// </summary>
internal sealed class SceneLighting
{
    private readonly float[] distances = new float[LitShaderSource.MaxLights];

    public Vector3 Ambient { get; private set; }
    public Vector3 SunDirection { get; private set; } = -Vector3.UnitY;
    public Vector3 SunColor { get; private set; }
    public Vector3 FogColor { get; private set; }
    public Vector2 FogRange { get; private set; }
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
        SunColor = Vector3.Zero;
        SunDirection = -Vector3.UnitY;
        LightCount = 0;

        bool sunFound = false;
        var lights = engine.Graphics.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f)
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
            float d = Vector3.DistanceSquared(position, cameraPosition);
            Insert(light, position, d);
        }
    }

    // Keeps the nearest few sorted by distance, without allocating.
    private void Insert(Light light, Vector3 position, float distance)
    {
        int n = LightCount;
        int max = LitShaderSource.MaxLights;
        if (n == max && distance >= distances[n - 1])
            return;
        int at = n == max ? n - 1 : n;
        while (at > 0 && distances[at - 1] > distance)
        {
            distances[at] = distances[at - 1];
            PositionRange[at] = PositionRange[at - 1];
            Color[at] = Color[at - 1];
            DirectionCone[at] = DirectionCone[at - 1];
            at--;
        }
        distances[at] = distance;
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
