/*
 * Covers the parts around play: converting between layout and screen sizes, bulk switches, the
 * frame-rate readout, the splash and the gameplay test panel. The readout is tested twice, first
 * as pure formatting and then with ticks of chosen lengths. The scene tests click by object name
 * and check what is shown.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ShellTests
{
    /// <summary>
    /// The reference layout is 1280 by 720. At 1920 by 1080, 640 maps out to 640 × 1920 / 1280 =
    /// 960, and 540 maps back to 540 × 720 / 1080 = 360. At the reference size nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 640f, 960f, 540f, 360f)]
    [InlineData(1280, 720, 100f, 100f, 100f, 100f)]
    public void Screen_metrics_map_the_reference_layout_to_the_screen_and_back(int width, int height, float mWidthIn, float mWidth, float rHeightIn, float rHeight)
    {
        _ = new GameRig(width, height);
        Assert.Equal(mWidth, AppController_Mossgate.getMWidth(mWidthIn), 3);
        Assert.Equal(rHeight, AppController_Mossgate.getRHeight(rHeightIn), 3);
        Assert.Equal(mWidthIn, AppController_Mossgate.getRWidth(AppController_Mossgate.getMWidth(mWidthIn)), 3);
        Assert.Equal(rHeightIn, AppController_Mossgate.getMHeight(AppController_Mossgate.getRHeight(rHeightIn)), 3);
    }

    [Fact]
    public void Buttons_and_colliders_switch_in_bulk()
    {
        var rig = new GameRig();
        var a = rig.Scene.CreateObject("a");
        var b = rig.Scene.CreateObject("b");
        var collider = b.Add<BoxCollider2D>();
        AppController_Mossgate.ButtonsOff(new[] { a, b }, false);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        // Object a has no collider, so this also covers a list entry with nothing to switch.
        AppController_Mossgate.CollidersOff(new[] { a, b }, false);
        Assert.False(collider.IsEnabled);
    }

    /// <summary>
    /// Frame time is 1000 / fps: 50 gives 20 and 33.33 gives 30.003, with the rate itself cut to
    /// one decimal. At 0 fps the result stays finite, 100000000 being 1000 / 0.00001.
    /// </summary>
    [Theory]
    [InlineData(50f, "20 ms\n50 fps")]
    [InlineData(60f, "16.6667 ms\n60 fps")]
    [InlineData(0f, "100000000 ms\n0 fps")]
    [InlineData(33.33f, "30.003 ms\n33.3 fps")]
    public void The_readout_writes_frame_time_and_rate(float fps, string expected)
    {
        var readout = new TextBuffer(4);
        // Text left in the buffer must be replaced, not added to.
        readout.Append("what was there before");
        ShowFps.Readout(fps, readout);
        Assert.Equal(expected, readout.ToString());
    }

    [Fact]
    public void Fifteen_frames_in_three_tenths_of_a_second_read_20_ms_over_50_fps_and_nothing_shows_before()
    {
        var engine = new GameEngine(new EngineOptions { Headless = true });
        var fps = engine.ActiveScene.CreateObject("fps").Add<ShowFps>();
        engine.Tick(0.02f); // the first frame starts the count and is counted
        // The first tick's 0.02 s isn't part of the measured time: 13 × 0.019 = 0.247 s so far,
        // and the last tick brings it to 0.3 s. Fifteen frames over 0.3 s is 50 fps.
        for (int i = 0; i < 13; i++)
            engine.Tick(0.019f);
        Assert.Equal("", fps.fpsText.ToString());

        engine.Tick(0.053f);

        Assert.Equal("20 ms\n50 fps", fps.fpsText.ToString());
        Assert.Equal(0, fps.frames);
        var label = Assert.Single(engine.Labels.Labels);
        Assert.Equal(new Rect(10, 10, 400, 40), label.Rect);
        Assert.Equal(LabelStyle.Default with { Align = TextAlign.Left }, label.Style);
        // The label needs a style of its own, as aligning the shared default would change other
        // labels too.
        Assert.NotSame(LabelStyle.Default, label.Style);
        Assert.Equal(fps.fpsText.ToString(), label.Text);
    }

    [Fact]
    public void The_splash_switches_to_the_main_menu_behind_the_loading_screen()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GameScenes.Splash);
        rig.Host.Frames(2);
        Assert.Equal(GameScenes.Splash, rig.Scene.Name);
        // The loading screen is already up while the splash is still the active scene.
        Assert.True(Lanefire.Kits.Loader.SceneLoader.For(rig.Engine).Screen.IsShowing);

        Assert.True(rig.Host.Until(() => rig.Scene.Name == "MainMenu", maxSeconds: 3));
    }

    [Theory]
    [InlineData("Pause Button", "Pause Panel")]
    [InlineData("Game Over Button", "Game Over Panel")]
    [InlineData("Success Button", "Success Panel")]
    public void The_gameplay_test_panel_shows_each_panel_in_place_of_play_and_comes_back(string button, string panel)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GamePlayTestScene.Name);
        rig.Host.Frame();

        rig.Click(button);
        Assert.True(rig.IsShown(panel));
        Assert.False(rig.IsShown("Game On"));

        rig.Click("Back Button");
        Assert.False(rig.IsShown(panel));
        Assert.True(rig.IsShown("Game On"));

        // Opens the panel again so that the menu button is clicked from the panel, not from play.
        rig.Click(button);
        rig.Click("Menu Button");
        Assert.Equal("MainMenu", rig.Scene.Name);
    }
}
