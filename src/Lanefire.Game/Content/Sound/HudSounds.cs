using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The HUD's sounds, made once in code: the countdown's beeps and the higher one for GO, the tick of
/// the win panel's counting, and the booster's rushing loop.
/// </summary>
public static class HudSounds
{
    private static readonly Lazy<AudioClip> beep = new(() => Beep("Countdown Beep", 660, 0.16));
    private static readonly Lazy<AudioClip> go = new(() => Beep("Countdown Go", 1320, 0.38));
    private static readonly Lazy<AudioClip> counting = new(MakeCounting);
    private static readonly Lazy<AudioClip> booster = new(MakeBooster);

    public static AudioClip CountdownBeep => beep.Value;

    public static AudioClip CountdownGo => go.Value;

    /// <summary>A loop of quick bright ticks, twelve a second, for numbers counting up.</summary>
    public static AudioClip Counting => counting.Value;

    /// <summary>A one-second loop of filtered rushing air with a low burble under it.</summary>
    public static AudioClip Booster => booster.Value;

    // A square softened by a low-pass, so it is a beep and not a buzz.
    private static AudioClip Beep(string name, double hz, double seconds)
    {
        var data = new float[Synth.Frames(seconds)];
        Synth.AddSquare(data, hz, 0.5f);
        Synth.AddSine(data, hz * 2, 0.2f);
        Synth.LowPass(data, hz * 3);
        Synth.Envelope(data, 0.004, seconds / 3);
        Synth.Normalise(data, 0.7f);
        return new AudioClip(name, data);
    }

    private static AudioClip MakeCounting()
    {
        const int TicksPerSecond = 12;
        var data = new float[Synth.Rate];
        int step = data.Length / TicksPerSecond;
        var tick = new float[Synth.Frames(0.03)];
        Synth.AddSine(tick, 2200, 0.6f);
        Synth.AddSine(tick, 3300, 0.3f);
        Synth.Envelope(tick, 0.001, 0.008);
        for (int t = 0; t < TicksPerSecond; t++)
            for (int i = 0; i < tick.Length && t * step + i < data.Length; i++)
                data[t * step + i] += tick[i];
        Synth.Normalise(data, 0.5f);
        return new AudioClip("Counting", data);
    }

    // Noise filtered round the seam and a whole number of burble cycles in the second: it loops without a click.
    private static AudioClip MakeBooster()
    {
        var data = new float[Synth.Rate];
        Synth.AddNoise(data, 0.8f, 11);
        Synth.LowPass(data, 1400, wrap: true);
        var burble = new float[data.Length];
        Synth.AddSaw(burble, 55, 0.5f);
        Synth.AddSaw(burble, 56, 0.4f, 0.5);
        Synth.LowPass(burble, 300, wrap: true);
        for (int i = 0; i < data.Length; i++)
            data[i] += burble[i];
        Synth.Normalise(data, 0.7f);
        return new AudioClip("Booster", data);
    }
}
