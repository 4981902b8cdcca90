using System.Diagnostics;
using System.Globalization;

namespace Lanefire.Desktop;

/// <summary>The frames a window run drew and the real time since its first frame began.</summary>
public sealed class FrameTally
{
    private long firstFrame;

    public int Frames { get; private set; }

    public double Seconds { get; private set; }

    /// <summary>The average since the first frame; 0 before any.</summary>
    public double FramesPerSecond => Seconds > 0.0 ? Frames / Seconds : 0.0;

    internal void FrameStarted()
    {
        if (firstFrame == 0)
            firstFrame = Stopwatch.GetTimestamp();
    }

    internal void FrameEnded()
    {
        Frames++;
        Seconds = Stopwatch.GetElapsedTime(firstFrame).TotalSeconds;
    }

    /// <summary>One line a script can read the run's frame rate from: "frames=N seconds=S fps=F".</summary>
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"frames={Frames} seconds={Seconds:F3} fps={FramesPerSecond:F1}");
}
