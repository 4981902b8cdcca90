namespace Lanefire.Engine.Tests.Physics;

/// <summary>Layers of the kind a game declares, for the physics tests: cars, their trigger-only volumes, and a layer that passes through cars.</summary>
internal static class TestLayers
{
    public const int Traffic = 8;
    public const int TrafficVolume = 9;
    public const int Respawn = 10;

    public static void Declare(LayerTable layers)
    {
        layers.SetName(Traffic, "Traffic");
        layers.SetName(TrafficVolume, "TrafficVolume");
        layers.SetName(Respawn, "Respawn");
        layers.SetTriggerOnly(TrafficVolume, true);
        layers.SetCollides(Respawn, Traffic, false);
    }
}
