/*
 * Exercises the showroom orbit, which carries the camera round the vehicle root by a step of x
 * degrees a frame. The step and the field of view ease towards targets that depend on the touches:
 * idle, one finger swiping or one finger held still. Tests therefore run many frames before
 * comparing settled values, and send touches again before a frame that needs them.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class OrbitCameraTests
{
    private static (ShowcaseBench Bench, SelectionCamMovemoment Orbit, Transform Root) Showcase()
    {
        var bench = new ShowcaseBench();
        var root = bench.Make("Vehicle Root", Vector3.Zero).Transform;
        var orbit = bench.Make("Orbit", Vector3.Zero).Add<SelectionCamMovemoment>(s => s.vehicleRoot = root);
        // The camera starts out facing the root, so the idle test can tell whether orbiting keeps
        // it that way.
        bench.Camera.Transform.LookAt(root.Position);
        return (bench, orbit, root);
    }

    /// <summary>
    /// Runs one frame and measures the real movement of the camera, independently of the orbit's
    /// own x. DeltaAngle keeps the result right when the bearing wraps from 180 to -180.
    /// </summary>
    private static float StepOfOneFrame(ShowcaseBench bench, Transform root)
    {
        float before = ShowcaseBench.Bearing(root.Position, bench.Camera.Transform.Position);
        bench.Frames(1);
        return Angles.DeltaAngle(before, ShowcaseBench.Bearing(root.Position, bench.Camera.Transform.Position));
    }

    [Fact]
    public void Idle_the_orbit_settles_at_a_tenth_of_a_degree_a_frame_and_the_view_widens_to_60_keeping_the_car_in_sight()
    {
        var (bench, orbit, root) = Showcase();
        bench.Camera.FieldOfView = 50f;
        float distance = Vector3.Distance(root.Position, bench.Camera.Transform.Position);

        // 15 seconds at 60 frames a second, long enough for the easing to settle within the
        // tolerances below.
        bench.Frames(900);

        Assert.Equal(0.1f, orbit.x, 3);
        Assert.Equal(60f, bench.Camera.FieldOfView, 1);
        Assert.Equal(0.1f, StepOfOneFrame(bench, root), 2);
        Assert.Equal(distance, Vector3.Distance(root.Position, bench.Camera.Transform.Position), 3);
        var toCar = Vector3.Normalize(root.Position - bench.Camera.Transform.Position);
        Assert.True(Vector3.Dot(toCar, bench.Camera.Transform.Forward) > 0.999f, "the orbit turned the camera away from the car");
    }

    /// <summary>
    /// The step is 5 times the pixels after clamping them to ±2: 40 becomes 2 and gives 10, -40
    /// gives -10, and 1 gives 5.
    /// </summary>
    [Theory]
    [InlineData(40f, 10f)]
    [InlineData(-40f, -10f)]
    [InlineData(1f, 5f)]
    public void A_swipe_sets_the_step_from_its_pixels_clamped_to_two_and_narrows_the_view_to_50(float pixels, float step)
    {
        var (bench, orbit, root) = Showcase();
        float most = 0f;
        for (int i = 0; i < 600; i++)
        {
            bench.Finger(600f, pixels, PointerPhase.Moved);
            bench.Frames(1);
            // Keeps the largest step seen on the way, because the final value alone wouldn't
            // reveal an overshoot.
            most = MathF.Max(most, MathF.Abs(orbit.x));
        }

        Assert.Equal(step, orbit.x, 2);
        Assert.True(most <= MathF.Abs(step) + 1e-4f, $"the step overshot to {most}");
        Assert.Equal(50f, bench.Camera.FieldOfView, 1);
        // StepOfOneFrame runs another frame, so the swipe is sent again; without it the step would
        // start to drift back.
        bench.Finger(600f, pixels, PointerPhase.Moved);
        Assert.Equal(step, StepOfOneFrame(bench, root), 1);
    }

    [Fact]
    public void A_finger_held_still_keeps_step_and_view_while_a_second_finger_lets_it_drift_back()
    {
        var (bench, orbit, _) = Showcase();
        for (int i = 0; i < 60; i++)
        {
            bench.Finger(600f, 40f, PointerPhase.Moved);
            bench.Frames(1);
        }
        float step = orbit.x, fov = bench.Camera.FieldOfView;
        for (int i = 0; i < 30; i++)
        {
            bench.Finger(600f, 0f, PointerPhase.Stationary);
            bench.Frames(1);
        }
        // Compared without a tolerance: a still finger freezes both values, it doesn't just slow
        // their easing.
        Assert.Equal(step, orbit.x);
        Assert.Equal(fov, bench.Camera.FieldOfView);

        // Finger places a single touch, so the pair is set directly. The same 40 pixels would be a
        // swipe for one finger; with two, the step falls and the view widens as it does when idle.
        bench.Engine.Input.SetTouches([new Pointer(1, new Vector2(600f, 300f), PointerPhase.Moved), new Pointer(2, new Vector2(700f, 300f), PointerPhase.Moved)]);
        bench.Engine.Input.AddPointerMovement(new Vector2(40f, 0f));
        bench.Frames(1);
        Assert.True(orbit.x < step, "two fingers swiped the orbit on");
        Assert.True(bench.Camera.FieldOfView > fov);
    }
}
