/*
 * Checks what a new GameRig has already set up in the engine and the kits: which layers collide,
 * and which tags, scene name, layer and theme the kits end up using. Both tests build a rig of
 * their own and read the settings back without running a frame.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;
using Lanefire.Kits.Weapons;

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
        // The pair is asked in both orders, so a rule kept for only one direction fails.
        Assert.Equal(collide, layers.Collides(b, a));
        // The names must resolve to these exact numbers, in the order Traffic, TrafficCarVolume,
        // Respawn.
        Assert.Equal((8, 9, 10), (layers.NameToLayer("Traffic"), layers.NameToLayer("TrafficCarVolume"), layers.NameToLayer("Respawn")));
        Assert.True(layers.IsTriggerOnly(GameLayers.TrafficCarVolume));
        Assert.False(layers.IsTriggerOnly(GameLayers.Traffic) || layers.IsTriggerOnly(GameLayers.Respawn));
    }

    [Fact]
    public void The_kits_work_with_the_games_tags_scene_names_layer_and_theme()
    {
        var rig = new GameRig();
        var launcher = rig.Scene.CreateObject("gun").Add<WeaponLauncher>();
        var turret = rig.Scene.CreateObject("turret").Add<TurretAim>();

        Assert.Equal(Constants.enemyTag, launcher.TargetTag);
        Assert.Equal(Constants.playerTag, turret.Targeting.Tag);
        Assert.Equal(Constants.mainMenuName, VehicleSettings.For(rig.Engine).NoBoostScene);
        Assert.Equal(GameLayers.Traffic, RacingSettings.For(rig.Engine).trafficCarsLayer);
        Assert.Same(Palette.Theme, UiTheme.Of(rig.Scene));
        // Entries of all levels count here, so even an info line logged during set-up fails.
        Assert.Empty(rig.Engine.Log.Entries);
    }
}
