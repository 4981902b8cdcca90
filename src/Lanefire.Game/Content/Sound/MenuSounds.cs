using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The interface's sounds, made once in code: a soft click, a brighter start click, the coin blip of
/// numbers counting up and the sparkle of a pick-up.
/// </summary>
public static class MenuSounds
{
    private static readonly Lazy<AudioClip> click = new(() => Click("Click", 1400, 0.05f));
    private static readonly Lazy<AudioClip> startClick = new(MakeStartClick);
    private static readonly Lazy<AudioClip> coin = new(MakeCoin);
    private static readonly Lazy<AudioClip> pickUp = new(MakePickUp);

    public static AudioClip ButtonClick => click.Value;

    /// <summary>Two quick rising blips, for buttons that start something.</summary>
    public static AudioClip StartClick => startClick.Value;

    /// <summary>A bright two-note blip.</summary>
    public static AudioClip Coin => coin.Value;

    /// <summary>Three rising bell notes.</summary>
    public static AudioClip PickUp => pickUp.Value;

    // A sine tick with a darker body and a very fast decay: soft rather than sharp.
    private static AudioClip Click(string name, double hz, float seconds)
    {
        var data = new float[Synth.Frames(seconds)];
        Synth.AddSine(data, hz, 0.6f);
        Synth.AddSine(data, hz / 2, 0.4f);
        Synth.Envelope(data, 0.0008, 0.009);
        Synth.Normalise(data, 0.5f);
        return new AudioClip(name, data);
    }

    private static AudioClip MakeStartClick()
    {
        var data = new float[Synth.Frames(0.16)];
        Tone(data, 0, 0.07, 880, 0.5f, 0.02);
        Tone(data, 0.07, 0.09, 1320, 0.5f, 0.03);
        Synth.Normalise(data, 0.55f);
        return new AudioClip("Start Click", data);
    }

    private static AudioClip MakeCoin()
    {
        var data = new float[Synth.Frames(0.22)];
        Tone(data, 0, 0.06, 1568, 0.5f, 0.04);
        Tone(data, 0.06, 0.16, 2093, 0.5f, 0.05);
        Synth.Normalise(data, 0.5f);
        return new AudioClip("Coin", data);
    }

    private static AudioClip MakePickUp()
    {
        var data = new float[Synth.Frames(0.45)];
        double[] notes = [784, 988, 1319];
        for (int i = 0; i < notes.Length; i++)
            Tone(data, i * 0.07, 0.45 - i * 0.07, notes[i], 0.45f, 0.08);
        Synth.Normalise(data, 0.55f);
        return new AudioClip("Pick-up", data);
    }

    // A square softened by a sine an octave down and a low-pass, with its own short envelope.
    private static void Tone(float[] into, double at, double length, double hz, float level, double decay)
    {
        var tone = new float[Synth.Frames(length)];
        Synth.AddSquare(tone, hz, 0.3f);
        Synth.AddSine(tone, hz, 0.5f);
        Synth.LowPass(tone, hz * 2.5);
        Synth.Envelope(tone, 0.002, decay);
        int fade = Math.Min(tone.Length, Synth.Frames(0.004));
        int start = Synth.Frames(at);
        for (int i = 0; i < tone.Length && start + i < into.Length; i++)
        {
            float tail = i >= tone.Length - fade ? (tone.Length - 1 - i) / (float)fade : 1f;
            into[start + i] += level * tail * tone[i];
        }
    }
}
