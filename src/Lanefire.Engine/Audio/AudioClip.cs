namespace Lanefire.Engine;

/// <summary>A sound held in memory: interleaved float samples from −1 to 1, one or two channels.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>The clip keeps <paramref name="samples"/> rather than copying it, so long music isn't held twice.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples don't split into {channels} channels", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => FrameCount / (float)SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <summary>A mono clip whose sample at time t (seconds) is <paramref name="sample"/>(t), clamped to −1..1.</summary>
    public static AudioClip FromFunction(string name, float seconds, Func<double, float> sample, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(sample);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int frames = (int)Math.Round(Math.Max(0f, seconds) * (double)sampleRate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
            data[i] = Math.Clamp(sample(i / (double)sampleRate), -1f, 1f);
        return new AudioClip(name, data, 1, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch)";
}
