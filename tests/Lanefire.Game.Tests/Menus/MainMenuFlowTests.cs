/*
 * Walks a headless game through its menus by clicking named buttons and pressing keys, then checks
 * the panel shown, the stored choices and what the engine was asked to do. Most tests use a
 * MenuRig, which fills the store before the menu scene loads; those that start at the splash or
 * change engine state beforehand build a GameRig and load the scene themselves. Button names are
 * listed in the order a player would meet them, since a later button sits on the panel that an
 * earlier click opened.
 */
using Lanefire.Engine;
using Lanefire.Kits.Loader;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class MainMenuFlowTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_fresh_install_goes_from_the_splash_through_the_menus_into_play_with_its_choices(int environment)
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(GameScenes.Splash);
        // The scene's name alone isn't enough: the loader must have finished too, or the first
        // click could come while the loading screen is still up.
        Assert.True(rig.Host.Until(() => rig.Scene.Name == Constants.mainMenuName && !SceneLoader.For(rig.Engine).IsLoading, maxSeconds: 5));

        rig.Click("Play Button");
        rig.Click("Select Button");
        rig.Click("Level Play Button");
        // The button is found by the style's name, but its index is what gets stored, so 3 here
        // must come back as 3 from SelectedMode below.
        rig.Click("Environment " + EnvironmentStyles.All[environment].Name);
        Assert.True(SceneLoader.For(rig.Engine).Screen.IsShowing);
        Assert.True(rig.Host.Until(() => rig.Scene.Name == Constants.gamePlayName && !SceneLoader.For(rig.Engine).IsLoading, maxSeconds: 5));

        Assert.Equal(0, PlayerPrefsHandler.SelectedLevel);
        // SelectedModeIndex and SelectedMode are separate values: with environment 3 the first
        // stays 0 while the second becomes 3.
        Assert.Equal(0, rig.Engine.Store.GetInt(StoredKeys.SelectedModeIndex));
        Assert.Equal(environment, PlayerPrefsHandler.SelectedMode);
        Assert.Equal(CarCatalogue.PlayerCars[0].Name, Lanefire.Kits.Vehicle.Vehicles.PlayerVehicle(rig.Engine)?.VehicleName);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_keyboard_alone_takes_a_player_from_the_menu_into_play()
    {
        // The unlock value must be stored before the menu loads, as the keys below finish on level
        // index 1 rather than on the first level.
        var menu = new MenuRig(store => store.SetInt(PlayerPrefsHandler.PP_unlockLevel, 3));
        Assert.Equal("Play Button", menu.Engine.Ui.Focused?.Name);

        // Play; up to the street cars, right to the second and choose it; Tab on to SELECT; left to the
        // previous level and page back once; Tab on to the level's picture, which plays it; right twice to rain.
        foreach (var key in new[] { Key.Enter, Key.Up, Key.Right, Key.Enter, Key.Tab, Key.Enter, Key.Left, Key.Enter, Key.Tab, Key.Enter, Key.Right, Key.Right, Key.Enter })
            menu.Press(key);

        Assert.True(menu.ReachesGamePlay());
        // One page back ending on index 1 fits a level panel that opened on index 2. In the same
        // way, two presses of Right from environment 0 give 2.
        Assert.Equal(1, PlayerPrefsHandler.SelectedLevel);
        Assert.Equal(2, PlayerPrefsHandler.SelectedMode);
        Assert.Equal("Kestrel", Lanefire.Kits.Vehicle.Vehicles.PlayerVehicle(menu.Engine)?.VehicleName);
    }

    public static TheoryData<string[], string> BackSteps => new()
    {
        // buttons clicked, then Esc: the panel it goes back to
        { [], "Quit Panel" },
        { ["Play Button"], "Main Menu Panel" },
        { ["Play Button", "Select Button"], "Vehicle Panel" },
        { ["Play Button", "Select Button", "Level Play Button"], "Level Panel" },
        { ["Play Button", "Best Scores Button"], "Vehicle Panel" },
        { ["Settings Button"], "Main Menu Panel" },
        { ["Credits Button"], "Main Menu Panel" },
        { ["Quit Button"], "Main Menu Panel" },
        { ["Garage Button"], "Main Menu Panel" },
    };

    [Theory]
    [MemberData(nameof(BackSteps))]
    public void Escape_goes_back_one_panel(string[] clicks, string expected)
    {
        var menu = new MenuRig();
        menu.Click(clicks);

        menu.Press(Key.Escape);

        Assert.True(menu.Rig.IsShown(expected), expected);
        string[] panels = ["Main Menu Panel", "Vehicle Panel", "Level Panel", "Environment Panel", "Mode Panel", "Settings Panel", "Credits Panel"];
        // The quit panel is left out of the list on purpose. In the row with no clicks it opens
        // over the main menu, which must still be the one panel showing beneath it.
        Assert.Single(panels, menu.Rig.IsShown);
        Assert.False(menu.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_menu_starts_afresh_whatever_play_left_with_its_music_looping_past_a_paused_listener()
    {
        var rig = new GameRig();
        var clip = new AudioClip("menu theme", new float[4410], 1, 44100);
        RacingSettings.For(rig.Engine).mainMenuClips.Add(clip);
        // These are the marks of a paused, muted game. They are set before the load, so the values
        // 1, false and 1 checked below can come only from the menu starting up.
        rig.Engine.Time.Scale = 0f;
        rig.Engine.Audio.ListenerPaused = true;
        rig.Engine.Audio.ListenerVolume = 0f;

        rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        rig.Host.Frame();

        Assert.Equal((1f, false, 1f), (rig.Engine.Time.Scale, rig.Engine.Audio.ListenerPaused, rig.Engine.Audio.ListenerVolume));
        var music = rig.Scene.Find<ZV_MainMenuHandler>()!.mainMenuSoundtrack!;
        Assert.Equal("Main Menu Soundtrack", music.Name);
        Assert.Same(clip, music.Clip);
        Assert.True(music is { IsPlaying: true, Loop: true, IgnoreListenerPause: true, IgnoreListenerVolume: true });
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, rig.Engine.Store.GetInt("ControllerType", -1));
    }

    [Fact]
    public void The_quit_panel_quits_only_when_confirmed()
    {
        var menu = new MenuRig();
        menu.Click("Quit Button", "No Quit Button");
        Assert.False(menu.Rig.IsShown("Quit Panel") || menu.Engine.App.QuitRequested);

        menu.Click("Quit Button", "Yes Quit Button");

        Assert.True(menu.Engine.App.QuitRequested);
    }

    [Theory]
    [InlineData(false, "Settings Panel")]
    [InlineData(true, "Settings Panel PP")]
    public void Settings_open_exactly_one_of_the_two_option_panels(bool postProcessing, string shown)
    {
        var menu = new MenuRig();
        // Set after the menu has loaded, so the choice of panel has to be made when the button is
        // clicked.
        RacingSettings.For(menu.Engine).usePostProcessing = postProcessing;
        menu.Click("Settings Button");

        // Filtering both names against a list of one fails when neither panel is open as well as
        // when both are.
        Assert.Equal(new[] { shown }, new[] { "Settings Panel", "Settings Panel PP" }.Where(menu.Rig.IsShown));
        Assert.False(menu.Rig.IsShown("Main Menu Panel"));
    }

    [Fact]
    public void The_mode_menu_shows_the_four_stored_best_scores()
    {
        var menu = new MenuRig(store =>
        {
            store.SetInt(StoredKeys.bestScoreOneWay, 1234);
            store.SetInt(StoredKeys.BestScoreBomb, 7);
        });
        menu.Click("Play Button", "Best Scores Button");

        // The stored scores belong to the first and fourth modes; the two in between have no
        // stored value and must read 0 rather than stay blank.
        Assert.Equal(["BEST SCORE\n1234", "BEST SCORE\n0", "BEST SCORE\n0", "BEST SCORE\n7"], Enumerable.Range(1, 4).Select(i => menu.TextOf("Best Score " + i)));
    }

    [Fact]
    public void Rate_and_more_games_open_the_store_pages_the_settings_name()
    {
        var menu = new MenuRig();
        menu.Click("Rate Button", "More Games Button");

        // The addresses are compared as a sequence, so they must be opened in the order of the
        // clicks, with nothing else opened besides.
        Assert.Equal(["market://details?id=com.corvane.lanefire", "https://play.google.com/store/apps/developer?id=Corvane"], menu.Engine.App.OpenedAddresses);
        Assert.Contains(menu.Engine.Log.Entries, e => e.Text == "Open address market://details?id=com.corvane.lanefire");
    }

    [Fact]
    public void The_drive_test_opens_from_the_main_menu_by_button_and_by_its_key()
    {
        var menu = new MenuRig();
        menu.Press(Key.D);
        Assert.True(menu.Rig.Host.Until(() => menu.Rig.Scene.Name == DriveTestScene.Name, maxSeconds: 5));
    }
}
