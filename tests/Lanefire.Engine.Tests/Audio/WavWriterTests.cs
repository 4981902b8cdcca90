/*
 * Checks the WAV files that WavWriter makes, both from samples handed to it directly and as the
 * tap of a running mix. Each test writes into a memory stream, disposes the writer, and only then
 * reads the bytes back, because the sizes in the header depend on everything written. Text and
 * Samples decode the parts that are compared.
 */
using System.Buffers.Binary;

namespace Lanefire.Engine.Tests;

public sealed class WavWriterTests
{
    [Fact]
    public void TheFileIsSixteenBitStereoPcmWithItsSizesFilledInAndTheSamplesScaled()
    {
        var stream = new KeepOpenStream();
        using (var writer = WavWriter.Into(stream))
            writer.Take([0f, 0.5f, -0.5f, 1f, -1f, 0.25f]);

        var bytes = stream.ToArray();
        // A header of 44 bytes is followed by six samples of two bytes each.
        Assert.Equal(44 + 12, bytes.Length);
        Assert.Equal("RIFF", Text(bytes, 0));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVE", Text(bytes, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 44100 frames of two channels with two bytes each.
        Assert.Equal(44100 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Text(bytes, 36));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples are scaled by 32767 and rounded, not cut: 0.25 gives 8191.75, stored as 8192.
        // Full scale is symmetric, so -1 becomes -32767.
        Assert.Equal([0, 16384, -16384, 32767, -32767, 8192], Samples(bytes));
    }

    [Fact]
    public void TappingTheMixRecordsFrameTimeExactlyAndACrowdedMixNeverReachesFullScale()
    {
        var rig = new AudioRig();
        for (int i = 0; i < 16; i++)
            rig.Play(AudioRig.Level(3f, i % 2 == 0 ? 0.9f : 0.8f));
        var stream = new KeepOpenStream();
        var writer = WavWriter.Into(stream);
        rig.Audio.Tap = writer;

        rig.Run(90);
        writer.Dispose();

        var samples = Samples(stream.ToArray());
        // 90 ticks of 735 frames with two channels make 132300 samples.
        Assert.Equal(90 * 44100 / 60 * 2, samples.Length);
        Assert.Equal(0, writer.ClippedSamples);
        // The upper bound stays one below 32767, so the mix is limited before it reaches the
        // writer and nothing is clipped there.
        Assert.All(samples, s => Assert.InRange(Math.Abs(s), 30000, 32766));
    }

    [Fact]
    public void AMutedEngineRecordsSilenceOfTheSameLength()
    {
        var rig = new AudioRig(muted: true);
        rig.Play(AudioRig.Level(3f, 0.9f));
        var stream = new KeepOpenStream();
        using (var writer = WavWriter.Into(stream))
        {
            rig.Audio.Tap = writer;
            rig.Run(60);
        }

        var samples = Samples(stream.ToArray());
        // The tap is still fed while muted, so a recording keeps its length: one second, two
        // channels.
        Assert.Equal(44100 * 2, samples.Length);
        Assert.All(samples, s => Assert.Equal(0, s));
    }

    private static string Text(byte[] bytes, int at) => System.Text.Encoding.ASCII.GetString(bytes, at, 4);

    private static short[] Samples(byte[] file)
    {
        // Skips the fixed 44-byte header; the rest is little-endian 16-bit samples, left and right
        // in turn.
        var data = file.AsSpan(44);
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        return samples;
    }

    // The writer closes its stream; the test still wants to read what it wrote.
    private sealed class KeepOpenStream : MemoryStream
    {
        protected override void Dispose(bool disposing)
        {
        }
    }
}
