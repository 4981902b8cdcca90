/*
 * Checks the mixer's output stream: its exact length, its bounded backlog, resampling, channel
 * layout, limiting and freedom from allocation. Ticking the engine or updating the audio system
 * mixes as many sample frames as the elapsed time covers, and Read then takes them out as
 * interleaved left and right floats. Clips of constant level make the expected samples easy to
 * state; a ramp is used where the read position matters.
 */
namespace Lanefire.Engine.Tests;

public sealed class AudioMixerTests
{
    [Fact]
    public void OneSecondOfUnevenFramesIsExactlyOneSecondOfStream()
    {
        var rig = new AudioRig();
        rig.Play(AudioRig.Level(2f));
        // None of these but 1/60 and 1/30 gives a whole number of sample frames at 44100 Hz, so
        // dropped fractions would add up to a wrong total.
        float[] deltas = [1f / 60f, 1f / 144f, 1f / 30f, 0.011f, 0.029f];
        var stream = new float[8192];
        long floats = 0;
        double elapsed = 0;
        bool allHalf = true;

        for (int i = 0; elapsed < 1.0 - 1e-9; i++)
        {
            // The last step is cut to what is left of the second.
            float delta = (float)Math.Min(deltas[i % deltas.Length], 1.0 - elapsed);
            rig.Engine.Tick(delta);
            elapsed += delta;
            // The longest step, 1/30 s, makes 1470 frames or 2940 floats, so one read into 8192
            // floats can empty the buffer.
            int read = rig.Audio.Read(stream);
            floats += read;
            for (int k = 0; k < read; k++)
                allHalf &= stream[k] == 0.5f;
        }

        Assert.Equal(44100 * 2, floats);
        Assert.Equal(44100, rig.Audio.FramesMixed);
        Assert.True(allHalf);
    }

    [Fact]
    public void AnUnreadStreamKeepsOnlyTheLatestQuarterSecond()
    {
        var rig = new AudioRig();

        rig.Run(60);

        // A second of mixing makes 44100 frames, of which 11025 stay buffered.
        Assert.Equal(44100 / 4, rig.Audio.BufferedFrames);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void PitchResamplesByLinearInterpolationIntoBothChannels(float pitch)
    {
        var rig = new AudioRig();
        var ramp = new float[500];
        for (int i = 0; i < ramp.Length; i++)
            ramp[i] = i / 1000f;
        rig.Play(new AudioClip("ramp", ramp), s => s.Pitch = pitch);
        var stream = new float[2 * 200];

        rig.Run(1);
        rig.Audio.Read(stream);

        for (int k = 0; k < 200 && k * pitch < ramp.Length - 1; k++)
        {
            // On a ramp, linear interpolation is exact: at pitch 0.5, output frame 3 reads
            // position 1.5, halfway between 0.001 and 0.002.
            Assert.Equal(k * pitch / 1000f, stream[2 * k], 5);
            Assert.Equal(stream[2 * k], stream[2 * k + 1]);
        }
    }

    [Fact]
    public void StereoClipsKeepTheirChannelsAndOtherRatesPlayInTime()
    {
        var rig = new AudioRig();
        float[] samples = new float[2 * 22050];
        for (int i = 0; i < samples.Length; i += 2)
            (samples[i], samples[i + 1]) = (0.1f, -0.3f);
        var source = rig.Play(new AudioClip("wide", samples, channels: 2, sampleRate: 22050));

        rig.Run(30);

        Assert.Equal(0.1f, rig.Last.LeftRms, 4);
        Assert.Equal(0.3f, rig.Last.RightRms, 4);
        // 22050 frames at 22050 Hz last one second, so 30 ticks reach the middle and 60 the end.
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        rig.Run(30);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(-0.9f)]
    public void ManyLoudSourcesAreLimitedInsteadOfWrapping(float value)
    {
        var rig = new AudioRig();
        for (int i = 0; i < 12; i++)
            rig.Play(AudioRig.Level(1f, value));

        rig.Run(2);

        // Twelve voices sum to 10.8 in size; the level must stay near full scale without passing
        // it.
        Assert.InRange(rig.Last.Peak, 0.9f, 1f);
        Assert.InRange(rig.Last.Rms, 0.9f, 1f);
    }

    [Fact]
    public void MixingAFrameAllocatesNothing()
    {
        var rig = new AudioRig();
        rig.Listener(System.Numerics.Vector3.Zero);
        var clip = AudioRig.Level(1f, 0.1f);
        for (int i = 0; i < 8; i++)
            rig.Play(clip, s => { s.Loop = true; s.SpatialBlend = i % 2; s.Pitch = 0.7f + i * 0.1f; }).PlayOneShot(clip);
        var stream = new float[4096];
        rig.Audio.Update(AudioRig.Frame);

        // The quietest of several windows leaves out what the runtime does only once (tiering, first calls).
        long lowest = long.MaxValue;
        for (int window = 0; window < 4; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                // Calling Update directly, not Tick, keeps the rest of the engine out of the
                // count.
                rig.Audio.Update(AudioRig.Frame);
                rig.Audio.Read(stream);
            }
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, lowest);
        // Guards against a count of zero that comes from mixing nothing.
        Assert.False(rig.Last.IsSilent);
    }
}
