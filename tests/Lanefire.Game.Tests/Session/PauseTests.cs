/*
 * Checks the ways into and out of the pause: the toggle, Escape, the pad's Start, the HUD button,
 * loss of focus and the session's own menu calls. Driving gives a session one second into play,
 * Tap sends a press and a release, and IsPaused gathers the outward signs of a pause.
 * Controller.paused is a separate flag that the toggle flips, and listeners to the static OnPaused
 * and OnResumed events do the freezing, so tests look at both sides. The other tests cover the
 * menu's buttons, its options and the cases where the menu must stay shut.
 */
using Lanefire.Engine;
using Lanefire.Kits.Loader;

namespace Lanefire.Game.Tests;

public class PauseTests
{
    private static GamePlayRig Driving()
    {
        var g = GamePlayRig.Start();
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 1f);
        return g;
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees two separate changes. Without the last
    /// frame a second Tap would look like one long hold.
    /// </summary>
    private static void Tap(GamePlayRig g, Action<bool> control)
    {
        control(true);
        g.Host.Frame();
        control(false);
        g.Host.Frame();
    }

    /// <summary>
    /// Anything but "key" means the pad's Start button.
    /// </summary>
    private static Action<bool> PauseKey(GamePlayRig g, string device) => device == "key"
        ? held => g.Engine.Input.SetKey(Key.Escape, held)
        : held => g.Engine.Input.SetPadButton(GamepadButton.Start, held);

    /// <summary>
    /// True only when the menu, the stopped clock, the silenced listener and the state flag agree.
    /// It leaves out Controller.paused, and one lifted sign makes it false, so the tests for a
    /// resumed game check the signs one by one.
    /// </summary>
    private static bool IsPaused(GamePlayRig g) =>
        g.Registry.ui.pausePanel!.ActiveInHierarchy && g.Engine.Time.Scale == 0f && g.Engine.Audio.ListenerPaused && g.State.isGamePaused;

