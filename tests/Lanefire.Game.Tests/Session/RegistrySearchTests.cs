/*
 * Checks that the GameObjectsContainer registry looks for the session controller and the traffic
 * pools in its first frame only. Each test builds a scene by hand, runs that frame, then adds or
 * activates objects and runs more frames to show that the findings stay as they were.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class RegistrySearchTests
{
    [Fact]
    public void The_first_frame_finds_the_session_controller_and_the_pools_there_are_then()
    {
        var rig = new GameRig();
        var scene = rig.Scene;
        var registry = scene.CreateObject("registry").Add<GameObjectsContainer>();
        var traffic = scene.CreateObject("Traffic").Add<ZV_TrafficPooling>();
        var world = scene.CreateObject("World");
        var enemies = scene.CreateObject("Enemies", world.Transform).Add<ZV_TrafficPooling>();
        var parked = scene.CreateObject("Parked pool");
        parked.Add<ZV_TrafficPooling>();
        // Inactive during the search, so this pool is left out, and waking it later does not add
        // it.
        parked.SetActive(false);
        var controller = scene.CreateObject("session").Add<ZV_GamePlayHandler>();

        rig.Host.Frame();
        Assert.Same(controller, registry.gameController);
        // The comparison is ordered and includes a pool nested under another object, so the search
        // has to reach below the scene's top level.
        Assert.Equal(new[] { traffic, enemies }, registry.zvTrafficPooling);

        scene.CreateObject("Late pool").Add<ZV_TrafficPooling>();
        parked.SetActive(true);
        rig.Host.Frames(3);
        Assert.Equal(new[] { traffic, enemies }, registry.zvTrafficPooling);
    }

    [Fact]
    public void A_controller_made_after_the_first_frame_is_not_picked_up()
    {
        var rig = new GameRig();
        var registry = rig.Scene.CreateObject("registry").Add<GameObjectsContainer>();
        rig.Host.Frame();

        rig.Scene.CreateObject("session").Add<ZV_GamePlayHandler>();
        rig.Host.Frames(2);

        Assert.Null(registry.gameController);
        // A search that finds nothing leaves an empty list, not null.
        Assert.Empty(registry.zvTrafficPooling);
    }
}
