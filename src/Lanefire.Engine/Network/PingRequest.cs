namespace Lanefire.Engine;

/// <summary>A ping of one IP address: the round-trip time, or why none was measured.</summary>
public sealed class PingRequest : NetworkRequest
{
    private int receivedMilliseconds = -1;
    private PingMethod receivedMethod;
    private string? receivedNote;

    internal PingRequest(string address) => Address = address;

    public string Address { get; }

    /// <summary>Whole milliseconds from sending to the answer; -1 until the ping succeeded.</summary>
    public int RoundTripMilliseconds { get; private set; } = -1;

    public PingMethod Method { get; private set; }

    /// <summary>Why the ping was timed as it was, when that wasn't an echo; null otherwise.</summary>
    public string? Note { get; private set; }

    internal void Measured(PingMethod method, int milliseconds) => (receivedMethod, receivedMilliseconds) = (method, milliseconds);

    internal void UsedMethod(PingMethod method, string? note) => (receivedMethod, receivedNote) = (method, note);

    private protected override void PublishResult()
    {
        RoundTripMilliseconds = receivedMilliseconds;
        Method = receivedMethod;
        Note = receivedNote;
    }

    public override string ToString() => $"ping of {Address}";
}
