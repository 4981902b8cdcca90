/*
 * Loads the showroom stage in a headless engine and checks the car on its turntable, the camera
 * aimed at it, both ways of orbiting and the memory a frame costs. Stage registers and loads a
 * scene for one orbit mode and runs a single frame, so a test starts with the stage already live.
 * Tests then set mouse or touch input, step frames through the host and compare Bearing, the
 * camera's angle round the spot, before and after. Input only counts once a frame has run, so each
 * change is followed by one.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ShowroomStageTests
{
    private static (GameRig Rig, ShowroomParts Parts, SceneObject Car) Stage(ShowroomOrbit orbit)
    {
        var rig = new GameRig();
        ShowroomParts parts = null!;
        SceneObject car = null!;
        // The builder fills parts and car as the scene is built, so neither can be used until
        // LoadNow has returned.
        rig.Engine.Scenes.Add("Stage", scene =>
        {
            parts = ShowroomStage.Build(scene, new Vector3(20f, 0f, -4f), orbit);
            var model = CarCatalogue.PlayerCars[0];
            // Made at the origin on purpose: only Show can bring it to the spot at (20, -4), which
            // the first test checks.
            car = CarFactory.Showpiece(scene, model.Name, model.Shape, Vector3.Zero, 0f);
            parts.Show(car);
        });
        rig.Engine.Scenes.LoadNow("Stage");
        rig.Host.Frame();
        return (rig, parts, car);
    }

    private static float Bearing(ShowroomParts parts) =>
        ShowcaseBench.Bearing(parts.Spot.Position, parts.Camera.Transform.Position);

    /// <summary>
    /// The press gets a frame of its own at fromX before any movement. Counting from 1 makes the
    /// last step land exactly on toX: 300 to 750 in 30 frames is 15 pixels a frame. The button
    /// comes up in a final frame, so later frames run as idle.
    /// </summary>
    private static void Drag(GameRig rig, float fromX, float toX, int frames)
    {
        var input = rig.Engine.Input;
        input.SetMousePosition(new Vector2(fromX, 300f));
        input.SetMouseButton(MouseButton.Left, true);
        rig.Host.Frame();
        for (int i = 1; i <= frames; i++)
        {
            input.SetMousePosition(new Vector2(fromX + (toX - fromX) * i / frames, 300f));
            rig.Host.Frame();
        }
        input.SetMouseButton(MouseButton.Left, false);
        rig.Host.Frame();
    }

    [Fact]
    public void The_car_stands_on_the_turntable_at_the_showroom_spot_and_turns_with_it_facing_the_scenes_main_camera()
    {
        var (rig, parts, car) = Stage(ShowroomOrbit.Drag);

        Assert.Same(parts.Spot, rig.Scene.FindObject(ShowroomStage.SpotName)!.Transform);
        Near.Equal(new Vector3(20f, ShowroomStage.TableHeight, -4f), car.Transform.Position, 1e-4f);
        Assert.Same(parts.Camera.Owner, rig.Scene.FindWithTag(Camera.MainTag));
        float yaw = ShowcaseBench.Yaw(car.Transform.Rotation);
        rig.Host.Seconds(4);
        // DeltaAngle takes the short way round, so a yaw that wraps past a full turn still
        // compares properly.
        Assert.True(MathF.Abs(Angles.DeltaAngle(yaw, ShowcaseBench.Yaw(car.Transform.Rotation))) > 10f, "the turntable didn't turn the car");
        Near.Equal(new Vector3(20f, ShowroomStage.TableHeight, -4f), car.Transform.Position, 1e-4f);

        var toCar = Vector3.Normalize(parts.Spot.Position - parts.Camera.Transform.Position);
        // A dot product of 0.95 allows the aim to be about 18 degrees off the spot.
        Assert.True(Vector3.Dot(toCar, parts.Camera.Transform.Forward) > 0.95f, "the camera doesn't look at the car");
        Assert.True(rig.Scene.FindAll<Light>().Count >= 3, "the stage brings its own lamps");
        Assert.DoesNotContain(rig.Engine.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Dragging_the_pointer_sideways_swings_the_camera_round_the_car_at_its_distance()
    {
        var (rig, parts, _) = Stage(ShowroomOrbit.Drag);
        float distance = Vector3.Distance(parts.Spot.Position, parts.Camera.Transform.Position);
        float before = Bearing(parts);

        Drag(rig, 300f, 750f, 30);
        rig.Host.Seconds(3);

        // 450 pixels make 90 degrees; the idle drift adds its 0.2 a frame on top once let go.
        float swung = Angles.DeltaAngle(before, Bearing(parts));
        // At 60 frames a second, three idle seconds add up to 180 × 0.2 = 36 degrees, giving about
        // 126. The upper bound stays below 180, where DeltaAngle would fold the swing back.
        Assert.InRange(MathF.Abs(swung), 90f, 150f);
        Assert.Equal(distance, Vector3.Distance(parts.Spot.Position, parts.Camera.Transform.Position), 2);
        var toCar = Vector3.Normalize(parts.Spot.Position - parts.Camera.Transform.Position);
        Assert.True(Vector3.Dot(toCar, parts.Camera.Transform.Forward) > 0.95f, "the camera lost the car");
    }

    [Fact]
    public void The_camera_stands_back_for_the_big_vehicle_types()
    {
        var (rig, parts, _) = Stage(ShowroomOrbit.Drag);
        var selection = rig.Scene.CreateObject("Vehicle Selection").Add<VehicleSelection>();
        selection.currentSelectedCarTypeInSelection = 6;
        // Measured before the view is given the selection, so this is still the ordinary distance.
        float near = Vector3.Distance(parts.Spot.Position, parts.Camera.Transform.Position);

        parts.View!.vehicleSelection = selection;
        rig.Host.Frame();

        Assert.Equal(ShowroomStage.FarView, parts.Camera.Transform.LocalPosition);
        Assert.True(Vector3.Distance(parts.Spot.Position, parts.Camera.Transform.Position) > near + 2f);
    }

    [Fact]
    public void With_the_swipe_orbit_a_swipe_speeds_the_camera_round_the_car()
    {
        var (rig, parts, _) = Stage(ShowroomOrbit.Swipe);
        // View is null in this mode, so code that uses it has to be staged with Drag.
        Assert.Null(parts.View);
        float before = Bearing(parts);
        for (int i = 0; i < 60; i++)
        {
            rig.Engine.Input.SetTouches([new Pointer(1, new Vector2(400f + i * 20f, 300f), PointerPhase.Moved)]);
            rig.Engine.Input.AddPointerMovement(new Vector2(20f, 0f));
            rig.Host.Frame();
        }
        float swiped = MathF.Abs(Angles.DeltaAngle(before, Bearing(parts)));
        // Half a degree for each of the 60 frames, so at least 30 degrees.
        Assert.True(swiped > 60f * 0.5f, $"a second's swipe moved the camera only {swiped} degrees");
    }

    // As in the camera's own allocation test: one lap to warm up, then the quietest of several.
    [Theory]
    [InlineData(ShowroomOrbit.Drag)]
    [InlineData(ShowroomOrbit.Swipe)]
    public void Turning_the_car_and_moving_the_camera_round_it_allocates_nothing_per_frame(ShowroomOrbit orbit)
    {
        var (rig, _, _) = Stage(orbit);
        var input = rig.Engine.Input;
        // Twenty held frames and twenty released ones, so a lap covers both dragging and idling.
        void Lap()
        {
            input.SetMouseButton(MouseButton.Left, true);
            for (int i = 0; i < 20; i++)
            {
                input.SetMousePosition(new Vector2(300f + i * 15f, 300f));
                rig.Host.Frame();
            }
            input.SetMouseButton(MouseButton.Left, false);
            rig.Host.Frames(20);
        }
        Lap();

        long lowest = long.MaxValue;
        for (int window = 0; window < 5; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Lap();
            // An allocation made every frame would show in all five laps, while a one-off spoils
            // only some, so the minimum tells them apart. The counter covers this thread alone,
            // which is the one that steps the frames.
            lowest = Math.Min(lowest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(lowest == 0, $"{lowest} bytes in the quietest lap");
    }
}
