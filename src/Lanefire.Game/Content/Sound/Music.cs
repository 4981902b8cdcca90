using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// Music made from patterns: the gameplay loop (drums, bass and a lead at 128 bpm) and the short
/// sting each level plays once its hunt begins. Made once and shared.
/// </summary>
public static class Music
{
    public const int GameplayBpm = 128;
    public const int GameplayBeats = 16;

    private static readonly Lazy<AudioClip> gameplay = new(MakeGameplay);
    private static readonly Lazy<AudioClip>[] stings =
    {
        new(() => MakeSting("Arcade", [57, 61, 64, 69])),
        new(() => MakeSting("Survival", [57, 60, 64, 63])),
        new(() => MakeSting("Free", [55, 62, 67, 74])),
        new(() => MakeSting("Cash", [64, 68, 71, 76])),
    };

    // A minor, F, C, G: one chord a bar, as MIDI notes of the root and the chord's thirds and fifths.
    private static readonly int[][] Chords = { [45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62] };

    /// <summary>
    /// Four bars at 128 bpm. Every note fades to nothing inside its own step and the filter runs
    /// round the seam, so the loop joins without a click.
    /// </summary>
    public static AudioClip Gameplay => gameplay.Value;

    /// <summary>A rising figure of four brassy notes, one character per kind of level.</summary>
    public static AudioClip LevelSting(LevelType type) => stings[Math.Clamp((int)type, 0, stings.Length - 1)].Value;

    private static AudioClip MakeGameplay()
    {
        double beat = 60.0 / GameplayBpm;
        var data = new float[Synth.Frames(beat * GameplayBeats)];
        var bass = new float[data.Length];
        for (int b = 0; b < GameplayBeats; b++)
        {
            double at = b * beat;
            Kick(data, at);
            if (b % 2 == 1)
                Snare(data, at);
            Hat(data, at + beat / 2);
            var chord = Chords[b / 4];
            // Eighths on the root, jumping an octave on the off-beat of every second beat.
            Note(bass, at, beat / 2, Hz(chord[0]), 0.5f, saw: true);
            Note(bass, at + beat / 2, beat / 2, Hz(chord[0] + (b % 2 == 1 ? 12 : 0)), 0.45f, saw: true);
            // The lead arpeggiates the chord in sixteenths, quietly at first and louder in the second half.
            for (int s = 0; s < 4; s++)
                Note(data, at + s * beat / 4, beat / 4, Hz(chord[1 + (b + s) % 3] + 12), b >= 8 ? 0.12f : 0.07f, saw: false);
        }
        Synth.LowPass(bass, 700, wrap: true);
        for (int i = 0; i < data.Length; i++)
            data[i] += bass[i];
        Synth.Normalise(data, 0.8f);
        return new AudioClip("Gameplay Loop", data);
    }

    private static AudioClip MakeSting(string name, int[] notes)
    {
        const double step = 0.14;
        var data = new float[Synth.Frames(step * (notes.Length - 1) + 0.9)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? 0.9 : step * 1.5;
            // The last note rings on and fades right out.
            double decay = last ? 0.25 : 0.6;
            Note(data, i * step, length, Hz(notes[i]), last ? 0.6f : 0.45f, saw: true, decay);
            Note(data, i * step, length, Hz(notes[i] - 12), 0.25f, saw: false, decay);
        }
        Synth.LowPass(data, 2400);
        Synth.Normalise(data, 0.85f);
        return new AudioClip(name + " Sting", data);
    }

    private static void Kick(float[] into, double at)
    {
        var hit = new float[Synth.Frames(0.3)];
        double phase = 0;
        for (int i = 0; i < hit.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            phase += 2 * Math.PI * (48 + 110 * Math.Exp(-t / 0.03)) / Synth.Rate;
            hit[i] = (float)Math.Sin(phase);
        }
        Synth.Envelope(hit, 0.002, 0.09);
        Mix(into, hit, at, 0.9f);
    }

    private static void Snare(float[] into, double at)
    {
        var hit = new float[Synth.Frames(0.22)];
        Synth.AddNoise(hit, 0.7f, 11);
        Synth.AddSine(hit, 185, 0.4f);
        Synth.Envelope(hit, 0.001, 0.05);
        Mix(into, hit, at, 0.5f);
    }

    private static void Hat(float[] into, double at)
    {
        var hit = new float[Synth.Frames(0.06)];
        Synth.AddNoise(hit, 1f, 5);
        // Noise less its low part: only the hiss is left.
        var low = hit.ToArray();
        Synth.LowPass(low, 3000);
        for (int i = 0; i < hit.Length; i++)
            hit[i] -= low[i];
        Synth.Envelope(hit, 0.001, 0.012);
        Mix(into, hit, at, 0.35f);
    }

    /// <param name="decay">The envelope's time constant as a share of the note's length.</param>
    private static void Note(float[] into, double at, double length, double hz, float level, bool saw, double decay = 0.6)
    {
        var tone = new float[Synth.Frames(length)];
        if (saw)
        {
            Synth.AddSaw(tone, hz, 0.6f);
            Synth.AddSaw(tone, hz * 1.006, 0.4f, 0.37);
        }
        else
            Synth.AddSquare(tone, hz, 0.5f, 0.35);
        Synth.Envelope(tone, 0.004, length * decay);
        Mix(into, tone, at, level);
    }

    // Adds a sound at a time, wrapping round the end of a loop; its last few milliseconds fade to
    // nothing so no note ever stops on an edge.
    private static void Mix(float[] into, float[] sound, double at, float level)
    {
        int start = Synth.Frames(at);
        int fade = Math.Min(sound.Length, Synth.Frames(0.004));
        for (int i = 0; i < sound.Length; i++)
        {
            float tail = i >= sound.Length - fade ? (sound.Length - 1 - i) / (float)fade : 1f;
            into[(start + i) % into.Length] += level * tail * sound[i];
        }
    }

    private static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
