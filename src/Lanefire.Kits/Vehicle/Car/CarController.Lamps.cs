using Lanefire.Engine;

namespace Lanefire.Kits.Vehicle;

public sealed partial class CarController
{
    private float lowBeamLevel, highBeamLevel;

    /// <summary>The dipped headlights are on.</summary>
    public bool lowBeamHeadLightsOn { get; set; }

    /// <summary>The full-beam headlights are on (the flash that makes traffic ahead move over).</summary>
    public bool highBeamHeadLightsOn { get; set; }

    /// <summary>Spot lights on the car's front for the dipped beams.</summary>
    public List<Light> LowBeamLights { get; } = new();

    public List<Light> HighBeamLights { get; } = new();

    /// <summary>Lights at the back that glow with <see cref="BrakeLightIntensity"/>.</summary>
    public List<Light> BrakeLights { get; } = new();

    public float LowBeamIntensity { get; set; } = 1.4f;

    public float HighBeamIntensity { get; set; } = 2.6f;

    public float BrakeLightMaxIntensity { get; set; } = 1f;

    /// <summary>0 to 1: full while braking, a tail-lamp glow of 0.3 while the headlights are on, dark otherwise.</summary>
    public float BrakeLightIntensity { get; private set; }

    /// <summary>The head lamps' own material; it glows with the beams.</summary>
    public Material? HeadLampMaterial { get; set; }

    public Material? BrakeLampMaterial { get; set; }

    public Color HeadLampGlow { get; set; } = new(1f, 0.95f, 0.8f);

    public Color BrakeLampGlow { get; set; } = new(1f, 0.08f, 0.05f);

    private void UpdateLamps(float dt)
    {
        float rate = Math.Clamp(10f * dt, 0f, 1f);
        lowBeamLevel += ((lowBeamHeadLightsOn ? 1f : 0f) - lowBeamLevel) * rate;
        highBeamLevel += ((highBeamHeadLightsOn ? 1f : 0f) - highBeamLevel) * rate;
        float tail = IsBraking ? 1f : lowBeamHeadLightsOn ? 0.3f : 0f;
        BrakeLightIntensity += (tail - BrakeLightIntensity) * rate;

        SetLights(LowBeamLights, lowBeamLevel * LowBeamIntensity);
        SetLights(HighBeamLights, highBeamLevel * HighBeamIntensity);
        SetLights(BrakeLights, BrakeLightIntensity * BrakeLightMaxIntensity);
        if (HeadLampMaterial is { } head)
            head.Emission = HeadLampGlow * MathF.Max(lowBeamLevel, highBeamLevel);
        if (BrakeLampMaterial is { } tailMaterial)
            tailMaterial.Emission = BrakeLampGlow * BrakeLightIntensity;
    }

    // A dark lamp is switched off so the renderer's few light slots go to lamps that shine.
    private static void SetLights(List<Light> lights, float intensity)
    {
        bool on = intensity > 0.01f;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            light.Intensity = intensity;
            if (light.IsEnabled != on)
                light.IsEnabled = on;
        }
    }
}
