namespace Lanefire.Game;

/// <summary>
/// The instruments the music is played on: drums, saw and square notes, soft pads, and the way a
/// sound is laid into a loop. Every part fades to nothing at its end, so loops never click.
/// </summary>
internal static class MusicParts
{
    public static void Kick(float[] into, double at, float level = 0.9f)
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
        Mix(into, hit, at, level);
    }

    public static void Snare(float[] into, double at, float level = 0.5f)
    {
        var hit = new float[Synth.Frames(0.22)];
        Synth.AddNoise(hit, 0.7f, 11);
        Synth.AddSine(hit, 185, 0.4f);
        Synth.Envelope(hit, 0.001, 0.05);
        Mix(into, hit, at, level);
    }

    public static void Hat(float[] into, double at, float level = 0.35f)
    {
        var hit = new float[Synth.Frames(0.06)];
        Synth.AddNoise(hit, 1f, 5);
        // Noise less its low part: only the hiss is left.
        var low = hit.ToArray();
        Synth.LowPass(low, 3000);
        for (int i = 0; i < hit.Length; i++)
            hit[i] -= low[i];
        Synth.Envelope(hit, 0.001, 0.012);
        Mix(into, hit, at, level);
    }

    /// <summary>A low tom that drops in pitch, for fills.</summary>
    public static void Tom(float[] into, double at, double hz, float level)
    {
        var hit = new float[Synth.Frames(0.35)];
        Synth.AddSineGlide(hit, hz * 1.6, hz, 0.05, 1f);
        Synth.AddNoise(hit, 0.15f, 17);
        Synth.Envelope(hit, 0.002, 0.1);
        Mix(into, hit, at, level);
    }

    /// <param name="decay">The envelope's time constant as a share of the note's length.</param>
    public static void Note(float[] into, double at, double length, double hz, float level, bool saw, double decay = 0.6)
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

    /// <summary>
    /// A soft held chord that swells in and out over its length: each note sines and a quiet detuned
    /// saw, darkened; the root at <paramref name="rootLevel"/>, the others at <paramref name="level"/>.
    /// </summary>
    public static void Pad(float[] into, double at, double length, int[] notes, float rootLevel, float level)
    {
        var tone = new float[Synth.Frames(length)];
        var note = new float[tone.Length];
        for (int n = 0; n < notes.Length; n++)
        {
            double hz = Hz(notes[n]);
            Array.Clear(note);
            Synth.AddSine(note, hz, 0.6f);
            Synth.AddSine(note, hz * 2.003, 0.15f);
            Synth.AddSaw(note, hz * 0.997, 0.2f, 0.21);
            Synth.LowPass(note, hz * 3);
            float gain = n == 0 ? rootLevel : level;
            for (int i = 0; i < tone.Length; i++)
                tone[i] += gain * note[i];
        }
        // Half a sine over the chord's length, by the same recurrence as the oscillators.
        Array.Clear(note);
        Synth.AddSine(note, Synth.Rate / (2.0 * tone.Length), 1f);
        for (int i = 0; i < tone.Length; i++)
            tone[i] *= note[i];
        Mix(into, tone, at, 1f);
    }

    /// <summary>A bell-like tone: a sine with a quieter inharmonic partial, struck and ringing out.</summary>
    public static void Bell(float[] into, double at, double length, double hz, float level)
    {
        var tone = new float[Synth.Frames(length)];
        Synth.AddSine(tone, hz, 0.7f);
        Synth.AddSine(tone, hz * 2.76, 0.2f);
        Synth.Envelope(tone, 0.003, length * 0.35);
        Mix(into, tone, at, level);
    }

    // Adds a sound at a time, wrapping round the end of a loop; its last few milliseconds fade to
    // nothing so no note ever stops on an edge.
    public static void Mix(float[] into, float[] sound, double at, float level)
    {
        int start = Synth.Frames(at);
        int fade = Math.Min(sound.Length, Synth.Frames(0.004));
        for (int i = 0; i < sound.Length; i++)
        {
            float tail = i >= sound.Length - fade ? (sound.Length - 1 - i) / (float)fade : 1f;
            into[(start + i) % into.Length] += level * tail * sound[i];
        }
    }

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);
}
