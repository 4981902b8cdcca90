namespace Lanefire.Game;

/// <summary>
/// The few building blocks every sound of the game is made from: oscillators, seeded noise, a
/// one-pole low-pass and envelopes. Everything works on whole buffers at a fixed sample rate.
/// </summary>
public static class Synth
{
    public const int Rate = Lanefire.Engine.AudioClip.DefaultSampleRate;

    /// <summary>Adds a band-limited-enough sawtooth of <paramref name="hz"/> at <paramref name="level"/>.</summary>
    public static void AddSaw(Span<float> into, double hz, float level, double phase = 0)
    {
        double step = hz / Rate;
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += level * (float)(2.0 * p - 1.0);
            p += step;
            if (p >= 1.0)
                p -= Math.Floor(p);
        }
    }

    public static void AddSquare(Span<float> into, double hz, float level, double duty = 0.5)
    {
        double step = hz / Rate;
        double p = 0;
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += p < duty ? level : -level;
            p += step;
            if (p >= 1.0)
                p -= Math.Floor(p);
        }
    }

    // PERF: a two-term recurrence instead of a sine per sample; long music is made at scene load.
    public static void AddSine(Span<float> into, double hz, float level)
    {
        double step = 2 * Math.PI * hz / Rate;
        double k = 2 * Math.Cos(step), previous = -Math.Sin(step), current = 0;
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += level * (float)current;
            double next = k * current - previous;
            previous = current;
            current = next;
        }
    }

    /// <summary>A sine that glides from <paramref name="fromHz"/> towards <paramref name="toHz"/>, most of the way in <paramref name="glide"/> seconds.</summary>
    public static void AddSineGlide(Span<float> into, double fromHz, double toHz, double glide, float level)
    {
        double phase = 0;
        for (int i = 0; i < into.Length; i++)
        {
            double hz = toHz + (fromHz - toHz) * Math.Exp(-i / (double)Rate / glide);
            phase += 2 * Math.PI * hz / Rate;
            into[i] += level * (float)Math.Sin(phase);
        }
    }

    /// <summary>White noise from a fixed seed, so a sound is the same on every run.</summary>
    public static void AddNoise(Span<float> into, float level, uint seed)
    {
        uint state = seed == 0 ? 1u : seed;
        for (int i = 0; i < into.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            into[i] += level * (state / (float)uint.MaxValue * 2f - 1f);
        }
    }

    /// <summary>
    /// A one-pole low-pass at <paramref name="cutoffHz"/>. For a loop, <paramref name="wrap"/> runs the
    /// filter over the buffer twice so that its state at the start is the one the end leaves: no click at the seam.
    /// </summary>
    public static void LowPass(Span<float> buffer, double cutoffHz, bool wrap = false)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate));
        float y = 0f;
        if (wrap)
            for (int i = 0; i < buffer.Length; i++)
                y += a * (buffer[i] - y);
        for (int i = 0; i < buffer.Length; i++)
        {
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>A low-pass whose cutoff falls from <paramref name="fromHz"/> to <paramref name="toHz"/> over the buffer: a thud that darkens.</summary>
    public static void SweptLowPass(Span<float> buffer, double fromHz, double toHz)
    {
        float y = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            double hz = fromHz * Math.Pow(toHz / fromHz, i / (double)buffer.Length);
            float a = (float)(1 - Math.Exp(-2 * Math.PI * hz / Rate));
            y += a * (buffer[i] - y);
            buffer[i] = y;
        }
    }

    /// <summary>Multiplies by an envelope that rises in <paramref name="attack"/> seconds and then decays exponentially with time constant <paramref name="decay"/>.</summary>
    public static void Envelope(Span<float> buffer, double attack, double decay)
    {
        int rising = attack <= 0 ? 0 : (int)Math.Min(buffer.Length, Math.Ceiling(attack * Rate));
        for (int i = 0; i < rising; i++)
            buffer[i] *= (float)Math.Min(1, i / (double)Rate / attack);
        // PERF: the decay as one factor a sample rather than an exponential per sample.
        double fall = Math.Exp(-1.0 / (Rate * decay));
        double level = Math.Exp(-Math.Max(0, rising / (double)Rate - attack) / decay);
        for (int i = rising; i < buffer.Length; i++)
        {
            buffer[i] *= (float)level;
            level *= fall;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalise(Span<float> buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer)
            max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f)
            return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= k;
    }

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);
}
