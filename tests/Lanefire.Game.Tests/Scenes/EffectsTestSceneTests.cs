/*
 * Loads the effects test scene into a fresh rig, feeds it clicks, keys and time, and checks what
 * shows on the stand. Bench seeds the store, loads the scene and steps it to a settled state;
 * Manager and Shown then read which cars and enemies are active. Input set by a test takes effect
 * only when the host steps a frame, so each press is followed by frames before anything is
 * asserted. Two tests also read the engine's log, where a normal run leaves nothing but Info
 * entries.
 */
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class EffectsTestSceneTests
{
    /// <summary>
    /// The seed runs before the load, so the scene comes up with the stored choices already in
    /// place. Without a seed the store is left as the rig made it.
    /// </summary>
    private static GameRig Bench(Action<KeyValueStore>? stored = null)
    {
        var rig = new GameRig();
        stored?.Invoke(rig.Engine.Store);
        rig.Engine.Scenes.LoadNow(EffectsTestScene.Name);
        rig.Host.Frames(2);
        return rig;
    }

    private static TempGameManager Manager(GameRig rig) => rig.Scene.Find<TempGameManager>()!;

    /// <summary>
    /// Turns the objects into the indices of the active ones: off, on, off, on gives [1, 3]. An
    /// empty slot throws, so a missing car can't pass as a hidden one.
    /// </summary>
    private static int[] Shown(SceneObject?[] objects) =>
        Enumerable.Range(0, objects.Length).Where(i => objects[i]!.ActiveSelf).ToArray();

    /// <summary>Presses and releases the pointer over a toggle, as a player would.</summary>
    private static void Flip(GameRig rig, string toggleName)
    {
        var toggle = rig.Scene.FindAll<Toggle>().Single(t => t.Name == toggleName);
        rig.Engine.Input.SetMousePosition(toggle.Owner.Get<UiRect>()!.ScreenRect.Center);
        // Press and release each get a frame of their own, so the UI sees the button go down and
        // then up over the same toggle.
        rig.Engine.Input.SetMouseButton(MouseButton.Left, true);
        rig.Host.Frame();
        rig.Engine.Input.SetMouseButton(MouseButton.Left, false);
        rig.Host.Frame();
    }

    [Fact]
    public void The_chosen_car_and_enemies_are_stored_and_come_back_after_a_restart()
    {
        var rig = Bench(store =>
        {
            store.SetInt(TempGameManager.CarNo, 2);
            store.SetInt(TempGameManager.EnemyCarKey(1), 1);
            store.SetInt(TempGameManager.EnemyCarKey(3), 1);
        });
        var manager = Manager(rig);
        Assert.Equal([2], Shown(manager.cars));
        Assert.Equal([1, 3], Shown(manager.enemiesCarObjects));
        Assert.Equal([false, true, false, true], manager.enemyCars.Select(t => t!.IsOn));

        // Buttons count from one and the store from zero, so "Car 4" is stored as 3. Flipping the
        // first enemy on adds index 0 to the seeded 1 and 3, which reads back as 1, 1, 0, 1.
        rig.Click("Car 4");
        Flip(rig, CarCatalogue.Hostiles[0].Name + " Toggle");
        var store = rig.Engine.Store;
        Assert.Equal(3, store.GetInt(TempGameManager.CarNo));
        Assert.Equal([1, 1, 0, 1], Enumerable.Range(0, 4).Select(i => store.GetInt(TempGameManager.EnemyCarKey(i))));
        Assert.Equal([3], Shown(manager.cars));

        rig.Click("Restart Button");
        rig.Host.Frames(3);
        var again = Manager(rig);
        // A different manager proves the scene was rebuilt, so the choices below came from the
        // store and not from the old object.
        Assert.NotSame(manager, again);
        Assert.Equal([3], Shown(again.cars));
        Assert.Equal([0, 1, 3], Shown(again.enemiesCarObjects));
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_stored_car_that_isnt_there_is_told_and_the_first_is_shown()
    {
        var rig = Bench(store => store.SetInt(TempGameManager.CarNo, 9));

        Assert.Equal([0], Shown(Manager(rig).cars));
        var warning = Assert.Single(rig.Engine.Log.Entries, e => e.Level == LogLevel.Warning);
        // The warning has to quote the stored number, so that whoever reads the log can tell which
        // value was turned down.
        Assert.Contains("9", warning.Text);
    }

    [Fact]
    public void Fire1_fires_the_test_weapon_Fire2_moves_on_every_frame_held_and_number_keys_pick_a_preview()
    {
        var rig = Bench();
        var input = rig.Engine.Input;
        var weapon = rig.Scene.FindObject("Weapon Stand")!.Get<WeaponController>()!;
        var shooters = new List<WeaponLauncher>();
        foreach (var launcher in weapon.Launchers)
            launcher.Fired += (l, _) => shooters.Add(l);
        int switches = 0;
        weapon.Switched += (_, _) => switches++;

        input.SetKey(Key.Space, true);
        rig.Host.Frames(20);
        input.SetKey(Key.Space, false);
        Assert.NotEmpty(shooters);
        // Nothing has switched weapons yet, so a shot from any launcher but the first is a
        // failure.
        Assert.All(shooters, l => Assert.Same(weapon.Launchers[0], l));

        input.SetKey(Key.Tab, true);
        rig.Host.Frames(3);
        input.SetKey(Key.Tab, false);
        rig.Host.Frames(2);
        // Three frames held make three switches, and the two frames after release add none.
        // Current wraps round the launchers: with two of them, 3 % 2 would leave it at 1.
        Assert.Equal(3, switches);
        Assert.Equal(3 % weapon.Launchers.Count, weapon.Current);

        var previews = rig.Scene.Find<ParticlesPlayback>()!;
        var systems = new[] { previews.particle1!, previews.particle2!, previews.particle3!, previews.particle4!, previews.particle5! };
        // Pairs each digit with its zero-based preview. The order 3, 5, 1 moves both up and down
        // the row, and each step requires the preview before it to have stopped.
        foreach (var (key, shown) in new[] { (Key.Digit3, 2), (Key.Digit5, 4), (Key.Digit1, 0) })
        {
            input.SetKey(key, true);
            rig.Host.Frame();
            input.SetKey(key, false);
            rig.Host.Frame();
            Assert.Equal([shown], Enumerable.Range(0, 5).Where(i => systems[i].IsPlaying));
            Assert.Same(systems[shown], previews.currentGO);
        }
    }

    [Fact]
    public void Cars_keep_going_up_on_both_sides_and_their_wrecks_clear_away()
    {
        var rig = Bench();
        rig.Host.Seconds(20);

        var shows = rig.Scene.FindAll<WreckShow>();
        Assert.Equal(2, shows.Count);
        Assert.All(shows, s => Assert.True(s.Shown >= 3, $"{s.Name} went up {s.Shown} times"));
        int wrecks = rig.Scene.FindAll<DestroyAfterTime>().Count;
        // Two shows of three or more explosions make at least six; at most four wrecks left means
        // the older ones were removed, and at least one means they don't vanish at once.
        Assert.InRange(wrecks, 1, 4);
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
