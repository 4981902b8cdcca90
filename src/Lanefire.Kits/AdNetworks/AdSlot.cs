namespace Lanefire.Kits.AdNetworks;

/// <summary>One ad a network can hold: empty, loading, ready to show, or failed to load.</summary>
internal sealed class AdSlot
{
    private readonly AdNetworkHost host;
    private readonly NetworkSimulation simulation;
    private readonly Random draws;
    private readonly Action<bool>? answered;
    private PendingLoad? pending;

    public AdSlot(AdNetworkHost host, NetworkSimulation simulation, Random draws, Action<bool>? answered = null)
    {
        this.host = host;
        this.simulation = simulation;
        this.draws = draws;
        this.answered = answered;
    }

    public AdSlotState State { get; private set; }

    public bool IsReady => State == AdSlotState.Ready;

    public bool IsLoading => State == AdSlotState.Loading;

    /// <summary>Starts a load unless one runs or an ad is held; false when nothing was started.</summary>
    public bool Request()
    {
        if (State is AdSlotState.Loading or AdSlotState.Ready)
            return false;
        State = AdSlotState.Loading;
        pending = host.StartLoad(simulation, draws, Answered);
        return true;
    }

    /// <summary>The held ad has been shown: the slot is empty again.</summary>
    public void Consume()
    {
        if (State == AdSlotState.Ready)
            State = AdSlotState.Empty;
    }

    public void Cancel()
    {
        pending?.Cancel();
        pending = null;
        State = AdSlotState.Empty;
    }

    private void Answered(bool filled)
    {
        pending = null;
        State = filled ? AdSlotState.Ready : AdSlotState.Failed;
        answered?.Invoke(filled);
    }
}
