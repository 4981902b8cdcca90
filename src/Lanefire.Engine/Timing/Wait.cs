namespace Lanefire.Engine;

/// <summary>Something a routine can wait for, such as a download or another routine.</summary>
public interface IWaitable
{
    bool IsDone { get; }
}

internal enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfFrame, Request }

/// <summary>What a routine step waits for before the routine goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, IWaitable? request)
    {
        Kind = kind;
        Duration = seconds;
        Request = request;
    }

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    internal IWaitable? Request { get; }

    /// <summary>Scaled seconds: stands still while the time scale is 0. Zero means the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until the frame has been drawn.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f, null);

    /// <summary>Until the request reports done, checked once a frame.</summary>
    public static Wait For(IWaitable request) => new(WaitKind.Request, 0f, request);
}
