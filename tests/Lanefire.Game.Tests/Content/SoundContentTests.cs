/*
 * Measures the samples of the game's audio clips: the step across a loop's seam, peak, loudness
 * and a rough pitch. The two theories take clip names from tables and look each clip up by name,
 * so a table entry has to match the clip's name exactly. The two facts compare whole groups
 * instead, panel music against driving music and the early half of a sting against its late half.
 * Nothing is played; it all works on the sample arrays.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SoundContentTests
{
    public static TheoryData<string> Loops => new() { "Gameplay Loop", "Overpass Loop", "Afterglow Loop", "Standings Loop", "Showroom Loop" };

    /// <summary>
    /// Single throws when no clip, or more than one, has the name, so a renamed or doubled loop
    /// fails here.
    /// </summary>
    private static AudioClip Loop(string name) => Music.DrivingTracks.Concat(Music.PanelTracks).Append(Music.Menu).Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_music_loop_joins_without_a_click_and_stays_in_range(string name)
    {
        var s = Loop(name).Samples;
        float largestStep = 0f;
        for (int i = 1; i < s.Length; i++)
            largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));

        // On repeat the last sample is followed by the first, so that jump is held to a quarter of
        // the largest step inside. If neighbours differ by up to 0.08, the seam may differ by
        // 0.02.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep / 4, $"seam step {MathF.Abs(s[0] - s[^1])} against {largestStep} inside");
        Assert.All(s.ToArray(), x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(Loop(name).Length, 6f, 30f);
    }

    [Fact]
    public void The_panels_music_is_slower_and_quieter_than_the_driving_music()
    {
        Assert.Equal(2, Music.DrivingTracks.Distinct().Count());
        Assert.Equal(2, Music.PanelTracks.Distinct().Count());
        foreach (var panel in Music.PanelTracks.Append(Music.Menu))
            foreach (var drive in Music.DrivingTracks)
            {
                // Length stands in for tempo: no beat is measured, only that the shortest panel
                // clip outlasts the longest driving clip.
                Assert.True(panel.Length > drive.Length, $"{panel.Name} against {drive.Name}");
                Assert.True(Rms(panel.Samples) < 0.8f * Rms(drive.Samples), $"{panel.Name} {Rms(panel.Samples)} against {drive.Name} {Rms(drive.Samples)}");
            }
    }

    /// <summary>
    /// The number is the longest length allowed, not the expected one. A sound added here must also
    /// be reachable through All.
    /// </summary>
    public static TheoryData<string, float> OneShots => new()
    {
        { "Gunshot", 0.1f }, { "Rocket Launch", 0.8f }, { "Missile Launch", 1.6f }, { "Blast", 1.2f },
        { "Click", 0.06f }, { "Start Click", 0.2f }, { "Coin", 0.25f }, { "Pick-up", 0.5f },
        { "Win Major Sting", 2f }, { "Fail Minor Sting", 2.2f }, { "Riser Cue", 1.2f }, { "Horn Cue", 0.8f },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Every_short_sound_is_heard_within_its_first_tenth_and_dies_away_by_its_end(string name, float longest)
    {
        var clip = All().Single(c => c.Name == name);
        var s = clip.Samples.ToArray();
        // At least one sample is kept, because Max throws on an empty array and a clip under ten
        // samples would give a tenth of zero.
        int tenth = Math.Max(1, s.Length / 10);
        float peak = s.Max(MathF.Abs);

        Assert.InRange(clip.Length, 0.02f, longest);
        Assert.InRange(peak, 0.3f, 1f);
        // A riser builds to its end instead, and is cut off with a quick fade.
        if (name != "Riser Cue")
            Assert.True(s[..tenth].Max(MathF.Abs) > 0.3f * peak, name);
        // Nothing ends on an edge: the last few milliseconds are close to silent.
        Assert.True(s[^Synth.Frames(0.005)..].Max(MathF.Abs) < 0.15f * peak, name);
    }

    [Fact]
    public void Win_stings_climb_and_fail_stings_fall()
    {
        foreach (var win in Stings.Wins)
            Assert.True(Brightness(win, late: true) > Brightness(win, late: false), win.Name);
        foreach (var fail in Stings.Fails)
            Assert.True(Brightness(fail, late: true) < Brightness(fail, late: false), fail.Name);
    }

    private static IEnumerable<AudioClip> All() =>
        new[] { WeaponSounds.Gunshot, WeaponSounds.RocketLaunch, WeaponSounds.MissileLaunch, WeaponSounds.Blast, MenuSounds.ButtonClick, MenuSounds.StartClick, MenuSounds.Coin, MenuSounds.PickUp }
            .Concat(Stings.Wins).Concat(Stings.Fails).Concat(Stings.Cues);

    /// <summary>
    /// Root mean square, summed in double so that a long run of small squares keeps its precision.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float x in s)
            sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    // Zero crossings a second over the notes' part of the sting: a rough pitch.
    private static float Brightness(AudioClip clip, bool late)
    {
        var s = clip.Samples;
        int notes = Synth.Frames(0.55);
        // The clip must hold at least this many samples, or the loop reads past its end. Both
        // halves are equally long to within a sample.
        int from = late ? notes / 2 : 0, to = late ? notes : notes / 2;
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                crossings++;
        // A steady tone crosses zero twice a cycle, so 440 Hz reads as about 880. That does no
        // harm, since a clip is only compared with itself.
        return crossings / ((to - from) / (float)Synth.Rate);
    }
}
