/*
 * Checks the components behind the options screen, which keep the controller type and image
 * effects as numbers in the engine's store. Adding a component fills in missing keys and leaves
 * existing ones alone, and later changes go through its methods or a bound toggle. The tests read
 * with a default of -1, so a missing key cannot pass for a stored 0.
 */
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Kits.Tests.Racing;

public class OptionsTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_controller_type_option_stores_tilt_only_when_the_key_is_absent(int? before, int after)
    {
        var rig = new RacingRig();
        if (before is { } stored)
            rig.Engine.Store.SetInt("ControllerType", stored);

        // Adding the component is enough to store the default; no frame has to run first.
        var option = rig.Scene.CreateObject("Options").Add<ControllerTypeOption>();

        Assert.True(rig.Engine.Store.HasKey("ControllerType"));
        Assert.Equal(after, rig.Engine.Store.GetInt("ControllerType", -1));
        int? told = null;
        option.Changed += t => told = t;
        option.SetTouch();
        // SetTouch stores 0 and passes the same number to listeners.
        Assert.Equal((0, 0), (rig.Engine.Store.GetInt("ControllerType", -1), told!.Value));
    }

    [Fact]
    public void Image_effects_are_stored_with_their_defaults_when_absent_and_kept_when_present()
    {
        var rig = new RacingRig();
        rig.Engine.Store.SetInt("Bloom", 0);

        rig.Scene.CreateObject("Options").Add<ImageEffectOptions>();

        var store = rig.Engine.Store;
        // Bloom was switched off beforehand and has to stay off. The other three keys were missing
        // and receive their own defaults, of which AO's is off.
        Assert.Equal((1, 0, 0, 1), (store.GetInt("MotionBlur", -1), store.GetInt("Bloom", -1), store.GetInt("AO", -1), store.GetInt("HQLights", -1)));
    }

    [Fact]
    public void A_bound_toggle_shows_the_stored_switch_and_flipping_it_stores_and_tells()
    {
        var rig = new RacingRig();
        var options = rig.Scene.CreateObject("Options").Add<ImageEffectOptions>();
        var toggle = rig.Element("AO Toggle", default).Add<Toggle>();
        var told = new List<(ImageEffect, bool)>();
        options.Changed += (e, on) => told.Add((e, on));

        // Binding sets the toggle from the store without raising Changed, as the list checked at
        // the end holds only the two flips.
        options.Bind(ImageEffect.AO, toggle);
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;
        Assert.Equal(1, rig.Engine.Store.GetInt("AO"));
        // Switch flips the stored value and moves the bound toggle with it. The toggle's own
        // change must not be reported again, or a third entry would appear in the list.
        options.Switch(ImageEffect.AO);
        Assert.False(toggle.IsOn);
        Assert.Equal(0, rig.Engine.Store.GetInt("AO", -1));
        Assert.Equal(new[] { (ImageEffect.AO, true), (ImageEffect.AO, false) }, told);
    }
}
