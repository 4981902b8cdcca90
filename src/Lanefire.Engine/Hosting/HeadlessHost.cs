namespace Lanefire.Engine;

/// <summary>
/// Runs an engine with no window, no sound device and a fixed frame time: the same frame loop as
/// the desktop, for tests, benchmarks and servers of the autoplay bot.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine engine, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameTime), "a frame needs a positive duration");
        Engine = engine;
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    public float FrameTime { get; }

    public int FramesRun { get; private set; }

    public void Frame()
    {
        Engine.Tick(FrameTime);
        FramesRun++;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Runs frames until the condition holds; false if it didn't within the limit.</summary>
    public bool Until(Func<bool> condition, double maxSeconds = 30)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs until the limits are reached or the game quits. Returns the frames run.</summary>
    public int Run(RunLimits limits)
    {
        int start = FramesRun;
        while (!Engine.App.QuitRequested && !limits.Reached(FramesRun - start, (FramesRun - start) * (double)FrameTime))
            Frame();
        return FramesRun - start;
    }
}
