/*
 * Loads the showroom test scene and works its buttons by name, checking which card and which car
 * are showing. Bench can write to the key-value store before the load, and Shown reads the result
 * back from the cars' active flags.
 */
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ShowroomTestSceneTests
{
    private static GameRig Bench(Action<KeyValueStore>? stored = null)
    {
        var rig = new GameRig();
        stored?.Invoke(rig.Engine.Store);
        rig.Engine.Scenes.LoadNow(ShowroomTestScene.Name);
        rig.Host.Frames(2);
        return rig;
    }

    /// <summary>
    /// Returns the indexes of all active cars, so comparing with a one-element list also proves
    /// that no second car is left showing.
    /// </summary>
    private static int[] Shown(GameRig rig)
    {
        var cars = rig.Scene.Find<ShowroomBench>()!.cars;
        return Enumerable.Range(0, cars.Length).Where(i => cars[i]!.ActiveSelf).ToArray();
    }

    [Fact]
    public void The_bench_opens_on_the_settings_and_then_browses_the_cars_both_remembered_across_a_reload()
    {
        var rig = Bench();
        Assert.True(rig.IsShown("Settings Card"));
        Assert.False(rig.IsShown("Next Car Button"));
        Assert.Equal([0], Shown(rig));

        rig.Click("Back Button");
        rig.Click("Previous Car Button");
        // Stepping back from car 0 wraps to the last; the two steps forward then go through 0 to
        // 1.
        Assert.Equal([CarCatalogue.PlayerCars.Length - 1], Shown(rig));
        rig.Click("Next Car Button");
        rig.Click("Next Car Button");
        Assert.Equal([1], Shown(rig));
        Assert.False(rig.IsShown("Settings Card"));

        // Same engine and store, so the choice outlives the scene.
        rig.Engine.Scenes.LoadNow(ShowroomTestScene.Name);
        rig.Host.Frames(2);
        Assert.Equal([1], Shown(rig));
        Assert.False(rig.IsShown("Settings Card"));
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_stored_car_that_isnt_there_is_told_and_the_first_is_shown()
    {
        var rig = Bench(store => store.SetInt(ShowroomBench.CarKey, 42));

        Assert.Equal([0], Shown(rig));
        Assert.Contains(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("42"));
    }
}
