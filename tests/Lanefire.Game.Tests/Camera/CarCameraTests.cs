/*
 * Tests the plain CarCamera: its opening drift, its place behind the car, its coasting at the end
 * of a run and its change to another car. Start builds a flat scene, loads it and only then spawns
 * the car, so the camera has to find the car by itself. The tests set the car's velocity, run the
 * host and compare positions. The last one uses the drive test scene instead.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class CarCameraTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A plain chase camera over flat ground, and the player's car held where a test puts it.</summary>
    private static (GameRig Rig, CarCamera Camera, CarController Car) Start(Mode? mode = null, Vector3? carAt = null)
    {
        var rig = new GameRig();
        // The mode goes into the store before loading and onto the session handler as well, so
        // both sources agree when the camera starts.
        if (mode is { } m)
            rig.Engine.Store.SetInt("SelectedModeIndex", (int)m);
        rig.Engine.Scenes.Add("Plain Chase", scene =>
        {
            scene.CreateObject("Ground").Add<BoxCollider>(c => { c.Center = new Vector3(0f, -0.5f, 500f); c.Size = new Vector3(40f, 1f, 1200f); });
            if (mode is { } chosen)
                scene.CreateObject("Session").Add<ZV_GamePlayHandler>(h => h.mode = chosen);
            var o = scene.CreateObject("Main Camera");
            o.Add<Camera>();
            o.Add<AudioListener>();
            o.Add<CarCamera>();
        });
        rig.Engine.Scenes.LoadNow("Plain Chase");
        var car = Vehicles.Spawn(rig.Scene, CarCatalogue.Template(CarCatalogue.PlayerCars[0], withSteeringInput: false), carAt ?? new Vector3(3f, 0.5f, 100f),
            Quaternion.Identity, asPlayer: true, controllable: false, engineRunning: true);
        // A kinematic body keeps the velocity a test gives it and does not fall, which makes the
        // expected positions exact.
        car.Body.IsKinematic = true;
        return (rig, rig.Scene.Find<CarCamera>()!, car);
    }

    [Fact]
    public void It_makes_its_own_listener_and_for_one_and_a_half_seconds_drifts_down_the_road_at_three_metres_a_second()
    {
        var (rig, camera, car) = Start();
        // The car moves sideways and fast on purpose: during the opening the camera must ignore it
        // and move along Z only.
        car.Body.Velocity = new Vector3(4f, 0f, 40f);
        rig.Host.Frame();
        // Start put a listener on the camera object; by the first frame it must be gone, leaving a
        // single one in the scene.
        Assert.Null(camera.Owner.Get<AudioListener>());
        Assert.Equal("Audio Listener", camera.audioListener!.Name);
        Assert.Single(rig.Scene.FindAll<AudioListener>());
        Near.Turn(new Vector3(0f, -10f, 0f), camera.Transform.Rotation, 0.01f);

        // Stopping one frame early keeps each checked frame before the 1.5 s mark, where following
        // begins. Each one moves the camera 3/60 = 0.05 m.
        while (rig.Engine.Time.SinceSceneLoad < 1.5f - Frame)
        {
            var before = camera.Transform.Position;
            rig.Host.Frame();
            Near.Equal(before + new Vector3(0f, 0f, 3f * Frame), camera.Transform.Position, 1e-4f);
        }
    }

    /// <summary>
    /// The columns are mode, car height and expected distance. The last row lifts the car to 3 m to
    /// show that the camera's height stays at 2.
    /// </summary>
    public static TheoryData<Mode?, float, float> Placements => new()
    {
        { null, 0.5f, 6f },
        { Mode.Bomb, 0.5f, 10f },
        { null, 3f, 6f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Once_turned_to_its_pitch_it_stands_its_distance_behind_the_car_at_its_own_height(Mode? mode, float carHeight, float distance)
    {
        var (rig, camera, car) = Start(mode, new Vector3(3f, carHeight, 100f));
        // Long enough for the 1.5 s drift and the turn to the final pitch to be over.
        rig.Host.Seconds(6);

        float pitch = 10f * Angles.Deg2Rad;
        Near.Turn(new Vector3(10f, 0f, 0f), camera.Transform.Rotation, 0.01f);
        // The distance lies along the tilted view, so on the ground it shrinks by cos 10°: 6 m
        // becomes about 5.91, putting the camera at z 94.09, and 10 m becomes 9.85.
        Near.Equal(new Vector3(3f, 2f, 100f - distance * MathF.Cos(pitch)), camera.Transform.Position, 0.005f);
        Near.Equal(new Vector3(3f, 2f, camera.Transform.Position.Z), camera.audioListener!.Transform.Position, 1e-4f);
        Assert.Same(car.Transform, camera.playerCar);
    }

    [Fact]
    public void At_the_end_of_a_run_it_coasts_on_the_centre_line_at_its_last_pace_and_never_backwards()
    {
        var (rig, camera, car) = Start();
        car.Body.Velocity = new Vector3(0f, 0f, 30f);
        rig.Host.Seconds(4);
        camera.gameover = true;
        car.Body.Velocity = Vector3.Zero;
        rig.Host.Frame();
        // The car moves a physics step at a time, so a frame's pace is a step's 0.6 m or nothing.
        float pace = camera.currentT;
        // The range leaves out a pace of zero, so the frame that ended the run must have included
        // a physics step.
        Assert.InRange(pace, 0.55f, 0.65f);
        // The car drives at x 3, so the camera has left its lane for the centre line.
        Assert.Equal(0f, camera.Transform.Position.X);
        float z = camera.Transform.Position.Z;
        rig.Host.Seconds(1);
        // Sixty frames at about 0.6 m carry it some 36 m although the car has stopped.
        Assert.Equal(z + 60 * pace, camera.Transform.Position.Z, 0.01f);

        rig.Engine.Time.Scale = 0.5f;
        z = camera.Transform.Position.Z;
        rig.Host.Seconds(1);
        Assert.Equal(z, camera.Transform.Position.Z);
    }

    [Fact]
    public void Coasting_after_the_camera_backed_up_adds_nothing()
    {
        var (rig, camera, car) = Start();
        car.Body.Velocity = new Vector3(0f, 0f, -6f);
        rig.Host.Seconds(4);
        // Makes sure the camera really was backing up; otherwise standing still afterwards would
        // prove nothing.
        Assert.True(camera.currentT < 0f);
        camera.gameover = true;
        // The first frame after gameover is left out, so z is read once coasting has taken over.
        rig.Host.Frame();
        float z = camera.Transform.Position.Z;
        rig.Host.Seconds(1);
        Assert.Equal(z, camera.Transform.Position.Z);
    }

    [Fact]
    public void When_its_car_is_destroyed_it_finds_the_next_one_and_follows_it()
    {
        var (rig, camera, car) = Start();
        rig.Host.Seconds(3);
        car.Owner.Destroy();
        var next = Vehicles.Spawn(rig.Scene, CarCatalogue.Template(CarCatalogue.PlayerCars[1], withSteeringInput: false), new Vector3(-2f, 0f, 300f),
            Quaternion.Identity, asPlayer: true, controllable: false, engineRunning: true);
        next.Body.IsKinematic = true;
        // The new car is about 200 m further on, and one second must be enough to stand right
        // behind it, so the camera cannot merely ease its way there.
        rig.Host.Seconds(1);

        Assert.Same(next.Transform, camera.playerCar);
        Near.Equal(new Vector3(-2f, 2f, 300f - 6f * MathF.Cos(10f * Angles.Deg2Rad)), camera.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_drive_test_follows_the_players_car_and_not_the_first_car_it_built()
    {
        var rig = new GameRig();
        rig.Engine.Scenes.LoadNow(DriveTestScene.Name);
        // The key stays down for the whole run, so the camera is checked behind a moving car.
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Host.Seconds(4);

        var camera = rig.Scene.Find<CarCamera>()!;
        var car = rig.Scene.Find<DriveTestPilot>()!.Car!;
        Assert.Same(car.Transform, camera.playerCar);
        var place = camera.Transform.Position;
        Assert.Equal(car.Transform.Position.X, place.X, 0.01f);
        Assert.Equal(camera.height, place.Y);
        // The pitch alone brings the gap to about 98.5% of distance; the lower bound of 90% leaves
        // room for the car's movement.
        Assert.InRange(car.Transform.Position.Z - place.Z, camera.distance * 0.9f, camera.distance);
    }
}
