/*
 * Operates the settings card with a simulated pointer and checks that each change reaches the
 * store, the label and the engine together. Stored values are also put in before the rig starts,
 * to see how odd ones are shown or refused. One test builds two rigs on the same data folder, one
 * after the other, to stand for two runs of the game; the others keep nothing on disk.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets a folder name
    /// of its own and cases can't read each other's settings.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanefire-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that never hand the folder to a rig don't create it, and deleting a missing
        // directory would throw.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("Music Slider", SettingsKeys.MusicVolume, "Music Value", true)]
    [InlineData("Effects Slider", SettingsKeys.SoundVolume, "Effects Value", false)]
    public void Sliding_a_volume_stores_it_and_the_sound_manager_plays_at_it_at_once(string slider, string key, string label, bool music)
    {
        var rig = new SettingsRig();
        rig.Open();

        rig.Slide(slider, 0.25f);

        float volume = rig.Store.GetFloat(key, -1f);
        // The pointer lands close to a quarter of the slider, not exactly on it, so the stored
        // value is held to a range and then used as the exact figure for the source.
        Assert.InRange(volume, 0.23f, 0.27f);
        Assert.Equal(volume, (music ? rig.Music : rig.Effects).Volume);
        // The other source must stay at full volume, which shows that the two sliders aren't
        // crossed.
        Assert.Equal(1f, (music ? rig.Effects : rig.Music).Volume);
        Assert.Equal(25 + " %", rig.Scene.FindObject(label)!.Get<Text>()!.Value);
    }

    [Theory]
    [InlineData(0.4f, 0.4f, "40 %")]
    [InlineData(5f, 1f, "100 %")]
    [InlineData(-1f, 0f, "0 %")]
    [InlineData(float.NaN, 1f, "100 %")]
    public void The_sliders_show_the_stored_volume_within_0_to_1_without_storing_it_again(float stored, float shown, string text)
    {
        var rig = new SettingsRig(stored: s => s.SetFloat(SettingsKeys.MusicVolume, stored));
        rig.Open();

        Assert.Equal(shown, rig.Controls.musicSlider!.Value);
        Assert.Equal(text, rig.Controls.musicText!.Value);
        // Out-of-range values are corrected for display only: a stored 5 shows as 100 % and stays
        // 5. The NaN row works here because Assert.Equal, unlike ==, takes NaN as equal to itself.
        Assert.Equal(stored, rig.Store.GetFloat(SettingsKeys.MusicVolume));
    }

    [Fact]
    public void Fullscreen_and_a_window_size_are_stored_and_asked_of_the_window_at_once()
    {
        var rig = new SettingsRig();
        rig.Open();
        // With nothing stored, the first size offered is the one marked.
        Assert.Equal([true, false, false], rig.Marks(rig.Controls.sizeImages));

        rig.Click("Fullscreen Toggle");
        rig.Click("Window 1600×900 Button");

        Assert.Equal(1, rig.Store.GetInt(SettingsKeys.Fullscreen));
        Assert.True(rig.Engine.Screen.WantsFullscreen);
        Assert.Equal("ON", rig.Controls.fullscreenText!.Value);
        Assert.Equal((1600, 900), (rig.Store.GetInt(SettingsKeys.WindowWidth), rig.Store.GetInt(SettingsKeys.WindowHeight)));
        Assert.Equal((1600, 900), rig.Engine.Screen.RequestedWindowSize);
        Assert.Equal([false, true, false], rig.Marks(rig.Controls.sizeImages));

        rig.Click("Fullscreen Toggle");
        Assert.Equal(0, rig.Store.GetInt(SettingsKeys.Fullscreen));
        Assert.False(rig.Engine.Screen.WantsFullscreen);
    }

    [Fact]
    public void What_the_player_set_is_applied_again_by_the_next_run_before_any_panel_opens_and_shown_when_it_does()
    {
        var first = new SettingsRig(folder);
        first.Open();
        first.Click("Quality LOW Button");
        first.Click("Steering TILT Button");
        first.Slide("Music Slider", 0.3f);
        first.Slide("Effects Slider", 0.6f);
        first.Click("Fullscreen Toggle");
        first.Click("Window 1920×1080 Button");
        // The exact results of the drags are read back from the store, since a slide to 0.3
        // needn't store exactly 0.3.
        float music = first.Store.GetFloat(SettingsKeys.MusicVolume), effects = first.Store.GetFloat(SettingsKeys.SoundVolume);
        // The first run must end before the second opens the same folder, so that the second
        // starts from what was saved.
        first.Engine.Shutdown();

        var next = new SettingsRig(folder);

        // Quality and window are checked before Open, so they can only have been applied while the
        // game started. LOW is level 0.
        Assert.Equal(0, next.Engine.Quality.Level);
        Assert.True(next.Engine.Screen.WantsFullscreen);
        Assert.Equal((1920, 1080), next.Engine.Screen.RequestedWindowSize);
        next.Open();
        Assert.Equal([true, false, false], next.Marks(next.Graphics.qualityImages));
        Assert.Equal([false, true], next.Marks(next.Graphics.controllerImages));
        Assert.Equal([false, false, true], next.Marks(next.Controls.sizeImages));
        Assert.Equal(music, next.Controls.musicSlider!.Value);
        Assert.Equal(effects, next.Controls.effectsSlider!.Value);
        Assert.True(next.Controls.fullscreenToggle!.IsOn);
        Assert.DoesNotContain(next.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_stored_window_size_that_isnt_offered_is_told_and_the_window_keeps_its_usual_size()
    {
        var rig = new SettingsRig(stored: s =>
        {
            s.SetInt(SettingsKeys.WindowWidth, 123);
            s.SetInt(SettingsKeys.WindowHeight, 45);
        });

        // Null means no size was ever asked of the window; the unknown 123x45 is only reported as
        // a warning.
        Assert.Null(rig.Engine.Screen.RequestedWindowSize);
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("123x45"));
    }
}
