using System.Diagnostics;
using Lanefire.Engine;

namespace Lanefire.WindowBench;

/// <summary>Counts the frames a run draws once its warm-up has passed, against the wall clock.</summary>
internal sealed class FrameMeter : Component
{
    private readonly Stopwatch clock = new();
    private long measuredFrom;
    private int framesAtStart;
    private int frames;
    private long bytesAtStart;
    private long bytesAtEnd;

    public double WarmUpSeconds { get; set; } = 1.5;

    /// <summary>
    /// Counts the warm-up in frames of fixed game time instead of seconds, and stops game time once it
    /// has passed, so that every measured frame draws the same picture, the same on every run.
    /// </summary>
    public bool HoldStill { get; set; }

    /// <summary>The game time each frame moves on by while a still run warms up.</summary>
    public const float StillStep = 1f / 60f;

    public int Frames => frames - framesAtStart;

    public double Seconds => measuredFrom == 0 ? 0.0 : (clock.ElapsedTicks - measuredFrom) / (double)Stopwatch.Frequency;

    public double FramesPerSecond => Seconds > 0.0 ? Frames / Seconds : 0.0;

    /// <summary>Bytes the main thread allocated per measured frame: the steady state should need none.</summary>
    public double BytesPerFrame => Frames > 1 ? (bytesAtEnd - bytesAtStart) / (double)(Frames - 1) : 0.0;

    protected override void FirstFrame() => clock.Start();

    protected override void Frame()
    {
        frames++;
        bool warm = HoldStill ? frames * StillStep >= WarmUpSeconds : clock.Elapsed.TotalSeconds >= WarmUpSeconds;
        if (measuredFrom == 0 && warm)
        {
            measuredFrom = clock.ElapsedTicks;
            framesAtStart = frames;
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
        if (HoldStill && measuredFrom != 0)
            Time.Scale = 0f;
    }
}
