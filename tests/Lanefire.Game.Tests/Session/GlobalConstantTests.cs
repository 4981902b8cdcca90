/*
 * Checks that GlobalConstant's static members read and write values belonging to the current
 * engine, not to the process. Creating a rig makes its engine current, as do running its frame and
 * calling MakeCurrent, so the tests switch engines and read the same members again.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class GlobalConstantTests
{
    [Fact]
    public void Each_engine_starts_on_the_initial_values_and_keeps_its_own()
    {
        var first = new GameRig();
        GlobalConstant.watchVideo = 10;
        GlobalConstant.isGunStor = GlobalConstant.isPause = GlobalConstant.isbuyItem = true;
        GlobalConstant.ammoCount = 40;

        var second = new GameRig();
        Assert.Equal((1, false, false, false, 0),
            (GlobalConstant.watchVideo, GlobalConstant.isGunStor, GlobalConstant.isPause, GlobalConstant.isbuyItem, GlobalConstant.ammoCount));
        GlobalConstant.watchVideo = 15;

        // Running a frame makes the first engine current again, so its own 10 and 40 return,
        // untouched by the 15 written under the second.
        first.Host.Frame();
        Assert.Equal((10, true, true, true, 40),
            (GlobalConstant.watchVideo, GlobalConstant.isGunStor, GlobalConstant.isPause, GlobalConstant.isbuyItem, GlobalConstant.ammoCount));
        second.Engine.MakeCurrent();
        Assert.Equal(15, GlobalConstant.watchVideo);
    }

    [Fact]
    public void The_values_survive_scene_loads()
    {
        var rig = new GameRig();
        GlobalConstant.watchVideo = 10;

        rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);

        Assert.Equal(10, GlobalConstant.watchVideo);
    }

    [Fact]
    public void Without_a_running_game_they_fail_plainly()
    {
        // An engine made without GameRig has no game values registered, so a read must throw an
        // error naming them, not return a default.
        var bare = new GameEngine(new EngineOptions { Headless = true });
        bare.MakeCurrent();

        var error = Assert.Throws<InvalidOperationException>(() => GlobalConstant.watchVideo);

        Assert.Contains("GlobalValues", error.Message);
    }
}