    [Fact]
    public void The_toggle_raises_paused_then_resumed_and_ends_where_it_started()
    {
        var g = Driving();
        var heard = new List<string>();
        // Kept in variables because the events are static and the same delegates have to be taken
        // off again further down.
        Action paused = () => heard.Add("paused"), resumed = () => heard.Add("resumed");
        ZV_GamePlayHandler.OnPaused += paused;
        ZV_GamePlayHandler.OnResumed += resumed;

        g.Controller.Paused();
        Assert.True(g.Controller.paused);
        g.Controller.Paused();

        Assert.Equal(["paused", "resumed"], heard);
        Assert.False(g.Controller.paused);

        // With nobody listening the toggle only flips.
        ZV_GamePlayHandler.OnPaused -= paused;
        ZV_GamePlayHandler.OnResumed -= resumed;
        // The options handler listens too, so its object is switched off. The flag then flips to
        // true while the time scale stays at 1, which shows that the toggle itself freezes
        // nothing.
        g.Scene.Find<ZV_OptionsHandler>()!.Owner.SetActive(false);
        g.Controller.Paused();
        Assert.True(g.Controller.paused);
        Assert.Equal(1f, g.Engine.Time.Scale);
        // Still the two entries from before, so the removed delegates were not called by the third
        // toggle.
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void The_pause_control_freezes_and_silences_the_game_behind_the_menu_and_the_same_control_resumes_it(string device)
    {
        var g = Driving();
        var car = g.Controller.player!;
        var music = g.Controller.gameplaySoundtrack!;

        Tap(g, PauseKey(g, device));

        Assert.True(IsPaused(g));
        Assert.True(g.Scene.FindObject("Resume Button") is not null, "the menu's buttons should show");
        Assert.False(music.IsPlaying);
        var at = car.Transform.Position;
        // The host goes on running frames for three seconds, but a scale of 0 adds nothing to the
        // game's clock, so time and position can be compared exactly.
        float time = g.Engine.Time.Time;
        g.Host.Seconds(3);
        Assert.Equal(at, car.Transform.Position);
        Assert.Equal(time, g.Engine.Time.Time);
        Assert.True(IsPaused(g), "nothing may start the game again behind the menu");

        Tap(g, PauseKey(g, device));

        Assert.False(g.Registry.ui.pausePanel!.ActiveInHierarchy);
        Assert.Equal(1f, g.Engine.Time.Scale);
        Assert.False(g.Engine.Audio.ListenerPaused || g.State.isGamePaused || g.Controller.paused);
        Assert.True(music.IsPlaying);
        // The car needs some running time before its position can differ from the one noted during
        // the pause.
        g.Host.Seconds(0.5);
        Assert.NotEqual(at, car.Transform.Position);
        Assert.Empty(g.Problems);
    }

    [Fact]
    public void The_hud_button_pauses_and_resume_is_the_first_button_of_the_menu()
    {
        var g = Driving();
        g.Rig.Click(GamePlayPause.PauseButton);
        Assert.True(IsPaused(g));

        var buttons = g.Scene.FindObject("Paused Buttons")!;
        // Compares names in child order, so adding, removing or moving a menu button means
        // changing this list.
        Assert.Equal(["Resume Button", "Restart Button", "Pause Main Menu Button", "Options Button", "Camera Button"],
            Enumerable.Range(0, buttons.Transform.ChildCount).Select(i => buttons.Transform.GetChild(i).Owner.Name));

        g.Rig.Click(GamePlayPause.ResumeButton);
        Assert.False(g.Controller.paused);
        Assert.Equal(1f, g.Engine.Time.Scale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_and_getting_it_back_leaves_the_game_paused()
    {
        var g = Driving();
        g.Engine.FocusChanged(false);
        g.Host.Frame();
        Assert.True(IsPaused(g));
        g.Engine.FocusChanged(true);
        // Ten frames leave room for a late resume to show itself.
        g.Host.Frames(10);
        Assert.True(IsPaused(g));
    }

    [Fact]
    public void A_run_that_does_not_pause_on_focus_loss_plays_on_without_the_focus()
    {
        var g = Driving();
        // Has to be off before the focus goes, as the pause follows within a frame of the loss.
        g.Engine.App.PauseOnFocusLoss = false;
        g.Engine.FocusChanged(false);
        g.Host.Frame();
        Assert.False(g.Controller.paused || g.Registry.ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, g.Engine.Time.Scale);
    }

    [Fact]
    public void Neither_the_pause_key_nor_focus_loss_opens_the_menu_over_the_continue_offer()
    {
        var g = Driving();
        CombatUi.FillMissing(g);
        g.Controller.AskForTapToContinue(g.Controller.player!.Get<ZV_PlayerHandler>()!);

        // Both routes are tried while the offer is up: first the focus loss, then the pad button.
        g.Engine.FocusChanged(false);
        g.Host.Frame();
        Tap(g, held => g.Engine.Input.SetPadButton(GamepadButton.Start, held));

        Assert.False(g.Registry.ui.pausePanel!.ActiveInHierarchy);
        Assert.False(g.Controller.paused);
        Assert.True(g.Registry.ui.tapToContinuePanel!.ActiveSelf);
    }

    [Fact]
    public void The_session_pause_menu_stops_everything_and_resume_starts_it_again_even_without_it()
    {
        var g = Driving();
        // Toggling twice leaves the flag false, so the menu below is opened by EnablePauseMenu and
        // not by the toggle.
        g.Controller.Paused();
        g.Controller.Paused();
        g.Controller.EnablePauseMenu();
        Assert.True(IsPaused(g));
        Assert.True(g.Rig.IsShown(GamePlayPause.ResumeButton), "the menu shows its buttons however it was opened");
        g.Controller.ResumeGame();
        Assert.False(g.Registry.ui.pausePanel!.ActiveSelf || g.State.isGamePaused || g.Engine.Audio.ListenerPaused);
        Assert.Equal(1f, g.Engine.Time.Scale);

        // Resuming ends any other freeze: the offer stays up but the game runs under it.
        CombatUi.FillMissing(g);
        g.Controller.AskForTapToContinue(g.Controller.player!.Get<ZV_PlayerHandler>()!);
        // Silenced by hand, so that ResumeGame has a paused listener to release.
        g.Engine.Audio.ListenerPaused = true;
        g.Controller.ResumeGame();
        Assert.Equal(1f, g.Engine.Time.Scale);
        Assert.False(g.Engine.Audio.ListenerPaused);
        Assert.True(g.Registry.ui.tapToContinuePanel!.ActiveSelf);
    }

    [Fact]
    public void Options_swap_the_buttons_for_stored_volumes_and_the_pause_key_steps_back_out()
    {
        var g = Driving();
        // Stored before the options open, as the slider takes its value from the store. Nothing is
        // stored for music, which therefore shows 1.
        g.Engine.Store.SetFloat(StoredKeys.SoundVolume, 0.25f);
        g.Rig.Click(GamePlayPause.PauseButton);
        g.Rig.Click(GamePlayPause.OptionsButton);

        var buttons = g.Scene.Find<ZV_OptionsHandler>()!.pausedButtons!;
        var music = g.Scene.FindObject("Music Volume")!.Get<Slider>()!;
        var effects = g.Scene.FindObject("Effects Volume")!.Get<Slider>()!;
        Assert.False(buttons.ActiveSelf);
        Assert.Equal((1f, 0.25f), (music.Value, effects.Value));

        // Moving a slider takes effect at once: the value goes to the store and, for music, to the
        // playing soundtrack.
        music.Value = 0.5f;
        effects.Value = 0.75f;
        // The fallback of 1 differs from the expected value, so a key that was not written fails
        // here.
        Assert.Equal(0.5f, g.Engine.Store.GetFloat(StoredKeys.MusicVolume, 1f));
        Assert.Equal(0.75f, g.Engine.Store.GetFloat(StoredKeys.SoundVolume, 1f));
        // The slider scales the soundtrack's base volume and does not replace it: at 0.5 the music
        // plays at half of SoundtrackVolume.
        Assert.Equal(ZV_GamePlayHandler.SoundtrackVolume * 0.5f, g.Controller.gameplaySoundtrack!.Volume, 0.0001f);

        Tap(g, held => g.Engine.Input.SetKey(Key.Escape, held));
        Assert.True(buttons.ActiveSelf);
        Assert.True(IsPaused(g), "the first press leaves the options, not the pause");
        Tap(g, held => g.Engine.Input.SetKey(Key.Escape, held));
        Assert.False(g.Controller.paused);
    }

    [Fact]
    public void The_camera_button_changes_the_chase_view_and_the_game_stays_paused()
    {
        var g = Driving();
        var camera = g.Scene.Find<ZV_CarCamera>()!;
        int view = camera.cameraSwitchCount;
        g.Rig.Click(GamePlayPause.PauseButton);
        g.Rig.Click(GamePlayPause.CameraButton);
        // Three views in a ring: view 2 leads back to 0, since (2 + 1) % 3 = 0.
        Assert.Equal((view + 1) % 3, camera.cameraSwitchCount);
        Assert.True(IsPaused(g));
    }

    [Theory]
    [InlineData(GamePlayPause.RestartButton, Constants.gamePlayName)]
    [InlineData(GamePlayPause.MainMenuButton, Constants.mainMenuName)]
    public void The_way_out_buttons_load_their_scene_through_the_loader(string button, string scene)
    {
        var g = Driving();
        g.Rig.Click(GamePlayPause.PauseButton);
        g.Rig.Click(button);
        // Looks at the scene the loader was told to open, without waiting for the load.
        Assert.Equal(scene, SceneLoader.For(g.Engine).TargetScene);
    }
}
