/*
 * Checks the life of a source's main clip and its one-shots through play, pause, stop, looping,
 * ending and disabling. A test starts sources through the rig, runs a number of frames at 60 per
 * second, then compares IsPlaying, PlaybackTime and the level of the last block. Because clips
 * hold a constant value, the level is the sum of the voices that sound, which tells which of them
 * are alive.
 */
namespace Lanefire.Engine.Tests;

public sealed class AudioPlaybackTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no sources carry over
    /// between cases.
    /// </summary>
    private readonly AudioRig rig = new();

    [Theory]
    [InlineData(false, 1f, 29, true, 29f / 60f)]
    [InlineData(false, 1f, 30, false, 0f)]
    [InlineData(false, 2f, 14, true, 28f / 60f)]
    [InlineData(false, 2f, 15, false, 0f)]
    [InlineData(true, 1f, 45, true, 0.25f)]
    [InlineData(true, 2f, 40, true, 1f / 3f)]
    public void AHalfSecondClipEndsOnScheduleUnlessItLoops(bool loop, float pitch, int frames, bool playing, float time)
    {
        // Time is frames / 60 * pitch, wrapped at 0.5 s when looping: 40 frames at pitch 2 give
        // 1.333, which wraps to 0.333. A clip that has ended reports 0.
        var source = rig.Play(AudioRig.Level(0.5f), s => { s.Loop = loop; s.Pitch = pitch; });

        rig.Run(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 3);
        rig.Run(1);
        // After 29 frames one more exactly fills the clip, so that block still has full level. A
        // clip that had already ended gives silence.
        Assert.Equal(playing ? 0.5f : 0f, rig.Last.Rms, 4);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopRewinds()
    {
        var source = rig.Play(AudioRig.Level(2f));
        rig.Run(30);

        source.Pause();
        rig.Run(30);
        Assert.False(source.IsPlaying);
        Assert.True(rig.Last.IsSilent);
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        source.UnPause();
        rig.Run(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.PlaybackTime, 3);

        source.Stop();
        rig.Run(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.True(rig.Last.IsSilent);
    }

    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.1f)]
    public void PlayAfterPauseGoesOnAndAfterStopStartsOver(bool stop, float time)
    {
        var source = rig.Play(AudioRig.Level(2f));
        var blip = AudioRig.Level(1f, 0.25f);
        // The second voice has its own level, so the final sum shows whether it survived: 0.5 +
        // 0.25 after a pause, 0.5 alone after a stop.
        source.PlayOneShot(blip);
        rig.Run(30);

        if (stop)
            source.Stop();
        else
            source.Pause();
        rig.Run(30);
        source.Play();
        rig.Run(6);

        Assert.True(source.IsPlaying);
        Assert.Equal(time, source.PlaybackTime, 3);
        // A paused one-shot resumes with its source; a stopped one is gone.
        Assert.Equal(stop ? 0.5f : 0.75f, rig.Last.Rms, 4);
    }

    [Fact]
    public void AnyVoicePlayingCountsOneShotsUntilTheyEndAndNotWhilePaused()
    {
        var source = rig.Source(AudioRig.Level(0.5f));
        var blip = AudioRig.Level(0.1f);
        Assert.False(source.IsAnyVoicePlaying);

        source.PlayOneShot(blip);
        Assert.True(source.IsAnyVoicePlaying);
        rig.Run(3);
        Assert.True(source.IsAnyVoicePlaying);
        Assert.False(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsAnyVoicePlaying);
        source.UnPause();
        // The blip lasts 6 frames. Three ran before the pause, so four more take it past its end.
        rig.Run(4);
        Assert.False(source.IsAnyVoicePlaying);

        source.Play();
        Assert.True(source.IsAnyVoicePlaying);
        rig.Audio.ListenerPaused = true;
        rig.Run(60);
        // A listener pause holds the voice without ending it, so it still counts, though Pause on
        // the source makes this false.
        Assert.True(source.IsAnyVoicePlaying);
        rig.Audio.ListenerPaused = false;
        // The clip did not advance during the 60 held frames; 31 frames are needed to pass its
        // full 30.
        rig.Run(31);
        Assert.False(source.IsAnyVoicePlaying);

        var other = rig.Source(null);
        other.PlayOneShot(blip);
        // Voices are counted per source, so a one-shot on another source does not show up here.
        Assert.False(source.IsAnyVoicePlaying);
        Assert.True(other.IsAnyVoicePlaying);
    }

    [Fact]
    public void TimeSetWhileStoppedIsWherePlayStarts()
    {
        var source = rig.Source(AudioRig.Level(2f));

        source.PlaybackTime = 1.5f;
        source.Play();
        rig.Run(6);
        Assert.Equal(1.6f, source.PlaybackTime, 3);

        // Play on a source that is already playing starts it again from zero, so the time set
        // earlier applies to one start.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void OneShotsOverlapEndOnTheirOwnAndLeaveIsPlayingAlone()
    {
        var source = rig.Source(null);
        var blip = AudioRig.Level(0.1f, 0.25f);

        source.PlayOneShot(blip);
        source.PlayOneShot(blip);
        rig.Run(1);
        Assert.Equal(0.5f, rig.Last.Rms, 4);
        Assert.Equal(2, rig.Audio.VoiceCount);
        Assert.False(source.IsPlaying);

        rig.Run(5);
        // The sixth frame still carries the end of the blips. The levels describe the latest
        // block, so silence shows one frame later.
        rig.Run(1);
        Assert.True(rig.Last.IsSilent);
        Assert.Equal(0, rig.Audio.VoiceCount);
    }

    [Fact]
    public void OneShotsFollowTheSourceVolumeAndEndWithStop()
    {
        var source = rig.Play(AudioRig.Level(1f, 0.2f), s => s.Volume = 0.5f);

        source.PlayOneShot(AudioRig.Level(1f, 0.4f), volumeScale: 0.5f);
        rig.Run(1);
        // Clip 0.5 * 0.2 = 0.1 plus one-shot 0.5 * 0.5 * 0.4 = 0.1 makes 0.2: the source volume
        // and the one-shot's own scale multiply.
        Assert.Equal(0.5f * 0.2f + 0.5f * 0.5f * 0.4f, rig.Last.Rms, 4);

        source.Stop();
        rig.Run(1);
        Assert.True(rig.Last.IsSilent);
        Assert.Equal(0, rig.Audio.VoiceCount);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void DisablingStopsAndPlayOnEnableRestarts(bool deactivateObject, bool playOnEnable)
    {
        var source = rig.Source(AudioRig.Level(2f), s => s.PlayOnEnable = playOnEnable);
        if (!playOnEnable)
            source.Play();
        source.PlayOneShot(AudioRig.Level(2f));
        rig.Run(30);

        Toggle(source, deactivateObject, false);
        rig.Run(1);
        Assert.False(source.IsPlaying);
        Assert.True(rig.Last.IsSilent);

        Toggle(source, deactivateObject, true);
        rig.Run(6);
        Assert.Equal(playOnEnable, source.IsPlaying);
        Assert.Equal(playOnEnable ? 0.1f : 0f, source.PlaybackTime, 3);
        // A level of 0.5 rather than 1 shows that the clip restarted but the one-shot did not come
        // back.
        Assert.Equal(playOnEnable ? 0.5f : 0f, rig.Last.Rms, 4);
    }

    /// <summary>
    /// Disabling the component and deactivating its owner must have the same effect, so the test
    /// runs both ways.
    /// </summary>
    private static void Toggle(AudioSource source, bool viaObject, bool on)
    {
        if (viaObject)
            source.Owner.SetActive(on);
        else
            source.IsEnabled = on;
    }
}
