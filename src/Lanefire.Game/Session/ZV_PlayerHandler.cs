using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// The handler on the player's car that turns contact into game events: lives, crashes, ramming,
/// respawns and the run's score. Its notifications are static, as the scene's components expect,
/// but live with the running engine so that two games never hear each other.
/// </summary>
public sealed partial class ZV_PlayerHandler : Component
{
    public CarController? carController;

    public static event Action<ZV_PlayerHandler>? OnPlayerSpawned
    {
        add => Events.spawned += value;
        remove => Events.spawned -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerDied
    {
        add => Events.died += value;
        remove => Events.died -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerCrashed
    {
        add => Events.crashed += value;
        remove => Events.crashed -= value;
    }

    public static event Action<ZV_PlayerHandler>? OnPlayerRespawn
    {
        add => Events.respawn += value;
        remove => Events.respawn -= value;
    }

    /// <summary>A near miss: the handler, its points, and the side (0 left, 1 right).</summary>
    public static event Action<ZV_PlayerHandler, int, int>? OnNearMiss
    {
        add => Events.nearMiss += value;
        remove => Events.nearMiss -= value;
    }

    protected override void Created() => carController = Get<CarController>();

    // Enabled at every spawn and respawn: the session restarts its countdown on this notification.
    protected override void Enabled()
    {
        RaiseSpawned();
        if (carController is { EngineRunning: false } car)
            car.StartEngine();
    }

    private static PlayerHandlerEvents Events =>
        (GameEngine.Current ?? throw new InvalidOperationException("the player's notifications are used while no game is running")).Services.Get<PlayerHandlerEvents>();

    private void RaiseSpawned() => Engine.Services.Get<PlayerHandlerEvents>().spawned?.Invoke(this);

    private void RaiseDied() => Engine.Services.Get<PlayerHandlerEvents>().died?.Invoke(this);

    private void RaiseCrashed() => Engine.Services.Get<PlayerHandlerEvents>().crashed?.Invoke(this);

    private void RaiseRespawn() => Engine.Services.Get<PlayerHandlerEvents>().respawn?.Invoke(this);

    private void RaiseNearMiss(int points, int side) => Engine.Services.Get<PlayerHandlerEvents>().nearMiss?.Invoke(this, points, side);
}
