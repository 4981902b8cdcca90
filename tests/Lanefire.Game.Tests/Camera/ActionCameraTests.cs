/*
 * Checks the camera that leaves its mount to watch a wreck and returns after three scaled seconds.
 * Most tests use the Fixture, a small scene with a mount, the camera and one wreck: Watch starts a
 * viewing, the host runs frames, and the test then reads the camera's place, aim, parent and
 * active state. The first test uses the whole gameplay scene instead, to check how the camera is
 * wired there.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class ActionCameraTests
{
    /// <summary>The scene's records, a mount behind the road, the action camera from its builder on it, and a wreck ahead.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            // Registry, Mount and Wreck are null until LoadNow runs the scene's builder, so
            // nothing may read them earlier. The registry comes first because the camera's builder
            // takes it, and the wreck at z 75 lies 35 down the road from the mount at z 40.
            Rig = new GameRig();
            Rig.Engine.Scenes.Add("Action", scene =>
            {
                Registry = GamePlaySession.Records(scene);
                Mount = scene.CreateObject("Mount", new Vector3(2f, 7f, 40f)).Transform;
                GamePlayActionCamera.Build(scene, Mount, Registry);
                Wreck = scene.CreateObject("Wreck", new Vector3(0f, 0f, 75f));
            });
            Rig.Engine.Scenes.LoadNow("Action");
            Rig.Host.Frame();
        }

        public GameRig Rig { get; }

        public GameObjectsContainer Registry { get; private set; } = null!;

        public Transform Mount { get; private set; } = null!;

        public SceneObject Wreck { get; private set; } = null!;

        public Camera Camera => Registry.actionCamera!;

        public LookAtActionCameraToTargetedObject Action => Camera.Owner.Get<LookAtActionCameraToTargetedObject>()!;

        public Transform View => Camera.Transform;

        public bool InActionMode => GameStateHandler.Instance!.isInActionMode;

        /// <summary>What the death of a decisive kill does: the wreck as the target, the camera on, its time started.</summary>
        public void Watch(SceneObject wreck)
        {
            // A second call while the camera is on only swaps the target and restarts the time, as
            // the camera object is already active.
            Registry.targetForActionCamera = wreck;
            Camera.Owner.SetActive(true);
            Action.CheckForCoroutineStack();
        }

        /// <summary>
        /// Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        /// the clamp prevents that.
        /// </summary>
        public float AngleToWreck(SceneObject wreck) =>
            MathF.Acos(Math.Clamp(Vector3.Dot(View.Forward, Vector3.Normalize(wreck.Transform.Position - View.Position)), -1f, 1f)) * Angles.Rad2Deg;
    }

    [Fact]
    public void The_gameplay_scenes_action_camera_waits_switched_off_on_the_main_camera_and_draws_over_it()
    {
        var g = GamePlayRig.Start();
        g.Host.Frame();

        var action = g.Registry.actionCamera!;
        var main = g.Registry.mainCameraVdcScript!.Get<Camera>()!;
        Assert.False(action.Owner.ActiveSelf);
        Assert.Same(main.Transform, action.Transform.Parent);
        Assert.True(action.Depth > main.Depth);
        Assert.NotNull(action.Owner.Get<LookAtActionCameraToTargetedObject>());
        Assert.False(g.State.isInActionMode);
    }

    /// <summary>
    /// Both rows are three scaled seconds: 3.0 real seconds at scale 1, and 6.0 at scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.0)]
    [InlineData(0.5f, 6.0)]
    public void A_watched_wreck_is_looked_at_from_off_the_mount_for_the_cameras_time_in_scaled_seconds_then_the_camera_goes_back_where_it_stands(float scale, double realSeconds)
    {
        var f = new Fixture();
        f.Rig.Engine.Time.Scale = scale;

        f.Watch(f.Wreck);

        // With no parent while it watches, the camera is not carried along by its mount.
        Assert.Null(f.View.Parent);
        Assert.True(f.AngleToWreck(f.Wreck) < 0.5f);
        Assert.True(f.InActionMode);
        var start = f.View.Position;
        f.Rig.Host.Seconds(realSeconds - 0.05);
        Assert.True(f.Camera.Owner.ActiveSelf);
        Assert.True(Vector3.Distance(f.View.Position, f.Wreck.Transform.Position + new Vector3(5f, 5f, 5f)) < Vector3.Distance(start, f.Wreck.Transform.Position), "the camera never swung in");
        Assert.True(f.AngleToWreck(f.Wreck) < 2f);
        var last = f.View.Position;

        // The run so far stopped 0.05 s short of the end, so this step crosses it by 0.05 s.
        f.Rig.Host.Seconds(0.1);

        Assert.False(f.Camera.Owner.ActiveSelf);
        Assert.False(f.InActionMode);
        Assert.Same(f.Mount, f.View.Parent);
        // Going back under the mount must keep the world position; a snap to the old local place
        // would show as a jump here.
        Assert.True(Vector3.Distance(last, f.View.Position) < 0.5f, $"jumped from {last} to {f.View.Position}");
    }

    [Fact]
    public void A_wreck_gone_before_the_time_is_up_switches_the_camera_off_on_the_next_frame()
    {
        var f = new Fixture();
        f.Watch(f.Wreck);
        f.Rig.Host.Seconds(1);

        f.Wreck.Destroy();
        f.Rig.Host.Frame();
        // The camera is still on after the first frame that follows Destroy, and goes off during
        // the second.
        Assert.True(f.Camera.Owner.ActiveSelf);
        f.Rig.Host.Frame();

        Assert.False(f.Camera.Owner.ActiveSelf);
        Assert.False(f.InActionMode);
        Assert.Same(f.Mount, f.View.Parent);
    }

    [Fact]
    public void Within_six_metres_of_the_wreck_the_camera_stops_closing_in_but_keeps_turning_to_it()
    {
        var f = new Fixture();
        f.Watch(f.Wreck);
        // This offset is 5 long, and moving the wreck by 2 makes it (-2, 3, -4), about 5.4, so the
        // camera stays inside six metres throughout while the direction to the wreck changes.
        f.View.Position = f.Wreck.Transform.Position + new Vector3(0f, 3f, -4f);
        f.Wreck.Transform.Position += new Vector3(2f, 0f, 0f);
        var held = f.View.Position;

        f.Rig.Host.Seconds(1);

        Assert.Equal(held, f.View.Position);
        Assert.True(f.AngleToWreck(f.Wreck) < 1f);
    }

    [Fact]
    public void A_second_decisive_kill_while_watching_turns_to_the_new_wreck_and_gives_the_camera_its_whole_time_again()
    {
        var f = new Fixture();
        f.Watch(f.Wreck);
        // Two seconds here and 2.9 after the second kill make 4.9, past the first viewing's end,
        // so the camera can only still be on if its time was restarted. The last 0.2 s brings the
        // second viewing to 3.1.
        f.Rig.Host.Seconds(2);
        var second = f.Rig.Scene.CreateObject("Second Wreck", new Vector3(-6f, 0f, 90f));
        var placed = f.View.Position;

        f.Watch(second);
        // Changing targets turns the camera where it is, without moving it back to the mount
        // first.
        Assert.Equal(placed, f.View.Position);
        f.Rig.Host.Seconds(2.9);

        Assert.True(f.Camera.Owner.ActiveSelf);
        Assert.True(f.AngleToWreck(second) < 2f);
        f.Rig.Host.Seconds(0.2);
        Assert.False(f.Camera.Owner.ActiveSelf);
    }

    [Fact]
    public void The_next_watch_starts_again_from_the_cameras_place_on_its_mount()
    {
        var f = new Fixture();
        var home = f.View.Position;
        f.Watch(f.Wreck);
        // Longer than the three seconds, so the viewing has ended and left the camera away from
        // its home place.
        f.Rig.Host.Seconds(3.2);
        Assert.NotEqual(home, f.View.Position);

        f.Watch(f.Wreck);

        // No frame has run since Watch, so the call itself must put the camera back.
        Assert.Equal(home, f.View.Position);
        Assert.True(f.AngleToWreck(f.Wreck) < 0.5f);
    }
}
