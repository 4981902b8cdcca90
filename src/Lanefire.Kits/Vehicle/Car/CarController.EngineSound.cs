using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Vehicle;

public sealed partial class CarController
{
    private const int Gears = 6;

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
