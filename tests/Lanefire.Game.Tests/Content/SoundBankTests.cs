/*
 * Examines the generated sound effects through their samples rather than by ear: engine loops must
 * repeat cleanly, an impact must be sharp and short, and a boom deeper and longer. Loudness over a
 * stretch is read with a local Peak, and pitch is compared through Brightness, which adds up the
 * steps between neighbouring samples.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SoundBankTests
{
    public static TheoryData<string> Loops => new() { "player", "civilian 0", "civilian 1", "civilian 2", "civilian 3" };

    /// <summary>
    /// The last character gives the civilian's index, so "civilian 2" asks for engine 2.
    /// </summary>
    private static AudioClip Loop(string which) => which == "player" ? SoundBank.PlayerEngine : SoundBank.CivilianEngine(which[^1] - '0');

    [Theory]
    [MemberData(nameof(Loops))]
    public void Engine_loops_join_without_a_click_and_never_clip(string which)
    {
        var s = Loop(which).Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        // The seam may be no sharper than the sharpest edge inside the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"seam step {MathF.Abs(s[0] - s[^1])} against {largestStep} inside");
        Assert.All(s.ToArray(), x => Assert.InRange(x, -1f, 1f));
        Assert.Equal(1f, Loop(which).Length, 3);
    }

    [Fact]
    public void An_impact_hits_at_once_and_dies_away()
    {
        var s = SoundBank.Impact.Samples.ToArray();
        float Peak(int from, int to)
        {
            float p = 0f;
            for (int i = from; i < to; i++)
                p = MathF.Max(p, MathF.Abs(s[i]));
            return p;
        }
        int tenth = s.Length / 10;

        Assert.True(Peak(0, tenth) > 0.5f);
        Assert.True(Peak(s.Length - tenth, s.Length) < 0.05f * Peak(0, tenth));
        // Asking twice must give the same clip object, not a newly made one.
        Assert.Same(SoundBank.Impact, SoundBank.Impact);
    }

    [Fact]
    public void Civilian_engines_are_lower_than_the_players()
    {
        for (int c = 0; c < 4; c++)
            Assert.True(Brightness(SoundBank.CivilianEngine(c)) < Brightness(SoundBank.PlayerEngine));
    }

    [Fact]
    public void A_boom_hits_at_once_is_deeper_than_an_impact_and_rolls_on_long_after_it()
    {
        var boom = SoundBank.Boom;
        var s = boom.Samples.ToArray();
        float Peak(double from, double to)
        {
            float p = 0f;
            // Times in seconds become sample indices here, and the upper end is capped at the
            // clip's length.
            for (int i = (int)(from * Synth.Rate); i < Math.Min(s.Length, (int)(to * Synth.Rate)); i++)
                p = MathF.Max(p, MathF.Abs(s[i]));
            return p;
        }

        Assert.True(Peak(0, 0.05) > 0.6f, "no sharp start");
        // More than half a second in, the boom must still carry over 15% of its opening peak.
        Assert.True(Peak(0.6, 0.8) > 0.15f * Peak(0, 0.1), "it dies with the crack");
        Assert.True(Peak(boom.Length - 0.1, boom.Length) < 0.05f * Peak(0, 0.1), "it is cut off, not faded");
        Assert.True(boom.Length > SoundBank.Impact.Length * 2f);
        // Brightness is a sum and grows with length, so each is divided by its sample count before
        // a long boom is set against a short impact.
        Assert.True(Brightness(boom) / s.Length < 0.5f * Brightness(SoundBank.Impact) / SoundBank.Impact.Samples.Length, "no deeper than an impact");
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
    }

    /// <summary>How much the signal moves from sample to sample: higher for brighter sounds.</summary>
    private static float Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        double change = 0;
        // Starts at the second sample because each step needs the one before it; a low, smooth
        // wave moves little per sample and so scores low.
        for (int i = 1; i < s.Length; i++)
            change += MathF.Abs(s[i] - s[i - 1]);
        return (float)change;
    }
}
