using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game;

/// <summary>
/// Hands the HUD's tilt hint to each player car as it spawns, so the car's steering input shows it
/// in place of the steering buttons while the player steers by tilting.
/// </summary>
public sealed class TiltHintLink : Component
{
    public SceneObject? Hint { get; set; }

    // Listening for its whole life rather than while enabled: the controls it sits on are switched
    // off and on by every offer card, and each new subscription would make garbage.
    protected override void Created() => ZV_PlayerHandler.OnPlayerSpawned += ZV_PlayerHandler_OnPlayerSpawned;

    protected override void Destroyed() => ZV_PlayerHandler.OnPlayerSpawned -= ZV_PlayerHandler_OnPlayerSpawned;

    public void ZV_PlayerHandler_OnPlayerSpawned(ZV_PlayerHandler handler)
    {
        if (IsActiveAndEnabled && handler.Get<SteeringInput>() is { } steering)
            steering.TiltHint = Hint;
    }
}
