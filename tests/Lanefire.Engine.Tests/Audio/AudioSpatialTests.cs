/*
 * Checks distance fading, panning and the fallback to flat sound for sources with a SpatialBlend
 * of 1, and that a blend of 0 ignores position. The tests place a listener at the origin and a
 * constant-level source around it, run two frames, and compare the left and right levels of the
 * last block.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests;

public sealed class AudioSpatialTests
{
    private readonly AudioRig rig = new();

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.5f)]
    [InlineData(6f, 0.25f)]
    [InlineData(10f, 0f)]
    [InlineData(40f, 0f)]
    public void ThreeDSourcesFadeBetweenMinAndMaxDistance(float distance, float rms)
    {
        rig.Listener(Vector3.Zero);
        rig.Play(AudioRig.Level(1f), Spatial, at: new Vector3(0f, 0f, distance));

        rig.Run(2);

        // Straight ahead, both channels are equal. The gain falls in a line from 1 at distance 2
        // to 0 at 10, so 6 gives (10 - 6) / (10 - 2) = 0.5, and 0.5 * 0.5 = 0.25.
        Assert.Equal(rms, rig.Last.LeftRms, 4);
        Assert.Equal(rms, rig.Last.RightRms, 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    [InlineData(90f, null)]
    public void SourcesPanByTheListenersRight(float listenerYaw, bool? rightLouder)
    {
        rig.Listener(Vector3.Zero, listenerYaw);
        // At 1.5 the source is inside the minimum distance of 2, so distance takes nothing away
        // and panning alone shapes the result.
        rig.Play(AudioRig.Level(1f), Spatial, at: new Vector3(1.5f, 0f, 0f));

        rig.Run(2);

        var last = rig.Last;
        // A quarter turn puts the listener's right axis along Z, at a right angle to the source,
        // so neither side may win.
        if (rightLouder is null)
            Assert.Equal(last.LeftRms, last.RightRms, 4);
        else
        {
            Assert.True(rightLouder.Value ? last.RightRms > last.LeftRms : last.LeftRms > last.RightRms);
            // Panning moves level between the channels but keeps the overall RMS at that of the
            // clip.
            Assert.Equal(0.5f, last.Rms, 4);
        }
    }

    [Fact]
    public void WithoutALiveListenerThreeDSourcesSoundTwoD()
    {
        var listener = rig.Listener(Vector3.Zero);
        rig.Play(AudioRig.Level(1f), Spatial, at: new Vector3(100f, 0f, 0f));
        rig.Run(2);
        Assert.True(rig.Last.IsSilent);

        // A disabled listener counts as none, so the source that was out of range comes back at
        // full level.
        listener.IsEnabled = false;
        rig.Run(2);

        Assert.Equal(0.5f, rig.Last.LeftRms, 4);
        Assert.Equal(0.5f, rig.Last.RightRms, 4);
    }

    [Fact]
    public void APlainTwoDSourceIsHeardAtAnyDistance()
    {
        rig.Listener(Vector3.Zero);
        // Equal distances leave a fade range of zero width, which must not disturb a source that
        // has no spatial part.
        rig.Play(AudioRig.Level(1f), s => { s.MinDistance = 0f; s.MaxDistance = 0f; s.SpatialBlend = 0f; },
            at: new Vector3(300f, 0f, 0f));

        rig.Run(2);

        Assert.Equal(0.5f, rig.Last.LeftRms, 4);
        Assert.Equal(0.5f, rig.Last.RightRms, 4);
    }

    private static void Spatial(AudioSource s)
    {
        s.SpatialBlend = 1f;
        s.MinDistance = 2f;
        s.MaxDistance = 10f;
    }
}
