/*
 * Checks the small sound players: the countdown's four beats and the showcase gun's random shot.
 * Two tests build a player on an empty object with a known clip list, call it directly and look at
 * the clip on its audio source. The countdown is also run in a real level, where the clips are
 * collected frame by frame until the game starts.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class SmallPlayersTests
{
    /// <summary>
    /// Pairs each call with its index in the clip list: the numbers count down from 2 to 0, "go"
    /// takes 3, and the plain sound shares clip 0 with "one".
    /// </summary>
    public static TheoryData<string, int> Beats => new() { { "three", 2 }, { "two", 1 }, { "one", 0 }, { "go", 3 }, { "sound", 0 } };

    [Theory]
    [MemberData(nameof(Beats))]
    public void Each_countdown_call_plays_its_own_clip_on_a_source_it_adds_cutting_off_the_last(string call, int clip)
    {
        var rig = new GameRig();
        var clips = new List<AudioClip> { Stings.Cues[0], Stings.Cues[1], Stings.Cues[2], Stings.Cues[3] };
        var sound = rig.Scene.CreateObject("Countdown").Add<OneTwoThreeGOSound>(s => s.audioClip = clips);
        rig.Host.Frame();
        Assert.Same(sound.Get<AudioSource>(), sound.audioSource);
        // Two clips are started first, so the source is busy when the call under test comes. The
        // single voice at the end shows that the new clip replaced them.
        sound.PlayGo();
        sound.PlayOne();

        Action play = call switch
        {
            "three" => sound.PlayThree,
            "two" => sound.PlayTwo,
            "one" => sound.PlayOne,
            "go" => sound.PlayGo,
            _ => sound.PlaySound,
        };
        play();

        Assert.Same(clips[clip], sound.audioSource!.Clip);
        Assert.True(sound.audioSource.IsPlaying);
        Assert.Equal(1, rig.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void The_countdown_sounds_each_of_its_four_beats_through_the_countdown_player()
    {
        var g = GamePlayRig.Start();
        var sound = g.Scene.Find<OneTwoThreeGOSound>()!;
        var heard = new List<AudioClip>();
        bool was = false;
        while (!g.Controller.gameStarted)
        {
            g.Host.Frame();
            // The source may not exist yet in the first frames, hence the null check. A beat is
            // noted only when silence turns to playing, so a long clip counts once.
            bool now = sound.audioSource?.IsPlaying == true;
            if (now && !was)
                heard.Add(sound.audioSource!.Clip!);
            was = now;
        }

        Assert.Equal([HudSounds.CountdownBeep, HudSounds.CountdownBeep, HudSounds.CountdownBeep, HudSounds.CountdownGo], heard);
    }

    [Fact]
    public void The_showcase_shot_can_draw_every_clip_of_its_list()
    {
        var rig = new GameRig();
        var clips = new List<AudioClip> { WeaponSounds.Gunshot, WeaponSounds.RocketLaunch, WeaponSounds.MissileLaunch };
        var shots = rig.Scene.CreateObject("Showcase Gun").Add<CarSelectionShootSound>(s => s.audioClip = clips);
        rig.Host.Frame();
        var seen = new HashSet<AudioClip>();

        // With three clips drawn evenly, the chance that 60 draws miss one is below one in a
        // billion.
        for (int i = 0; i < 60; i++)
        {
            shots.PlaySound();
            seen.Add(shots.audioSource!.Clip!);
        }

        Assert.Equal(clips.Count, seen.Count);
        Assert.True(shots.audioSource!.IsPlaying);
    }
}
