/*
 * Drives the car's lamps and their glass from signalsOn, brakingOn and headlightsOn, which the
 * driving, contact and placement code sets. Frame calls UpdateLights, which keeps the blink clock
 * and two eased levels from one call to the next. Lights and glass are fed from the same values,
 * so they brighten and darken together.
 */
using Lanefire.Engine;

namespace Lanefire.Game;

public sealed partial class ZV_TrafficCar
{
    private static readonly Color HeadGlow = new(1f, 0.95f, 0.8f);
    private static readonly Color BrakeGlow = new(1f, 0.08f, 0.05f);
    private static readonly Color SignalGlow = new(1f, 0.6f, 0f);

    private float headLevel, brakeLevel;

    /// <summary>The head lamps' glass; it glows with the head lights.</summary>
    public Material? headLampGlass;

    public Material? brakeLampGlass;

    public Material? leftSignalGlass;

    public Material? rightSignalGlass;

    /// <summary>Indicators blink at 1 Hz; head and brake lights ease towards where they should be.</summary>
    private void UpdateLights(float dt)
    {
        // The clock also runs while the indicators are off, so a new signal can begin in the dark
        // half of a blink.
        signalTimer += dt;
        bool blink = signalTimer < 0.5f;
        bool left = blink && signalsOn is SignalsOn.Left or SignalsOn.All;
        bool right = blink && signalsOn is SignalsOn.Right or SignalsOn.All;
        for (int i = 0; i < signalLights.Length; i++)
        {
            var light = signalLights[i];
            // The sign of the local X picks the side; a lamp at exactly 0 stays dark.
            float x = light.Transform.LocalPosition.X;
            SetIntensity(light, (x < 0f && left) || (x > 0f && right) ? 1f : 0f);
        }
        if (signalTimer >= 1f)
            signalTimer = 0f;

        // At 0.02 s a frame closes a fifth of the gap; from 0.1 s on the clamp closes it whole,
        // without overshooting.
        float rate = Math.Clamp(10f * dt, 0f, 1f);
        headLevel += ((headlightsOn ? 1f : 0f) - headLevel) * rate;
        // Without braking, these lamps act as tail lights at 0.3 while the head lights are on.
        brakeLevel += ((brakingOn ? 1f : headlightsOn ? 0.3f : 0f) - brakeLevel) * rate;
        for (int i = 0; i < headLights.Length; i++)
            SetIntensity(headLights[i], headLevel);
        for (int i = 0; i < brakeLights.Length; i++)
            SetIntensity(brakeLights[i], brakeLevel);

        if (headLampGlass is not null)
            headLampGlass.Emission = HeadGlow * headLevel;
        if (brakeLampGlass is not null)
            brakeLampGlass.Emission = BrakeGlow * brakeLevel;
        if (leftSignalGlass is not null)
            leftSignalGlass.Emission = left ? SignalGlow : Color.Black;
        if (rightSignalGlass is not null)
            rightSignalGlass.Emission = right ? SignalGlow : Color.Black;
    }

    private void SetLampsPerVertex()
    {
        foreach (var lamps in (Light[][])[headLights, brakeLights, signalLights])
            foreach (var lamp in lamps)
                lamp.RenderMode = LightRenderMode.NotImportant;
    }

    // A dark lamp is switched off so the renderer's few light slots go to lamps that shine.
    private static void SetIntensity(Light light, float intensity)
    {
        light.Intensity = intensity;
        // Easing only creeps towards 0, so the cut-off sits slightly above it.
        bool on = intensity > 0.01f;
        if (light.IsEnabled != on)
            light.IsEnabled = on;
    }
}
