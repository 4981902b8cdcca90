namespace Lanefire.Engine;

/// <summary>
/// A request that runs off the main thread. What it found is handed back at the start of a frame,
/// so its properties change only between frames and a routine waiting on it resumes in the frame loop.
/// </summary>
public abstract class NetworkRequest : IWaitable
{
    private NetworkError? pendingError;

    public bool IsDone { get; private set; }

    /// <summary>Why the request failed; null while it runs and when it succeeded.</summary>
    public NetworkError? Error { get; private set; }

    public bool Succeeded => IsDone && Error is null;

    /// <summary>The work off the main thread; it ends once the outcome is queued for the frame loop.</summary>
    internal Task Settled { get; set; } = Task.CompletedTask;

    /// <summary>Off the main thread: records the failure that <see cref="Publish"/> will hand over.</summary>
    internal void Fail(NetworkError error) => pendingError = error;

    /// <summary>On the main thread: makes what the work found visible. A request already ended stays as it is.</summary>
    internal void Publish()
    {
        if (IsDone)
            return;
        PublishResult();
        Error = pendingError;
        IsDone = true;
    }

    /// <summary>On the main thread: ends the request with this error, whatever its work still does.</summary>
    internal void End(NetworkError error)
    {
        if (IsDone)
            return;
        Error = error;
        IsDone = true;
    }

    /// <summary>Copies the result fields written off the main thread into the public ones.</summary>
    private protected abstract void PublishResult();
}
