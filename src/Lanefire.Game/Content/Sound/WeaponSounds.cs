using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The weapons' sounds, made once in code: a gun's short crack, a mini-rocket's hiss with a rising
/// tone, a missile's longer whoosh, and the blast of a rocket landing.
/// </summary>
public static class WeaponSounds
{
    private static readonly Lazy<AudioClip> gunshot = new(MakeGunshot);
    private static readonly Lazy<AudioClip> rocket = new(MakeRocket);
    private static readonly Lazy<AudioClip> missile = new(MakeMissile);
    private static readonly Lazy<AudioClip> blast = new(MakeBlast);

    /// <summary>A click of bright noise over a tiny low thump, short enough for twelve a second.</summary>
    public static AudioClip Gunshot => gunshot.Value;

    public static AudioClip RocketLaunch => rocket.Value;

    public static AudioClip MissileLaunch => missile.Value;

    /// <summary>A rocket's blast: smaller and shorter than a car going up.</summary>
    public static AudioClip Blast => blast.Value;

    private static AudioClip MakeGunshot()
    {
        var data = new float[Synth.Frames(0.08)];
        Synth.AddNoise(data, 1f, 41);
        var low = data.ToArray();
        Synth.LowPass(low, 1800);
        for (int i = 0; i < data.Length; i++)
            data[i] = data[i] - 0.7f * low[i];
        Synth.AddSineGlide(data, 180, 90, 0.01, 0.5f);
        Synth.Envelope(data, 0.0005, 0.014);
        Synth.Normalise(data, 0.5f);
        return new AudioClip("Gunshot", data);
    }

    private static AudioClip MakeRocket()
    {
        var data = new float[Synth.Frames(0.6)];
        Synth.AddNoise(data, 0.7f, 43);
        Synth.SweptLowPass(data, 1500, 5000);
        Synth.AddSineGlide(data, 320, 900, 0.25, 0.25f);
        Synth.Envelope(data, 0.01, 0.2);
        Synth.Normalise(data, 0.55f);
        return new AudioClip("Rocket Launch", data);
    }

    // The filter opens and closes again as the missile passes, over a low rising roar.
    private static AudioClip MakeMissile()
    {
        var data = new float[Synth.Frames(1.4)];
        Synth.AddNoise(data, 0.8f, 47);
        float y = 0f;
        for (int i = 0; i < data.Length; i++)
        {
            double t = i / (double)data.Length;
            double hz = 400 + 3600 * Math.Sin(Math.PI * Math.Min(1, t * 1.6));
            float a = (float)(1 - Math.Exp(-2 * Math.PI * hz / Synth.Rate));
            y += a * (data[i] - y);
            data[i] = y;
        }
        Synth.AddSineGlide(data, 70, 160, 0.9, 0.35f);
        Synth.Envelope(data, 0.06, 0.45);
        Synth.Normalise(data, 0.6f);
        return new AudioClip("Missile Launch", data);
    }

    private static AudioClip MakeBlast()
    {
        var data = new float[Synth.Frames(1.1)];
        Synth.AddNoise(data, 1f, 53);
        Synth.SweptLowPass(data, 3200, 140);
        Synth.Normalise(data, 1f);
        Synth.AddSineGlide(data, 95, 40, 0.25, 0.9f);
        Synth.Envelope(data, 0.002, 0.22);
        Synth.Normalise(data, 0.85f);
        return new AudioClip("Blast", data);
    }
}
