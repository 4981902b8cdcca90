/*
 * Drives the chase camera through its opening drift, its top, anchor and bonnet views, and the
 * changes between them, comparing its pose with values worked out from the car and the camera's
 * own settings. Apart from the scene check, tests build their rig through Steady, and those about
 * settled views then bring the car to a steady speed with Following before measuring. Smoothed
 * views are judged by MeanGap, which itself runs the game on for a second. A press of the view key
 * takes effect over frames, so the order of presses, frames and reads matters throughout.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class GamePlayCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Camera shake is switched off in the settings of this rig's engine, because the comparisons
    /// below allow errors as small as a ten-thousandth of a metre, which shake would swamp.
    /// </summary>
    private static ChaseRig Steady(Mode? mode = null, Action<SceneObject>? alterCar = null, bool withMirrors = false)
    {
        var rig = new ChaseRig(mode, alterCar, withMirrors);
        RacingSettings.For(rig.Engine)._shakeCamera = false;
        return rig;
    }

    // The car moves on the physics step and the camera every frame, so gaps are read over a second.
    private static float MeanGap(ChaseRig rig, Func<float> gap)
    {
        // Reading the gap moves the game on by sixty frames, so a car or target position read
        // afterwards belongs to the end of that second, not to the moment of the call.
        float sum = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            sum += gap();
        }
        return sum / 60f;
    }

    [Fact]
    public void The_gameplay_scene_has_one_main_camera_carrying_the_chase_camera_and_its_own_listener()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(Constants.gamePlayName);
        rig.Host.Frame();

        // The registry is reached through a static instance, so it is read only after the scene
        // has loaded and run a frame.
        var registry = GameObjectsContainer.Instance!;
        var chase = registry.mainCameraVdcScript;
        Assert.NotNull(chase);
        var main = rig.Scene.FindWithTag(Camera.MainTag);
        Assert.Same(main, chase.Owner);
        var camera = main!.Get<Camera>()!;
        Assert.Same(camera, chase.cam);
        Assert.True(camera.Far >= 320f, "the far plane cuts the road off before the fog hides it");

        // The listener sits on a child of the camera and not on the camera itself, and the scene
        // may hold just one.
        Assert.Null(main.Get<AudioListener>());
        Assert.Equal("Audio Listener", chase.audioListener!.Name);
        Assert.Same(main.Transform, chase.audioListener.Transform.Parent);
        Assert.NotNull(chase.audioListener.Get<AudioListener>());
        Assert.Single(rig.Scene.FindAll<AudioListener>());
    }

    [Fact]
    public void For_its_first_one_and_a_half_seconds_the_camera_drifts_down_the_road_at_three_metres_a_second_whatever_the_car_does()
    {
        var rig = Steady();
        rig.Raise("Spawned");
        rig.Drive(150f);
        rig.Host.Frame();
        // One frame at 3 m/s adds 0.05 m to the starting 55, so the first expected position is (2,
        // 1, 55.05).
        Near.Equal(new Vector3(2f, 1f, 55f + 3f * Frame), rig.View.Position, 1e-4f);
        Near.Turn(new Vector3(0f, -40f, 0f), rig.View.Rotation, 0.01f);

        // Stopping one frame short of 1.5 seconds keeps each frame run in the loop inside the
        // drift; one more could already belong to the following view.
        while (rig.Engine.Time.SinceSceneLoad < 1.5f - Frame)
        {
            var before = rig.View.Position;
            rig.Host.Frame();
            Near.Equal(before + new Vector3(0f, 0f, 3f * Frame), rig.View.Position, 1e-4f);
        }
        Assert.True(rig.Car.Transform.Position.Z > 100f, "the car was meant to run ahead meanwhile");
    }

    // The smoothing trails a car at steady speed by the same gap at any speed: the car's speed over
    // the rate, which is itself the speed over ten (top view) or over three (anchor view), times 0.85.
    [Theory]
    [InlineData(null, 70f)]
    [InlineData(null, 180f)]
    [InlineData(Mode.Bomb, 120f)]
    public void The_top_view_sits_on_the_centre_line_at_its_height_and_trails_its_target_by_a_steady_gap(Mode? mode, float kmh)
    {
        var rig = Steady(mode).Following(kmh);
        var camera = rig.Camera;
        float distance = mode == Mode.Bomb ? 10f : 8f;
        Assert.Equal(distance, camera.distance);

        float gap = MeanGap(rig, () => camera.targetPosition.Z - rig.View.Position.Z);

        var car = rig.Car.Transform.Position;
        float pitch = camera.rotation * Angles.Deg2Rad;
        // The target keeps X at 0 whatever the car's X. Pitch shortens the reach along the road,
        // so the target lies distance times the cosine of the pitch behind the car.
        Near.Equal(new Vector3(0f, camera.height, car.Z - distance * MathF.Cos(pitch)), camera.targetPosition, 0.01f);
        Assert.Equal(0f, rig.View.Position.X, 0.01f);
        Assert.Equal(camera.height, rig.View.Position.Y, 0.01f);
        // Speed cancels out: 70 km/h is 19.44 m/s over a rate of 7 × 0.85 = 5.95, and 180 km/h is
        // 50 m/s over 15.3; both give about 3.27 m.
        Assert.Equal(1f / 0.85f / 3.6f * 10f, gap, 0.1f);
        Near.Turn(new Vector3(camera.rotation, 0f, 0f), rig.View.Rotation, 0.05f);
        Assert.Equal(camera.topFOV, camera.cam!.FieldOfView, 0.1f);
        Assert.Equal(CameraMode.Top, camera.cameraMode);
    }

    [Fact]
    public void After_a_jump_of_the_car_the_top_view_closes_in_smoothly_instead_of_jumping()
    {
        var rig = Steady().Following(100f);
        float settled = MeanGap(rig, () => rig.Camera.targetPosition.Z - rig.View.Position.Z);
        var car = rig.Car.Transform;
        car.Position += new Vector3(0f, 0f, 25f);

        // Starting from the largest float lets the first frame after the jump pass with any gap;
        // later frames are held to the one before.
        float previous = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            float before = rig.View.Position.Z;
            rig.Host.Frame();
            float gap = rig.Camera.targetPosition.Z - rig.View.Position.Z;
            Assert.True(rig.View.Position.Z - before < 6f, $"frame {i}: the camera leapt {rig.View.Position.Z - before:F2} m");
            // The half metre of slack allows for the car moving on the physics step, which can
            // widen the gap a little on a single frame even while the camera is catching up.
            Assert.True(gap < previous + 0.5f, $"frame {i}: the gap grew to {gap:F2} m");
            previous = gap;
        }
        Assert.Equal(settled, MeanGap(rig, () => rig.Camera.targetPosition.Z - rig.View.Position.Z), 0.2f);
    }

    [Fact]
    public void The_anchor_view_rides_at_the_anchors_height_and_place_behind_the_car_on_the_cars_line()
    {
        var rig = Steady().Following(120f);
        rig.PressChangeView();
        // The change of view is smoothed too, so three seconds pass before anything is measured.
        rig.Host.Seconds(3);
        var camera = rig.Camera;

        float gap = MeanGap(rig, () => camera.targetPosition.Z - rig.View.Position.Z);

        Assert.Equal(CameraMode.TPS, camera.cameraMode);
        var anchor = camera.tpsCam!.Transform.Position;
        var car = rig.Car.Transform.Position;
        // Unlike the top view, the target takes its X from the car, while height and distance back
        // come from the anchor.
        Near.Equal(new Vector3(car.X, anchor.Y, anchor.Z), camera.targetPosition, 0.01f);
        Assert.Equal(car.X, rig.View.Position.X, 0.01f);
        Assert.Equal(anchor.Y, rig.View.Position.Y, 0.01f);
        // The rate is now speed over three, so the gap shrinks to 3 / (3.6 × 0.85), about 0.98 m:
        // at 120 km/h, 33.3 m/s over 34.
        Assert.Equal(1f / 0.85f / 3.6f * 3f, gap, 0.05f);
        Assert.True(car.Z - rig.View.Position.Z > 4f, "the anchor view should see the car from behind");
        Near.Turn(new Vector3(camera.rotation / 4f, 0f, 0f), rig.View.Rotation, 0.05f);
        Assert.Equal(camera.tpsFOV, camera.cam!.FieldOfView, 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bonnet_view_sits_on_the_bonnet_anchor_and_leans_with_a_sideways_slide_when_tilting_is_on(bool tilt)
    {
        var rig = Steady(withMirrors: true).Following(120f);
        RacingSettings.For(rig.Engine)._tiltCamera = tilt;
        var mirrors = rig.Camera.mirrors!;
        Assert.Equal("Mirrors", mirrors.Name);
        Assert.False(mirrors.ActiveSelf, "the top view hides the mirrors");
        // Two presses are needed, as the order runs from top through the anchor view to the bonnet
        // view.
        rig.PressChangeView();
        rig.PressChangeView();
        rig.Car.Body.Velocity = new Vector3(2f, 0f, 120f / 3.6f);
        rig.Host.Seconds(4);

        var camera = rig.Camera;
        Assert.Equal(CameraMode.FPS, camera.cameraMode);
        // This view is not smoothed behind a target: the camera must match the anchor's position
        // almost exactly, even at speed.
        Near.Equal(camera.hoodCam!.Transform.Position, rig.View.Position, 1e-4f);
        Assert.True(mirrors.ActiveSelf);
        // Half a degree per m/s of the car's slide across the camera's own axes: yawed, it sees less of it.
        float slide = rig.View.InverseTransformDirection(rig.Car.Body.Velocity).X;
        float lean = tilt ? 0.5f * slide : 0f;
        // Without this check the tilt case could pass with hardly any slide left, as the expected
        // lean would then be close to nothing. A full 2 m/s of slide would give one degree.
        Assert.True(!tilt || lean > 0.5f, $"leaned only {lean:F2}°");
        // The lean shows as equal and opposite turns about Y and Z, with no pitch.
        Near.Turn(new Vector3(0f, lean, -lean), rig.View.Rotation, 0.02f);
        Assert.Equal(camera.fpsFOV, camera.cam!.FieldOfView, 0.1f);
    }

    [Fact]
    public void Each_press_of_the_view_key_or_button_moves_to_the_next_view_and_the_view_follows_a_frame_later()
    {
        var rig = Steady().Following(90f);
        var camera = rig.Camera;
        var seen = new List<(int Count, CameraMode Mode)>();
        for (int i = 0; i < 3; i++)
        {
            rig.PressChangeView();
            seen.Add((camera.cameraSwitchCount, camera.cameraMode));
        }
        // Calling the method directly stands for the on-screen button; the mode is read only after
        // a frame because the count changes first and the view follows.
        camera.ChangeCamera();
        rig.Host.Frame();
        seen.Add((camera.cameraSwitchCount, camera.cameraMode));

        // The third press wraps the count from 2 back to 0, so the direct call after it gives 1
        // again.
        Assert.Equal([(1, CameraMode.TPS), (2, CameraMode.FPS), (0, CameraMode.Top), (1, CameraMode.TPS)], seen);
    }

    /// <summary>
    /// Each row pairs an anchor with the number of presses from the top view that reach the view
    /// needing it.
    /// </summary>
    public static TheoryData<string, int> MissingAnchors => new()
    {
        { "WheelCamera", 1 },
        { "HoodCamera", 2 },
    };

    [Theory]
    [MemberData(nameof(MissingAnchors))]
    public void A_view_whose_anchor_the_car_lacks_gives_way_to_the_top_view_after_one_frame_in_place(string anchor, int presses)
    {
        var rig = Steady(alterCar: car => car.Transform.Find(anchor)!.Owner.Destroy()).Following(100f);
        var camera = rig.Camera;
        for (int i = 0; i < presses - 1; i++)
            rig.PressChangeView();
        // The last press is made by hand with a single frame, so that the count can be seen on the
        // missing view before the camera gives it up.
        rig.Engine.Input.SetKey(Key.C, true);
        rig.Host.Frame();
        rig.Engine.Input.SetKey(Key.C, false);
        Assert.Equal(presses, camera.cameraSwitchCount);

        var before = rig.View.Position;
        // This frame only resets the count and leaves the camera where it was; the top view takes
        // hold on the next one, which is why the two are checked separately.
        rig.Host.Frame();
        Assert.Equal(0, camera.cameraSwitchCount);
        Assert.Equal(before, rig.View.Position);
        rig.Host.Frame();
        Assert.Equal(CameraMode.Top, camera.cameraMode);
        Assert.NotEqual(before, rig.View.Position);
    }

    [Fact]
    public void The_field_of_view_eases_towards_a_new_top_view_width_as_the_booster_sets_it()
    {
        var rig = Steady().Following(100f);
        var camera = rig.Camera;
        float before = camera.cam!.FieldOfView;
        camera.topFOV = 70f;
        var widths = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Frame();
            widths.Add(camera.cam.FieldOfView);
        }

        // The width eases before the view names its new target, so the change shows a frame later.
        Assert.Equal(before, widths[0], 0.001f);
        // At a rate of 3 each frame closes 3/60, or a twentieth, of what is left to 70.
        Assert.Equal(before + (70f - before) * 3f * Frame, widths[1], 0.001f);
        // Equality with its own sorted copy means the width never drops from one frame to the
        // next.
        Assert.Equal(widths.Order(), widths);
        // Some 89 easing frames leave about 0.95^89, or one hundredth, of the first difference,
        // and the upper bound rules out overshooting.
        Assert.InRange(widths[^1], 69.5f, 70f);
    }
}
