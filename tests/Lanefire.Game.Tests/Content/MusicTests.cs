/*
 * Checks the generated music by its samples: the gameplay loop's length, seam and beats, and the
 * short sting of each kind of level.
 */
namespace Lanefire.Game.Tests;

public class MusicTests
{
    [Fact]
    public void The_gameplay_loop_is_four_bars_at_128_bpm_and_joins_without_a_click()
    {
        var clip = Music.Gameplay;
        var s = clip.Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        // Sixteen beats at 128 a minute last 7.5 seconds.
        Assert.Equal(16 * 60f / 128f, clip.Length, 3);
        // The jump from last sample to first may be at most a quarter of the largest step inside
        // the loop.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep / 4, $"seam step {MathF.Abs(s[0] - s[^1])} against {largestStep} inside");
        Assert.All(s.ToArray(), x => Assert.InRange(x, -1f, 1f));
    }

    [Fact]
    public void Every_beat_of_the_loop_lands_with_a_kick()
    {
        var s = Music.Gameplay.Samples.ToArray();
        int window = Synth.Frames(0.03);
        double Energy(int from)
        {
            double sum = 0;
            for (int i = from; i < from + window; i++)
            {
                // The window before beat 0 starts at negative indices; adding the length wraps
                // them to the loop's end, which is what is heard before the first beat on a
                // repeat.
                float x = s[(i + s.Length) % s.Length];
                sum += x * x;
            }
            return sum;
        }
        for (int beat = 0; beat < Music.GameplayBeats; beat++)
        {
            int at = Synth.Frames(beat * 60.0 / Music.GameplayBpm);
            // The 30 ms after the beat must hold over twice the energy of the 30 ms before.
            Assert.True(Energy(at) > 2 * Energy(at - window), $"beat {beat} doesn't stand out");
        }
    }

    [Fact]
    public void Each_kind_of_level_has_its_own_sting_that_starts_at_once_and_dies_away()
    {
        var stings = Enum.GetValues<LevelType>().Select(Music.LevelSting).ToList();
        Assert.Equal(stings.Count, stings.Distinct().Count());
        foreach (var sting in stings)
        {
            var s = sting.Samples.ToArray();
            int tenth = s.Length / 10;
            float Peak(int from, int to) => s[from..to].Max(MathF.Abs);
            Assert.InRange(sting.Length, 0.8f, 2f);
            Assert.True(Peak(0, tenth) > 0.2f, sting.Name);
            // Only the last fortieth of the clip is checked here, and it must stay below a tenth
            // of the loudest sample.
            Assert.True(Peak(s.Length - tenth / 4, s.Length) < 0.1f * s.Max(MathF.Abs), sting.Name);
        }
        Assert.NotEqual(stings[0].Samples.ToArray(), stings[1].Samples.ToArray());
    }
}
