/*
 * Checks the settings panel's graphics quality and steering choices: what is stored, what is
 * marked and what takes effect. Each test builds a SettingsRig, sometimes with values stored
 * beforehand, opens the panel and clicks its buttons. Results are read from the store, the
 * engine's quality level, the marks on the images, the log and the steering mode of cars.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class GraphicsLevelTests
{
    [Fact]
    public void A_fresh_store_ends_with_medium_quality_and_button_steering_marked_once_the_panel_has_opened()
    {
        var rig = new SettingsRig();
        // Starts the engine at a level other than the default, so reaching 1 below shows that
        // opening the panel applied it.
        rig.Engine.Quality.Level = 0;
        Assert.False(rig.Store.HasKey(SettingsKeys.QualityLevel));

        // Taken before opening, because showing the choices is what adds the voices counted below.
        int voices = rig.Engine.Audio.VoiceCount;
        rig.Open();

        Assert.Equal(1, rig.Store.GetInt(SettingsKeys.QualityLevel, -1));
        Assert.Equal(0, rig.Store.GetInt(SettingsKeys.ControllerType, -1));
        Assert.Equal(1, rig.Engine.Quality.Level);
        Assert.Equal([false, true, false], rig.Marks(rig.Graphics.qualityImages));
        Assert.Equal([true, false], rig.Marks(rig.Graphics.controllerImages));
        // Showing the two stored choices clicks twice.
        Assert.Equal(voices + 2, rig.Engine.Audio.VoiceCount);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Stored_choices_are_shown_and_applied_on_opening_and_a_click_switches_quality_at_once()
    {
        // Both stored values differ from the defaults of 1 and 0, so defaults used in their place
        // would be noticed.
        var rig = new SettingsRig(stored: s =>
        {
            s.SetInt(SettingsKeys.QualityLevel, 0);
            s.SetInt(SettingsKeys.ControllerType, 1);
        });
        rig.Open();
        Assert.Equal(0, rig.Engine.Quality.Level);
        Assert.Equal([true, false, false], rig.Marks(rig.Graphics.qualityImages));
        Assert.Equal([false, true], rig.Marks(rig.Graphics.controllerImages));

        rig.Click("Quality HIGH Button");
        rig.Click("Steering BUTTONS Button");

        Assert.Equal(2, rig.Engine.Quality.Level);
        // The click must change the engine and the store alike, with no need to close the panel
        // first.
        Assert.Equal(2, rig.Store.GetInt(SettingsKeys.QualityLevel));
        Assert.Equal(0, rig.Store.GetInt(SettingsKeys.ControllerType));
        Assert.Equal([false, false, true], rig.Marks(rig.Graphics.qualityImages));
        Assert.Equal([true, false], rig.Marks(rig.Graphics.controllerImages));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-3, 0)]
    public void A_stored_quality_the_engine_hasnt_is_told_and_the_nearest_level_is_used_and_stored(int stored, int used)
    {
        var rig = new SettingsRig(stored: s => s.SetInt(SettingsKeys.QualityLevel, stored));
        // The level is already within range before the panel opens: 7 becomes 2 and -3 becomes 0.
        // Opening it then replaces the stored number too.
        Assert.Equal(used, rig.Engine.Quality.Level);
        rig.Open();

        Assert.Equal(used, rig.Store.GetInt(SettingsKeys.QualityLevel));
        Assert.True(rig.Marked(rig.Graphics.qualityImages[used]));
        // The warning must contain the rejected number itself, not just the level used instead.
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(stored.ToString()));
    }

    [Fact]
    public void Close_hides_the_panel_and_opening_it_again_keeps_the_choices_without_storing_defaults_over_them()
    {
        var rig = new SettingsRig();
        rig.Open();
        // LOW is level 0 while the default is 1, so a second opening that stored defaults again
        // would show up.
        rig.Click("Quality LOW Button");
        rig.Graphics.Close();
        rig.Host.Frame();
        Assert.False(rig.Card.ActiveSelf);

        rig.Open();
        Assert.Equal(0, rig.Engine.Quality.Level);
        Assert.Equal([true, false, false], rig.Marks(rig.Graphics.qualityImages));
    }

    [Fact]
    public void A_new_steering_choice_leaves_the_car_already_driving_as_it_was_and_the_next_car_takes_it()
    {
        var rig = new SettingsRig();
        var template = CarCatalogue.Template(CarCatalogue.PlayerCars[0]);
        // This car exists before the steering choice changes, and the one made from the same
        // template after the click is compared with it.
        var driving = rig.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity).Get<SteeringInput>()!;
        rig.Host.Frame();
        rig.Open();
        Assert.Equal(SteeringMode.Touch, driving.Mode);

        rig.Click("Steering TILT Button");
        // Placed 10 units to the side so that it doesn't start inside the first car.
        var next = rig.Scene.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.Identity).Get<SteeringInput>()!;
        rig.Host.Frame();

        // The mode is checked after a frame has run, so a car that reads the setting again while
        // driving would fail.
        Assert.Equal(SteeringMode.Touch, driving.Mode);
        Assert.Equal(SteeringMode.Tilt, next.Mode);
    }
}
