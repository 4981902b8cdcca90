using Lanefire.Engine;

namespace Lanefire.Desktop;

/// <summary>
/// Takes the engine's mix one device buffer at a time. It waits until a little more than a buffer
/// has been mixed before it starts, so the small unevenness between frames and the device's clock
/// doesn't leave holes; after a hole it waits again, and it drops a backlog so delay can't grow.
/// </summary>
internal sealed class StreamFeeder
{
    private readonly float[] scratch;
    private bool flowing;

    public StreamFeeder(int framesPerBuffer, int channels)
    {
        FramesPerBuffer = framesPerBuffer;
        Channels = channels;
        Buffer = new float[framesPerBuffer * channels];
        scratch = new float[framesPerBuffer * channels];
        Cushion = framesPerBuffer / 2;
    }

    public int FramesPerBuffer { get; }

    public int Channels { get; }

    /// <summary>Frames kept mixed ahead of the device once sound flows.</summary>
    public int Cushion { get; }

    /// <summary>The samples for the device's next buffer, interleaved.</summary>
    public float[] Buffer { get; }

    /// <summary>Fills <see cref="Buffer"/>, padding with silence; returns the frames taken from the mix.</summary>
    public int Fill(AudioSystem audio)
    {
        int available = audio.BufferedFrames;
        if (!flowing && available < FramesPerBuffer + Cushion)
        {
            Array.Clear(Buffer);
            return 0;
        }
        flowing = true;
        int backlog = available - (FramesPerBuffer + Cushion);
        while (backlog > FramesPerBuffer)
        {
            int drop = Math.Min(backlog - FramesPerBuffer / 2, FramesPerBuffer);
            int dropped = audio.Read(scratch.AsSpan(0, drop * Channels)) / Channels;
            if (dropped == 0)
                break;
            backlog -= dropped;
        }
        int frames = audio.Read(Buffer) / Channels;
        if (frames < FramesPerBuffer)
        {
            Buffer.AsSpan(frames * Channels).Clear();
            flowing = false;
        }
        return frames;
    }
}
