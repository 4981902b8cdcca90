using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The game's sounds, made once in code and shared: engine loops for player and civilian cars, the
/// impacts of cars hitting each other and the boom of a car going up.
/// </summary>
public static class SoundBank
{
    private static readonly Dictionary<string, AudioClip> made = new();
    private static readonly object gate = new();

    /// <summary>
    /// A one-second engine loop: a few detuned sawtooths and a pulse through a low-pass. Every
    /// oscillator runs a whole number of cycles in the second, so the loop joins without a click;
    /// the car's pitch follows its revs.
    /// </summary>
    public static AudioClip EngineLoop(int baseHz, double brightnessHz, float rumble = 0.3f) =>
        Get($"engine {baseHz} {brightnessHz:0} {rumble:0.00}", () =>
        {
            var data = new float[Synth.Rate];
            Synth.AddSaw(data, baseHz, 0.45f);
            Synth.AddSaw(data, baseHz + 1, 0.35f, 0.3);
            Synth.AddSaw(data, baseHz * 2 - 1, 0.2f, 0.6);
            Synth.AddSquare(data, baseHz / 2, rumble, 0.3);
            Synth.LowPass(data, brightnessHz, wrap: true);
            Synth.Normalise(data, 0.8f);
            return new AudioClip($"Engine {baseHz} Hz", data);
        });

    /// <summary>The player's engine: brighter and fuller than traffic's.</summary>
    public static AudioClip PlayerEngine => EngineLoop(48, 900, 0.35f);

    /// <summary>A civilian's engine of one of a few characters, quieter and lower than the player's.</summary>
    public static AudioClip CivilianEngine(int character) => EngineLoop(28 + 4 * (character % 4), 420 + 60 * (character % 3), 0.25f);

    /// <summary>Metal on metal: a burst of noise with a low thump, fast attack and a short dark tail.</summary>
    public static AudioClip Impact => Get("impact", () =>
    {
        var data = new float[Synth.Frames(0.6)];
        Synth.AddNoise(data, 0.9f, 7);
        Synth.SweptLowPass(data, 5000, 300);
        var thump = new float[data.Length];
        Synth.AddSine(thump, 70, 0.8f);
        for (int i = 0; i < data.Length; i++)
            data[i] += thump[i];
        Synth.Envelope(data, 0.002, 0.12);
        Synth.Normalise(data, 0.9f);
        return new AudioClip("Impact", data);
    });

    /// <summary>
    /// A car going up: a sharp crack, then low rumbling noise over a sub-bass that drops, with a
    /// fast attack and a long decay, deep enough to feel over the engines.
    /// </summary>
    public static AudioClip Boom => Get("boom", () =>
    {
        var data = new float[Synth.Frames(2.4)];
        Synth.AddNoise(data, 1f, 11);
        Synth.SweptLowPass(data, 2400, 80);
        Synth.LowPass(data, 700);
        var crack = new float[Synth.Frames(0.09)];
        Synth.AddNoise(crack, 0.35f, 23);
        Synth.LowPass(crack, 3500);
        Synth.Envelope(crack, 0.001, 0.025);
        var sub = new float[data.Length];
        Synth.AddSineGlide(sub, 75, 30, 0.4, 1.4f);
        Synth.Normalise(data, 1f);
        for (int i = 0; i < data.Length; i++)
            data[i] = data[i] + sub[i] + (i < crack.Length ? crack[i] : 0f);
        Synth.Envelope(data, 0.004, 0.5);
        Synth.Normalise(data, 0.95f);
        return new AudioClip("Boom", data);
    });

    private static AudioClip Get(string key, Func<AudioClip> make)
    {
        lock (gate)
        {
            if (!made.TryGetValue(key, out var clip))
                made[key] = clip = make();
            return clip;
        }
    }
}
