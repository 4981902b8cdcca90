/*
 * Checks the gameplay pause, which is separate from the listener's pause and is lifted by its own
 * call. Sources marked as interface sounds play on through it, while the others keep their
 * position and go on from there.
 */
namespace Lanefire.Engine.Tests;

public sealed class GameplayPauseTests
{
    // A gameplay pause holds sources whatever they ignore of the listener; only interface sounds go on.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void PausingGameplayHoldsEverySourceButTheInterfacesAndResumesWhereItStopped(bool ignoresListenerPause, bool ignoresListenerVolume, bool isInterface)
    {
        var rig = new AudioRig();
        var source = rig.Play(AudioRig.Level(2f), s =>
        {
            s.IgnoreListenerPause = ignoresListenerPause;
            s.IgnoreListenerVolume = ignoresListenerVolume;
            s.IsInterfaceSound = isInterface;
        });
        source.PlayOneShot(AudioRig.Level(2f, 0.2f));
        rig.Run(30);

        rig.Audio.PauseGameplayAudio();
        rig.Run(30);
        Assert.True(rig.Audio.IsGameplayPaused);
        Assert.True(source.IsPlaying);
        // 0.7 is the clip's 0.5 plus the one-shot's 0.2. Both voices of a source are held or play
        // on together.
        Assert.Equal(isInterface ? 0.7f : 0f, rig.Last.Rms, 4);
        Assert.Equal(isInterface ? 1f : 0.5f, source.PlaybackTime, 3);

        rig.Audio.ResumeGameplayAudio();
        rig.Run(6);
        Assert.Equal(0.7f, rig.Last.Rms, 4);
        // Six frames add 0.1 s to where the source stood: 0.5 if it was held, 1.0 if it had gone
        // on.
        Assert.Equal(isInterface ? 1.1f : 0.6f, source.PlaybackTime, 3);
    }

    [Fact]
    public void AClickDuringAPauseIsHeardAndTheHeldGameIsNot()
    {
        var rig = new AudioRig();
        // This source ignores the listener's pause, so its silence can come from the gameplay
        // pause alone.
        rig.Play(AudioRig.Level(5f), s => { s.Loop = true; s.IgnoreListenerPause = true; });
        // The menu sound needs both flags here, since both kinds of pause are in force.
        var menu = rig.Source(null, s => { s.IsInterfaceSound = true; s.IgnoreListenerPause = true; });
        rig.Audio.PauseGameplayAudio();
        rig.Audio.ListenerPaused = true;
        rig.Run(3);
        Assert.True(rig.Last.IsSilent);

        menu.PlayOneShot(AudioRig.Level(0.5f, 0.3f));
        rig.Run(3);

        // A leak of the held loop would add 0.5 and give 0.8.
        Assert.Equal(0.3f, rig.Last.Rms, 4);
    }
}
