/*
 * Checks what the session shows while the car boosts, in a run filled with the parts the booster
 * drives. Playing adds a gauge and a looping sound, then runs past the countdown; Hold works the
 * booster key and the tests step time before reading sound, trails, blur, field of view and gauge.
 * The remaining tests cover a car without a booster, the start-up glow and the memory allocated
 * per frame.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class BoosterTests
{
    private static (GamePlayRig g, CarController car, Image gauge) Playing(Action<KeyValueStore>? stored = null)
    {
        Image? gauge = null;
        var g = GamePlayRig.StartFilled(stored, r =>
        {
            // Half full is a mark: a gauge the session writes moves away from 0.5, while one it
            // leaves alone stays there, which the bomb van's test relies on.
            gauge = r.Scene.CreateObject("Booster Gauge").Add<Image>(i => i.FillAmount = 0.5f);
            r.ui.boosterFillerImage = gauge;
        });
        g.Controller.nosSound = g.Scene.CreateObject("Nos Sound").Add<AudioSource>(s => { s.Clip = SoundBank.PlayerEngine; s.Loop = true; });
        // Half a second beyond the countdown, so the run is under way before the booster key is
        // tried.
        g.RunTo(ZV_GamePlayHandler.CountdownSeconds + 0.5f);
        return (g, g.Controller.player!.Get<CarController>()!, gauge!);
    }

    // The booster key, as a player holds it.
    private static void Hold(GamePlayRig g, bool held) => g.Engine.Input.SetKey(Key.N, held);

    private static SceneObject Trails(GamePlayRig g) => g.Controller.player!.Get<PlayerCarAdvanceFeatures>()!.boosterEffectToEnable!;

    [Fact]
    public void While_the_booster_burns_its_sound_trails_blur_and_wide_view_are_on_and_the_sound_resumes_where_it_paused()
    {
        var (g, car, gauge) = Playing();
        var sound = g.Controller.nosSound!;
        var blur = g.Registry.cameraBlur!;
        var chase = g.Registry.mainCameraVdcScript!;
        // One False over the three joined by "or" requires each of them to be off.
        Assert.False(sound.IsPlaying || Trails(g).ActiveSelf || blur.IsEnabled);
        Assert.Equal(ZV_GamePlayHandler.CruiseFieldOfView, chase.topFOV);

        Hold(g, true);
        g.Host.Seconds(0.5);
        Assert.True(car.IsBoosting);
        Assert.True(sound.IsPlaying && sound.Volume == 1f);
        Assert.True(Trails(g).ActiveInHierarchy && blur.IsEnabled);
        Assert.Equal(ZV_GamePlayHandler.BoostFieldOfView, chase.topFOV);
        Assert.Equal(car.BoostReserve / CarController.MaxBoostReserve, gauge.FillAmount, 0.0001f);
        // After half a second of burning the reserve must have dropped below full, by between 5
        // and 20 percent.
        Assert.InRange(gauge.FillAmount, 0.8f, 0.95f);

        Hold(g, false);
        g.Host.Seconds(0.5);
        float pausedAt = sound.PlaybackTime;
        // The booster ran for about half a second, so a position above 0.3 shows the clip really
        // advanced and wasn't rewound by the pause.
        Assert.True(pausedAt > 0.3f, $"paused at {pausedAt}");
        Assert.False(sound.IsPlaying || Trails(g).ActiveSelf || blur.IsEnabled);
        Assert.Equal(0f, sound.Volume);
        Assert.Equal(ZV_GamePlayHandler.CruiseFieldOfView, chase.topFOV);

        Hold(g, true);
        g.Host.Frames(2);
        Assert.True(sound.IsPlaying);
        // A sound started over would be only two frames in, well below pausedAt, so this range
        // tells resuming from restarting.
        Assert.InRange(sound.PlaybackTime, pausedAt, pausedAt + 0.1f);
    }

    [Fact]
    public void The_bomb_van_has_no_booster_so_holding_it_shows_nothing()
    {
        // The stored mode has to be in place when the run starts, since it decides which car the
        // player gets; the name check confirms it is the van.
        var (g, car, gauge) = Playing(s => s.SetInt(StoredKeys.SelectedModeIndex, (int)Mode.Bomb));
        Assert.Equal(PlayerCarList.For(g.Engine).bombedVehicleForBombMode!.Name, car.Name);

        Hold(g, true);
        g.Host.Seconds(0.5);

        Assert.False(car.useNOS || car.IsBoosting);
        Assert.False(g.Controller.nosSound!.IsPlaying || Trails(g).ActiveSelf || g.Registry.cameraBlur!.IsEnabled);
        Assert.Equal(0.5f, gauge.FillAmount);
    }

    [Fact]
    public void The_start_up_glow_shows_for_the_first_eight_seconds_of_a_level_only()
    {
        var g = GamePlayRig.Start();
        g.Host.Frames(2);
        var glow = g.Controller.player!.Get<PlayerCarAdvanceFeatures>()!.starterEffectsToEnable!;
        Assert.True(glow.ActiveInHierarchy);
        // Looks a tenth of a second either side of eight, which pins the switch-off without
        // depending on the exact frame.
        g.RunTo(7.9f);
        Assert.True(glow.ActiveSelf);
        g.RunTo(8.1f);
        Assert.False(glow.ActiveSelf);

        // The same car placed in the main menu, where no GameObjectsContainer exists, must keep
        // its glow off.
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(Constants.mainMenuName);
        CarCatalogue.RegisterPlayerCars(rig.Engine);
        var showroomCar = PlayerCarList.For(rig.Engine).At(0)!.playerCar!.Instantiate(rig.Scene, new Vector3(0f, 0f, 500f), Quaternion.Identity);
        rig.Host.Frames(2);
        Assert.Null(GameObjectsContainer.Instance);
        Assert.False(showroomCar.Get<PlayerCarAdvanceFeatures>()!.starterEffectsToEnable!.ActiveSelf);
    }

    // The traffic goes first, so only the session, the car and slow motion run; the quietest of several
    // laps leaves out what the runtime does once.
    [Fact]
    public void Boosting_on_and_off_through_slow_motion_allocates_nothing_per_frame()
    {
        var (g, _, _) = Playing();
        g.Controller.EndTraffic();
        void Lap()
        {
            TimeManager.Instance!.DoSlowMotion();
            for (int frame = 0; frame < 60; frame++)
            {
                // Fifteen frames held and fifteen released, twice in the 60 frames, so a lap
                // covers switching on, burning, switching off and cruising.
                Hold(g, frame % 30 < 15);
                g.Host.Frame();
            }
        }
        // An unmeasured lap first, so that one-time work such as compiling methods is mostly done
        // before counting begins.
        Lap();

        long lowest = long.MaxValue;
        for (int lap = 0; lap < 5; lap++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Lap();
            // Taking the lowest forgives a stray allocation in one lap, but an allocation made per
            // frame appears in all five and keeps the figure above zero. The counter covers this
            // thread only.
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(lowest == 0, $"{lowest} bytes in the quietest lap");
    }
}
