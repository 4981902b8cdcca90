using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The game's layers and their rules, set on an engine when the game sets it up: traffic cars, the
/// look-ahead volumes in front of them (triggers only), the layer a respawning player car drives
/// through traffic on, and the road's own surfaces, which only draw.
/// </summary>
public static class GameLayers
{
    public const int Traffic = 8;
    public const int TrafficCarVolume = 9;
    public const int Respawn = 10;

    /// <summary>
    /// The asphalt, its markings and the barriers: a spark's or a muzzle's light would take the road's
    /// costliest shading over the whole long piece it falls on for a glint hidden under the car, so
    /// those small lights leave it out (<see cref="AllButGround"/>).
    /// </summary>
    public const int Ground = 11;

    public const int AllButGround = ~(1 << Ground);

    public const string TrafficName = "Traffic";
    public const string TrafficCarVolumeName = "TrafficCarVolume";
    public const string RespawnName = "Respawn";
    public const string GroundName = "Ground";

    public static void Apply(LayerTable layers)
    {
        layers.SetName(Traffic, TrafficName);
        layers.SetName(TrafficCarVolume, TrafficCarVolumeName);
        layers.SetName(Respawn, RespawnName);
        layers.SetName(Ground, GroundName);
        layers.SetTriggerOnly(TrafficCarVolume, true);
        layers.SetCollides(Respawn, Traffic, false);
    }
}
