using Lanefire.Engine;
using static Lanefire.Game.MusicParts;

namespace Lanefire.Game;

/// <summary>
/// The short musical sounds over play: rising arpeggios for a won level, falling ones for a lost
/// one, and the cues dropped in every few seconds of driving. Made once and shared.
/// </summary>
public static class Stings
{
    private static readonly Lazy<AudioClip[]> wins = new(() =>
    [
        Arpeggio("Win Major", [60, 64, 67, 72, 76], 0.11, bright: true),
        Arpeggio("Win Lift", [62, 66, 69, 74, 78], 0.1, bright: true),
        Arpeggio("Win Fanfare", [55, 60, 64, 67, 72], 0.13, bright: true),
    ]);

    private static readonly Lazy<AudioClip[]> fails = new(() =>
    [
        Arpeggio("Fail Minor", [72, 67, 63, 60, 48], 0.16, bright: false),
        Arpeggio("Fail Slump", [69, 65, 62, 58, 45], 0.18, bright: false),
        Arpeggio("Fail Drop", [71, 68, 65, 62, 47], 0.15, bright: false),
    ]);

    private static readonly Lazy<AudioClip[]> cues = new(() => [Riser(), Stab(), Fill(), Horn()]);

    /// <summary>Level-win sounds: a bright rising arpeggio ending on a held chord.</summary>
    public static AudioClip[] Wins => wins.Value;

    /// <summary>Level-fail sounds: a dull falling arpeggio sinking into a low note.</summary>
    public static AudioClip[] Fails => fails.Value;

    /// <summary>Cues over driving: a noise riser, a brass stab, a tom fill and a two-tone horn.</summary>
    public static AudioClip[] Cues => cues.Value;

    private static AudioClip Arpeggio(string name, int[] notes, double step, bool bright)
    {
        const double Ring = 1.1;
        var data = new float[Synth.Frames(step * (notes.Length - 1) + Ring + 0.05)];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            double length = last ? Ring : step * 1.6;
            Note(data, i * step, length, Hz(notes[i]), last ? 0.55f : 0.45f, saw: bright, last ? 0.3 : 0.5);
            Note(data, i * step, length, Hz(notes[i] - 12), 0.2f, saw: !bright, last ? 0.3 : 0.5);
        }
        // A win ends on its whole chord, a fail on a low thud.
        if (bright)
            for (int i = 1; i < 3; i++)
                Note(data, step * (notes.Length - 1), Ring, Hz(notes[i] + 12), 0.2f, saw: true, 0.3);
        else
            Kick(data, step * (notes.Length - 1), 0.6f);
        Synth.LowPass(data, bright ? 4200 : 1500);
        Synth.Normalise(data, 0.85f);
        return new AudioClip(name + " Sting", data);
    }

    // Noise through a filter that opens, over a rising tone, cut off with a fast fade.
    private static AudioClip Riser()
    {
        var data = new float[Synth.Frames(1.1)];
        Synth.AddNoise(data, 0.5f, 31);
        Synth.SweptLowPass(data, 300, 6000);
        var tone = new float[data.Length];
        Synth.AddSineGlide(tone, 220, 880, 2.0, 0.35f);
        for (int i = 0; i < data.Length; i++)
        {
            double t = i / (double)data.Length;
            data[i] = (data[i] + tone[i]) * (float)(t * t * Math.Min(1, (1 - t) * 12));
        }
        Synth.Normalise(data, 0.6f);
        return new AudioClip("Riser Cue", data);
    }

    private static AudioClip Stab()
    {
        var data = new float[Synth.Frames(0.7)];
        foreach (int n in new[] { 50, 57, 62, 65 })
            Note(data, 0, 0.65, Hz(n), 0.3f, saw: true, 0.25);
        Synth.LowPass(data, 2600);
        Synth.Normalise(data, 0.6f);
        return new AudioClip("Stab Cue", data);
    }

    private static AudioClip Fill()
    {
        var data = new float[Synth.Frames(0.9)];
        double[] hz = [220, 180, 145, 110];
        for (int i = 0; i < hz.Length; i++)
            Tom(data, i * 0.11, hz[i], 0.7f);
        Synth.Normalise(data, 0.65f);
        return new AudioClip("Tom Fill Cue", data);
    }

    private static AudioClip Horn()
    {
        var data = new float[Synth.Frames(0.75)];
        Note(data, 0, 0.3, 392, 0.4f, saw: false, 2);
        Note(data, 0, 0.3, 494, 0.3f, saw: false, 2);
        Note(data, 0.36, 0.36, 330, 0.4f, saw: false, 2);
        Note(data, 0.36, 0.36, 415, 0.3f, saw: false, 2);
        Synth.LowPass(data, 1800);
        Synth.Normalise(data, 0.55f);
        return new AudioClip("Horn Cue", data);
    }
}
