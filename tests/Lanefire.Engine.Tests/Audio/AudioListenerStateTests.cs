/*
 * Checks how the listener's pause and volume, and the two ways of muting, act on sources that obey
 * or ignore them. Each test builds its own AudioRig, ticks it in steps of 1/60 s, then compares
 * the level of the last mixed block and the source's playback time with values worked out by hand.
 */
namespace Lanefire.Engine.Tests;

public sealed class AudioListenerStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ListenerPauseHoldsSourcesThatDontIgnoreIt(bool ignorePause)
    {
        var rig = new AudioRig();
        var source = rig.Play(AudioRig.Level(2f), s => s.IgnoreListenerPause = ignorePause);
        // The one-shot adds 0.2 to the clip's 0.5, so a level of 0.7 proves that both voices
        // sound, and 0 that both are held.
        source.PlayOneShot(AudioRig.Level(2f, 0.2f));
        rig.Run(30);

        rig.Audio.ListenerPaused = true;
        rig.Run(30);
        // A listener pause leaves IsPlaying true, unlike Pause on the source itself.
        Assert.True(source.IsPlaying);
        Assert.Equal(ignorePause ? 0.7f : 0f, rig.Last.Rms, 4);
        Assert.Equal(ignorePause ? 1f : 0.5f, source.PlaybackTime, 3);

        rig.Audio.ListenerPaused = false;
        rig.Run(6);
        Assert.Equal(0.7f, rig.Last.Rms, 4);
        Assert.Equal(ignorePause ? 1.1f : 0.6f, source.PlaybackTime, 3);
    }

    [Theory]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(0.5f, 1f, true, 0.5f)]
    [InlineData(0.25f, 0.5f, false, 0.0625f)]
    [InlineData(0f, 0.5f, true, 0.25f)]
    [InlineData(0f, 1f, false, 0f)]
    public void ListenerVolumeScalesSourcesThatDontIgnoreIt(float listenerVolume, float volume, bool ignore, float rms)
    {
        var rig = new AudioRig();
        rig.Audio.ListenerVolume = listenerVolume;
        rig.Play(AudioRig.Level(1f), s => { s.Volume = volume; s.IgnoreListenerVolume = ignore; });

        rig.Run(2);

        // The clip holds 0.5, so the level is 0.5 * volume * listenerVolume, without the last
        // factor when ignored: 0.5 * 0.5 * 0.25 = 0.0625.
        Assert.Equal(rms, rig.Last.Rms, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MutingGivesSilenceWhilePlaybackKeepsItsSchedule(bool muteEngine)
    {
        var rig = new AudioRig(muted: muteEngine);
        var source = rig.Play(AudioRig.Level(0.5f), s => s.Mute = !muteEngine);
        var stream = new float[2048];

        rig.Run(15);
        Assert.True(rig.Last.IsSilent);
        Assert.Equal(0.25f, source.PlaybackTime, 3);
        // Muting still yields samples to read, all zero, so whoever consumes the stream is not
        // starved.
        int read = rig.Audio.Read(stream);
        Assert.True(read > 0);
        Assert.All(stream[..read], x => Assert.Equal(0f, x));

        rig.Run(15);
        Assert.False(source.IsPlaying);
    }
}
