/*
 * Checks when StreamFeeder hands over sound and how much, by letting a headless engine mix a known
 * number of frames per tick and then comparing what Fill returns with what stays buffered.
 */
using Lanefire.Engine;

namespace Lanefire.Desktop.Tests;

[Collection(DesktopCollection.Name)]
public class StreamFeederTests
{
    private const int Buffer = 1024;

    // Each frame mixes exactly this many frames of the engine's (silent) stream.
    private static HeadlessHost Mixer(out AudioSystem audio, int framesPerTick)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1, Headless = true });
        audio = engine.Audio;
        return new HeadlessHost(engine, framesPerTick / 44100f);
    }

    [Fact]
    public void The_feeder_waits_for_a_cushion_then_takes_whole_buffers_and_waits_again_after_running_dry()
    {
        var host = Mixer(out var audio, 256);
        var feeder = new StreamFeeder(Buffer, 2);
        host.Frames(5);

        // Five ticks of 256 make 1280 frames, more than one buffer, yet nothing is taken before
        // the cushion is full. The range allows one frame of rounding.
        Assert.Equal(0, feeder.Fill(audio));
        Assert.InRange(audio.BufferedFrames, 1279, 1281);

        // Now 1792 frames are waiting; taking 1024 leaves about 768.
        host.Frames(2);
        Assert.Equal(Buffer, feeder.Fill(audio));
        Assert.InRange(audio.BufferedFrames, 1791 - Buffer, 1793 - Buffer);

        int left = audio.BufferedFrames;
        Assert.Equal(left, feeder.Fill(audio));
        // There are two samples to a frame, so the silence after the last real frame starts at
        // left * 2.
        Assert.All(feeder.Buffer[(left * 2)..], s => Assert.Equal(0f, s));

        host.Frames(2);
        Assert.Equal(0, feeder.Fill(audio));
    }

    [Fact]
    public void A_backlog_is_dropped_so_the_delay_stays_near_the_cushion()
    {
        var host = Mixer(out var audio, 1000);
        var feeder = new StreamFeeder(Buffer, 2);
        host.Frames(8);

        Assert.Equal(Buffer, feeder.Fill(audio));

        // Of 8000 mixed frames, 6976 would remain if nothing were dropped.
        Assert.InRange(audio.BufferedFrames, feeder.Cushion, Buffer + feeder.Cushion);
    }
}
