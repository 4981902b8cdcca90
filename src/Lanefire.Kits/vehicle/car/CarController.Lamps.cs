using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Vehicle;

public sealed partial class CarController
{
    private const int Gears = 6;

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

    /// <summary>The engine loop; played through a source named "Engine Sound" on the car.</summary>
    public AudioClip? EngineSound { get; set; }

    /// <summary>Played when the car's stored modifications have the siren attached.</summary>
    public AudioClip? SirenSound { get; set; }

    public AudioSource? EngineSoundSource { get; private set; }

    public AudioSource? SirenSoundSource { get; private set; }

    public float EngineVolume { get; set; } = 0.8f;

    public float IdlePitch { get; set; } = 0.6f;

    public float RedlinePitch { get; set; } = 1.8f;

    public float IdleRpm { get; set; } = 900f;

    public float RedlineRpm { get; set; } = 7000f;

    /// <summary>Gear of a six-speed box laid evenly over the top speed, for the sound and the dashboard.</summary>
    public int Gear { get; private set; } = 1;

    public float EngineRpm { get; private set; }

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

    private void SetUpSounds()
    {
        if (EngineSound is { } engine && EngineSoundSource is null)
            EngineSoundSource = Vehicles.CreateAudioSource(Owner, "Engine Sound", 2f, 60f, EngineVolume, engine, loop: true, playNow: true, destroyWhenFinished: false);
        bool siren = Engine.Store.GetInt(RacingKeys.Flag(VehicleName, VehicleFlag.SirenAttached)) == 1;
        if (siren && SirenSound is { } clip && SirenSoundSource is null)
            SirenSoundSource = Vehicles.CreateAudioSource(Owner, "Siren Sound", 2f, 80f, 0.6f, clip, loop: true, playNow: true, destroyWhenFinished: false);
    }

    private void UpdateEngineSound()
    {
        float top = MathF.Max(1f, EffectiveTopSpeedKmh);
        float share = Math.Clamp(MathF.Abs(ForwardSpeed) * KmhPerMetrePerSecond / top, 0f, 1f);
        Gear = Math.Clamp((int)(share * Gears) + 1, 1, Gears);
        float inGear = share * Gears - (Gear - 1);
        // First gear revs from idle; later gears start where the shift drops the revs.
        float revs = Gear == 1 ? inGear : 0.35f + 0.65f * inGear;
        if (!engineRunning)
            revs = 0f;
        EngineRpm = engineRunning ? IdleRpm + (RedlineRpm - IdleRpm) * Math.Clamp(revs, 0f, 1f) : 0f;

        if (EngineSoundSource is not { } source)
            return;
        source.Pitch = IdlePitch + (RedlinePitch - IdlePitch) * Math.Clamp(revs, 0f, 1f);
        source.Volume = engineRunning ? EngineVolume * (0.6f + 0.4f * appliedThrottle) : 0f;
    }
}
