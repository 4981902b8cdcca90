namespace Lanefire.Kits.AdNetworks;

/// <summary>A simulated request on its way: whether it fills is drawn when it is made, the answer comes at <see cref="ReadyAt"/>.</summary>
internal sealed class PendingLoad
{
    private readonly Action<bool> answered;

    public PendingLoad(float readyAt, bool fills, Action<bool> answered)
    {
        ReadyAt = readyAt;
        Fills = fills;
        this.answered = answered;
    }

    public float ReadyAt { get; }

    public bool Fills { get; }

    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;

    public void Answer()
    {
        if (!Cancelled)
            answered(Fills);
    }
}
