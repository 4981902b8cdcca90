namespace Lanefire.Engine;

/// <summary>How a network request failed, with a message fit for the log.</summary>
public sealed record NetworkError(NetworkErrorKind Kind, string Message)
{
    public override string ToString() => Message;

    internal static NetworkError ShutDown(NetworkRequest request) =>
        new(NetworkErrorKind.Cancelled, $"the {request} was cancelled: the engine shut down");

    /// <summary>The message of the innermost exception, which names the actual cause.</summary>
    internal static string ReasonOf(Exception e)
    {
        while (e.InnerException is not null)
            e = e.InnerException;
        return e.Message;
    }
}
