using System.Diagnostics;
using Lanefire.Engine;

namespace Lanefire.WindowBench;

/// <summary>
/// Turns the engine's smooth motion on and off every half second once the warm-up has passed and
/// tallies the frames of each half, so that both are measured under the same load.
/// </summary>
internal sealed class SmoothMotionMeter : Component
{
    private const double SegmentSeconds = 0.5;

    private readonly Stopwatch clock = new();
    private readonly long[] ticks = new long[2];
    private readonly int[] frames = new int[2];
    private long lastFrame;
    private long segmentStart;

    public double WarmUpSeconds { get; set; } = 1.5;

    public double FramesPerSecond(bool smooth)
    {
        int k = smooth ? 1 : 0;
        return ticks[k] > 0 ? frames[k] / (ticks[k] / (double)Stopwatch.Frequency) : 0.0;
    }

    protected override void FirstFrame() => clock.Start();

    protected override void Frame()
    {
        long now = clock.ElapsedTicks;
        if (now < WarmUpSeconds * Stopwatch.Frequency)
        {
            lastFrame = segmentStart = now;
            return;
        }
        int k = Engine.SmoothMotion ? 1 : 0;
        ticks[k] += now - lastFrame;
        frames[k]++;
        lastFrame = now;
        if (now - segmentStart >= SegmentSeconds * Stopwatch.Frequency)
        {
            Engine.SmoothMotion = !Engine.SmoothMotion;
            segmentStart = now;
        }
    }
}
