using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class GameServicesTests
{
    [Theory]
    [InlineData(GameLayers.Respawn, GameLayers.Traffic, false)]
    [InlineData(GameLayers.Respawn, LayerTable.Default, true)]
    [InlineData(GameLayers.Respawn, GameLayers.TrafficCarVolume, true)]
    [InlineData(GameLayers.Traffic, GameLayers.Traffic, true)]
    [InlineData(GameLayers.Traffic, LayerTable.Default, true)]
    public void The_game_declares_its_layers_and_only_a_respawning_car_passes_through_traffic(int a, int b, bool collide)
    {
        var layers = new GameRig().Engine.Layers;

        Assert.Equal(collide, layers.Collides(a, b));
        Assert.Equal(collide, layers.Collides(b, a));
        Assert.Equal((8, 9, 10), (layers.NameToLayer("Traffic"), layers.NameToLayer("TrafficCarVolume"), layers.NameToLayer("Respawn")));
        Assert.True(layers.IsTriggerOnly(GameLayers.TrafficCarVolume));
        Assert.False(layers.IsTriggerOnly(GameLayers.Traffic) || layers.IsTriggerOnly(GameLayers.Respawn));
    }

    [Fact]
    public void The_racing_kit_puts_traffic_cars_on_the_games_traffic_layer()
    {
        var rig = new GameRig();

        Assert.Equal(GameLayers.Traffic, RacingSettings.For(rig.Engine).trafficCarsLayer);
        Assert.Empty(rig.Engine.Log.Entries);
    }
}
