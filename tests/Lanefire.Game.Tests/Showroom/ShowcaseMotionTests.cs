/*
 * Checks the small motion scripts of the showroom on an empty ShowcaseBench scene: a camera that
 * picks its distance, a pinned object, several spinners and a rotation that levels itself. Most
 * expected values are built from frame counts, at 60 frames a second, and the physics spinner is
 * ticked by the fixed step instead. The pause test sets the time scale to 0 to separate scripts
 * that follow game time from the orbit, which steps per frame.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ShowcaseMotionTests
{
    /// <summary>
    /// 5 and 6 sit either side of the switch to the far position; null stands for a scene without a
    /// VehicleSelection, which uses the near one.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void The_showroom_camera_looks_at_the_car_from_near_for_small_types_and_far_from_type_6(int? type, bool far)
    {
        var bench = new ShowcaseBench();
        var car = bench.Make("Car", new Vector3(0f, 0.7f, 0f)).Transform;
        // Kept away from the origin so that local and world positions differ: the two distances
        // are offsets from this parent, not points in the world.
        var pivot = bench.Make("Pivot", new Vector3(10f, 0f, 0f)).Transform;
        // Set once awake: the panel opens on its first tab.
        VehicleSelection? selection = type is null ? null : bench.Make("Selection", Vector3.Zero).Add<VehicleSelection>();
        if (selection is not null)
            selection.currentSelectedCarTypeInSelection = type!.Value;
        var near = new Vector3(0f, 1.5f, -5f);
        var farAway = new Vector3(0f, 3f, -9f);
        var look = bench.Scene.CreateObject("View", pivot).Add<LookAtStrict>(l =>
        {
            l.target = car;
            l.minDistance = near;
            l.maxDistance = farAway;
            l.vehicleSelection = selection;
        });

        bench.Frames(2);

        Near.Equal(far ? farAway : near, look.Transform.LocalPosition, 1e-4f);
        var toCar = Vector3.Normalize(car.Position - look.Transform.Position);
        Assert.True(Vector3.Dot(toCar, look.Transform.Forward) > 0.9999f, "the camera doesn't face the car");
    }

    [Fact]
    public void A_pinned_object_goes_back_where_it_first_stood_under_its_parent_whatever_moved_it()
    {
        var bench = new ShowcaseBench();
        var parent = bench.Make("Parent", new Vector3(3f, 0f, 0f)).Transform;
        var pinned = bench.Scene.CreateObject("Pinned", new Vector3(0f, 1f, 2f), parent);
        pinned.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        pinned.Add<RestrictTransform>();
        // Lets the script record the pose to hold before anything disturbs it.
        bench.Frames(1);

        pinned.Transform.Position += new Vector3(5f, 5f, 5f);
        pinned.Transform.Rotate(new Vector3(40f, 0f, 10f));
        // Moving the parent tells a local pin from a world pin. The local position stays (0, 1,
        // 2), so the world position follows the parent to (-3, 1, 2).
        parent.Position = new Vector3(-3f, 0f, 0f);
        bench.Frames(1);

        Near.Equal(new Vector3(0f, 1f, 2f), pinned.Transform.LocalPosition, 1e-4f);
        Near.Turn(new Vector3(0f, 30f, 0f), pinned.Transform.LocalRotation, 0.01f);
        Near.Equal(new Vector3(-3f, 1f, 2f), pinned.Transform.Position, 1e-4f);
    }

    [Fact]
    public void The_curve_turntable_advances_its_yaw_by_the_curve_times_its_speed_and_clears_pitch_and_roll()
    {
        var bench = new ShowcaseBench();
        var table = bench.Make("Table", Vector3.Zero);
        // Yaw starts at 10 and must be built upon, while the pitch of 20 and roll of 5 must
        // disappear.
        table.Transform.EulerAngles = new Vector3(20f, 10f, 5f);
        var rotator = table.Add<Rotator>(r =>
        {
            r.curve = new Curve(CurveBlend.Linear, (0f, 0f), (1f, 1f));
            r.speed = 2f;
        });

        bench.Frames(120);

        // The curve rises to 1 over the first second, then holds: 2 degrees a frame from then on.
        float expected = 10f;
        // Adds up the turn frame by frame: the first 60 frames give 61 degrees and the next 60
        // give 120, so with the starting 10 the yaw ends at 191.
        for (int frame = 1; frame <= 120; frame++)
            expected += MathF.Min(frame / 60f, 1f) * 2f;
        // The clock runs on past the curve's last key at 1 s; only the curve's value holds.
        Assert.Equal(2f, rotator.time, 3);
        Near.Turn(new Vector3(0f, expected, 0f), table.Transform.Rotation, 0.05f);
    }

    [Fact]
    public void Spinners_turn_by_the_frame_at_normal_speed()
    {
        var bench = new ShowcaseBench();
        var car = bench.Make("Car", Vector3.Zero);
        car.Add<RotateCar>();
        var canvas = UiBuilder.Canvas(bench.Scene, "Canvas");
        var wheel = UiBuilder.Panel(canvas.Transform, "Wheel", Anchor.Center, Vector2.Zero, new Vector2(80, 80), Color.White);
        wheel.Add<RotateUI>(r => r.speed = -3f);

        bench.Frames(10);

        // Ten frames give 20 degrees, so the car turns 2 degrees a frame about the vertical. The
        // wheel turns about z by its speed, 10 × -3 = -30.
        Near.Turn(new Vector3(0f, 20f, 0f), car.Transform.Rotation, 0.01f);
        Near.Turn(new Vector3(0f, 0f, -30f), wheel.Transform.LocalRotation, 0.01f);
    }

    [Fact]
    public void While_paused_the_spinners_and_the_curve_clock_stand_still_but_the_orbit_keeps_its_last_step()
    {
        var bench = new ShowcaseBench();
        var root = bench.Make("Root", Vector3.Zero).Transform;
        var orbit = bench.Make("Orbit", Vector3.Zero).Add<SelectionCamMovemoment>(s => s.vehicleRoot = root);
        var car = bench.Make("Car", Vector3.Zero);
        car.Add<RotateCar>();
        var table = bench.Make("Table", Vector3.Zero);
        // This curve rises over ten seconds, so it is still climbing when the pause begins and a
        // clock that ran on would change the yaw.
        var rotator = table.Add<Rotator>(r => { r.curve = new Curve(CurveBlend.Linear, (0f, 0f), (10f, 10f)); r.speed = 1f; });
        var badge = bench.Make("Badge", Vector3.Zero);
        badge.Add<RotateUI>(r => r.speed = 4f);
        // Gets everything moving first, so that standing still afterwards means something.
        bench.Frames(30);

        var carTurn = car.Transform.Rotation;
        var badgeTurn = badge.Transform.Rotation;
        float clock = rotator.time, step = orbit.x;
        float before = ShowcaseBench.Bearing(root.Position, bench.Camera.Transform.Position);
        bench.Engine.Time.Scale = 0f;
        bench.Frames(20);

        // Exact equality: at time scale 0 not even a tiny turn may get through.
        Assert.Equal(carTurn, car.Transform.Rotation);
        Assert.Equal(badgeTurn, badge.Transform.Rotation);
        Assert.Equal(clock, rotator.time);
        Assert.Equal(step, orbit.x);
        float moved = Angles.DeltaAngle(before, ShowcaseBench.Bearing(root.Position, bench.Camera.Transform.Position));
        // The orbit's step stops easing but is still applied each frame, so 20 paused frames move
        // the camera by 20 steps.
        Assert.Equal(20 * step, moved, 2);
    }

    [Fact]
    public void A_spinner_in_physics_time_turns_about_its_own_axes_or_as_a_projector_about_the_world_vertical_and_starts_again_when_enabled()
    {
        var bench = new ShowcaseBench();
        // A quarter turn about z lays the object's own vertical along the world's x axis. Without
        // this tilt, turning about either axis would look the same and the projector case would
        // prove nothing.
        var tilted = Angles.Euler(0f, 0f, 90f);
        var own = bench.Make("Own Axes", Vector3.Zero);
        own.Transform.Rotation = tilted;
        var spinOwn = own.Add<rotate>(r => { r.speedX = 0f; r.speedY = 45f; r.speedZ = 0f; });
        var beam = bench.Make("Projector", new Vector3(4f, 0f, 0f));
        beam.Transform.Rotation = tilted;
        beam.Add<rotate>(r => { r.speedY = 45f; r.isProjector = true; });

        float step = bench.Engine.Time.FixedStep;
        // Ticks of exactly one physics step, as many as fit in a second, so that 45 degrees a
        // second comes to about 45 degrees.
        int steps = (int)MathF.Round(1f / step);
        for (int i = 0; i < steps; i++)
            bench.Engine.Tick(step);

        // On its side, the object's own vertical lies along the world's x; a projector still turns about the world's.
        float expectedAngle = 45f * steps * step;
        var ownForward = own.Transform.Forward;
        var beamForward = beam.Transform.Forward;
        // The order matters: the spin is applied first, in the object's own axes, and the tilt
        // after it.
        Near.Equal(Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Angles.Euler(0f, expectedAngle, 0f)), tilted), ownForward, 1e-3f);
        Near.Equal(Vector3.Transform(Vector3.UnitZ, Vectors.Turn(Vector3.UnitY, expectedAngle)), beamForward, 1e-3f);
        // The projector stands away from the origin to show that it turns in place and doesn't
        // circle the world's centre.
        Near.Equal(new Vector3(4f, 0f, 0f), beam.Transform.Position, 1e-4f);

        // Switching the object off and on must bring back the rotation it had before any spin,
        // which is the tilt.
        own.SetActive(false);
        own.SetActive(true);
        Assert.Equal(spinOwn.startingRotation, own.Transform.Rotation);
        Near.Turn(Angles.ToEuler(tilted), own.Transform.Rotation, 0.01f);
    }

    /// <summary>
    /// One frame leaves 60 × (1 - factor) degrees: 0.5 leaves 30 and 0 changes nothing. A factor of
    /// 2 acts like 1, so the blend stops upright and doesn't swing past to -60.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 30f)]
    [InlineData(0f, 60f)]
    public void The_upright_keeper_blends_towards_no_rotation_by_its_factor_each_frame(float factor, float tiltAfterOneFrame)
    {
        var bench = new ShowcaseBench();
        var o = bench.Make("Keeper", Vector3.Zero);
        o.Transform.EulerAngles = new Vector3(60f, 0f, 0f);
        o.Add<NormalizeRotation>(n => n.timeToNormalize = factor);

        bench.Frames(1);

        Near.Turn(new Vector3(tiltAfterOneFrame, 0f, 0f), o.Transform.Rotation, 0.01f);
    }
}
