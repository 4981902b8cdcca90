using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The game's physics layers and their rules, set on an engine when the game sets it up: traffic
/// cars, the look-ahead volumes in front of them (triggers only), and the layer a respawning player
/// car drives through traffic on.
/// </summary>
public static class GameLayers
{
    public const int Traffic = 8;
    public const int TrafficCarVolume = 9;
    public const int Respawn = 10;

    public const string TrafficName = "Traffic";
    public const string TrafficCarVolumeName = "TrafficCarVolume";
    public const string RespawnName = "Respawn";

    public static void Apply(LayerTable layers)
    {
        layers.SetName(Traffic, TrafficName);
        layers.SetName(TrafficCarVolume, TrafficCarVolumeName);
        layers.SetName(Respawn, RespawnName);
        layers.SetTriggerOnly(TrafficCarVolume, true);
        layers.SetCollides(Respawn, Traffic, false);
    }
}
