using Lanefire.Engine;
using static Lanefire.Game.MusicParts;

namespace Lanefire.Game;

/// <summary>
/// Music made from patterns: two driving loops (drums, bass and a lead at 128 and 136 bpm), two
/// slower and quieter loops for the result panels, one for the main menu, and the short sting each
/// level plays once its hunt begins. Made once and shared.
/// </summary>
public static class Music
{
    public const int GameplayBpm = 128;
    public const int GameplayBeats = 16;

    public const int OverpassBpm = 136;

    private static readonly Lazy<AudioClip> gameplay = new(MakeGameplay);
    private static readonly Lazy<AudioClip> overpass = new(MakeOverpass);
    private static readonly Lazy<AudioClip> afterglow = new(() => MakePanel("Afterglow", 84, [[45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62]], [76, 72, 74, 71]));
    private static readonly Lazy<AudioClip> standings = new(() => MakePanel("Standings", 92, [[48, 55, 64, 67], [45, 57, 60, 64], [41, 57, 60, 69], [43, 55, 62, 67]], [79, 76, 77, 74]));
    private static readonly Lazy<AudioClip> showroom = new(() => MakePanel("Showroom", 96, [[50, 57, 62, 65], [46, 58, 62, 65], [41, 57, 60, 65], [48, 55, 60, 64]], [74, 77, 72, 76]));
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

    /// <summary>A darker, faster loop in D minor: four on the floor, a running sixteenth bass and a call-and-answer lead.</summary>
    public static AudioClip Overpass => overpass.Value;

    public const int TrackCount = 2;

    /// <summary>The loops to drive to, of which there are <see cref="TrackCount"/>; each is made when first asked for.</summary>
    public static AudioClip DrivingTrack(int index) => index % TrackCount == 0 ? Gameplay : Overpass;

    /// <summary>
    /// Slow, quiet loops of pads, a soft beat and a bell melody, under the result panels; as many as
    /// the driving loops, each made when first asked for.
    /// </summary>
    public static AudioClip PanelTrack(int index) => index % TrackCount == 0 ? afterglow.Value : standings.Value;

    /// <summary>The main menu's loop: as soft as the panels' music, in D minor at 96 bpm.</summary>
    public static AudioClip Menu => showroom.Value;

    public static AudioClip[] DrivingTracks => [DrivingTrack(0), DrivingTrack(1)];

    public static AudioClip[] PanelTracks => [PanelTrack(0), PanelTrack(1)];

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

    private static AudioClip MakeOverpass()
    {
        const int Beats = 16;
        int[][] chords = [[38, 62, 65, 69], [34, 62, 65, 70], [41, 60, 65, 69], [36, 60, 64, 67]];
        int[] answer = [0, 2, 1, 2];
        double beat = 60.0 / OverpassBpm;
        var data = new float[Synth.Frames(beat * Beats)];
        var bass = new float[data.Length];
        for (int b = 0; b < Beats; b++)
        {
            double at = b * beat;
            Kick(data, at, 0.85f);
            if (b % 2 == 1)
                Snare(data, at, 0.55f);
            for (int s = 0; s < 4; s++)
                Hat(data, at + s * beat / 4, s == 2 ? 0.3f : 0.15f);
            var chord = chords[b / 4];
            // Sixteenths on the root, the last of each beat a fifth up to push into the next.
            for (int s = 0; s < 4; s++)
                Note(bass, at + s * beat / 4, beat / 4, Hz(chord[0] + (s == 3 ? 7 : 0)), 0.45f, saw: true);
            // The lead calls on the first beat of each bar and answers on the third.
            if (b % 4 == 0)
                Note(data, at, beat * 1.5, Hz(chord[3] + 12), 0.1f, saw: true, 0.5);
            else if (b % 4 == 2)
                for (int s = 0; s < 2; s++)
                    Note(data, at + s * beat / 2, beat / 2, Hz(chord[1 + (answer[b / 4] + s) % 3] + 12), 0.09f, saw: false);
        }
        Synth.LowPass(bass, 600, wrap: true);
        for (int i = 0; i < data.Length; i++)
            data[i] += bass[i];
        Synth.Normalise(data, 0.8f);
        return new AudioClip("Overpass Loop", data);
    }

    // Eight bars: each chord held as a pad for two bars, a soft kick on one and three, a bell melody
    // of one note a bar. Quieter than the driving loops.
    private static AudioClip MakePanel(string name, int bpm, int[][] chords, int[] melody)
    {
        const int BeatsPerBar = 4, Bars = 8;
        double beat = 60.0 / bpm;
        double bar = beat * BeatsPerBar;
        var data = new float[Synth.Frames(bar * Bars)];
        for (int b = 0; b < Bars; b++)
        {
            double at = b * bar;
            var chord = chords[b / 2];
            if (b % 2 == 0)
                Pad(data, at, bar * 2, chord, 0.35f, 0.18f);
            Kick(data, at, 0.35f);
            Kick(data, at + 2 * beat, 0.25f);
            for (int s = 0; s < BeatsPerBar; s++)
                Hat(data, at + s * beat + beat / 2, 0.08f);
            Bell(data, at + beat, beat * 2, Hz(melody[b / 2] + (b % 2 == 1 ? -5 : 0)), 0.16f);
        }
        Synth.LowPass(data, 5000, wrap: true);
        Synth.Normalise(data, 0.42f);
        return new AudioClip(name + " Loop", data);
    }
}
