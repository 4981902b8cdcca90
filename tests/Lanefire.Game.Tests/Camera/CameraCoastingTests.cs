/*
 * Covers what the gameplay camera does when it stops following normally: after a crash, a respawn
 * or a death, without a car, and while disabled. Each test drives a ChaseRig up to speed, raises
 * the car handler's notifications by name and compares the camera's position from frame to frame.
 * The pace it coasts at is currentT, in metres per frame.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;

namespace Lanefire.Game.Tests;

public class CameraCoastingTests
{
    /// <summary>
    /// Shake is switched off because these tests compare positions exactly or within small
    /// tolerances. It has to be set before Following, which already runs the camera.
    /// </summary>
    private static ChaseRig Following(float kmh)
    {
        var rig = new ChaseRig();
        RacingSettings.For(rig.Engine)._shakeCamera = false;
        return rig.Following(kmh);
    }

    [Fact]
    public void Through_a_crash_the_camera_rolls_on_at_its_last_pace_and_the_respawn_puts_it_thirty_back_from_where_the_crash_found_it()
    {
        var rig = Following(120f);
        float pace = rig.Camera.currentT;
        // At 120 km/h the car covers about 33.3 m each second, or 0.56 m in each of 60 frames.
        Assert.InRange(pace, 0.4f, 0.7f);
        var atCrash = rig.View.Position;
        rig.Raise("Crashed");
        // The crashed car stands still, as a kinematic car does in a crash.
        rig.Drive(0f);

        for (int i = 0; i < 120; i++)
        {
            float z = rig.View.Position.Z;
            rig.Host.Frame();
            // Z grows by the same pace each frame although the car now stands still.
            Assert.Equal(z + pace, rig.View.Position.Z, 1e-3f);
        }
        Assert.Equal(atCrash.X, rig.View.Position.X);
        Assert.Equal(atCrash.Y, rig.View.Position.Y);
        Assert.Equal(pace, rig.Camera.currentT);

        rig.Raise("Respawn");
        // The rolling of the last 120 frames, some 67 m, is dropped: the respawn counts from where
        // the crash happened.
        Assert.Equal(atCrash - new Vector3(0f, 0f, 30f), rig.View.Position);
        Assert.False(rig.Camera.playerCrashed);
        rig.Drive(120f);
        rig.Host.Seconds(3);
        Assert.InRange(rig.Camera.targetPosition.Z - rig.View.Position.Z, 2f, 5f);
    }

    [Fact]
    public void A_crash_in_slow_motion_holds_the_camera_still_and_one_while_it_backed_up_never_rolls_it_backwards()
    {
        var rig = Following(120f);
        rig.Raise("Crashed");
        // Slowed time stops the coasting altogether; it does not scale the pace down.
        rig.Engine.Time.Scale = 0.4f;
        var held = rig.View.Position;
        rig.Host.Seconds(1);
        Assert.Equal(held, rig.View.Position);

        // Three seconds in reverse turn the pace negative, which the crash must not carry on.
        var reversing = Following(120f);
        reversing.Drive(-20f);
        reversing.Host.Seconds(3);
        Assert.True(reversing.Camera.currentT < 0f, "the camera was meant to back up with the car");
        reversing.Raise("Crashed");
        var still = reversing.View.Position;
        reversing.Host.Seconds(1);
        Assert.Equal(still, reversing.View.Position);
    }

    [Fact]
    public void After_the_died_notification_the_camera_coasts_down_the_road_and_stops_when_the_game_slows()
    {
        var rig = Following(150f);
        rig.Raise("Died");
        rig.Drive(0f);
        rig.Host.Frame();
        float pace = rig.Camera.currentT;
        Assert.InRange(pace, 0.5f, 0.9f);
        float z = rig.View.Position.Z;
        rig.Host.Seconds(2);
        // Two seconds are 120 frames, each adding the pace; the tolerance takes up the float
        // rounding of so many sums.
        Assert.Equal(z + pace * 120, rig.View.Position.Z, 0.05f);

        rig.Engine.Time.Scale = 0.5f;
        // One frame passes at the new scale before z is read, so the comparison covers slowed
        // frames only.
        rig.Host.Frame();
        z = rig.View.Position.Z;
        rig.Host.Seconds(1);
        Assert.Equal(z, rig.View.Position.Z);
    }

    /// <summary>
    /// The columns are failed, won and whether the car should be taken.
    /// </summary>
    public static TheoryData<bool, bool, bool> Flags => new()
    {
        { false, false, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Without_a_spawned_notification_the_camera_takes_the_registrys_car_unless_the_level_is_over(bool failed, bool won, bool taken)
    {
        var rig = new ChaseRig();
        // The rig's handler announced the car when it was enabled: forget it, as if no notification came.
        rig.Camera.playerCar = null;
        rig.Camera.playerRigid = null;
        var state = GameStateHandler.Instance!;
        state.isLevelFailedCalledFlag = failed;
        state.isLevelWinCalledFlag = won;
        // The flags are set before this frame because the camera looks for its car during it.
        rig.Host.Frame();

        Assert.Equal(taken ? rig.Car.Transform : null, rig.Camera.playerCar);
        Assert.Equal(taken ? rig.Car.Body : null, rig.Camera.playerRigid);
    }

    [Fact]
    public void The_listener_rides_with_the_camera_but_keeps_the_cars_lane()
    {
        var rig = Following(100f);
        var listener = rig.Camera.audioListener!.Transform.Position;
        var view = rig.View.Position;
        Near.Equal(new Vector3(rig.Car.Transform.Position.X, view.Y, view.Z), listener, 1e-4f);
        // Without this, a listener that merely copied the camera's position would pass the check
        // above.
        Assert.NotEqual(view.X, listener.X);
    }

    [Fact]
    public void A_disabled_camera_hears_no_notifications_and_hears_them_again_once_enabled()
    {
        var rig = Following(100f);
        rig.Camera.IsEnabled = false;
        rig.Raise("Crashed");
        rig.Raise("Died");
        // No frame has run since the two notifications, so a listening camera would have set its
        // flags by now.
        Assert.False(rig.Camera.playerCrashed);
        Assert.False(rig.Camera.gameover);

        rig.Camera.IsEnabled = true;
        rig.Raise("Crashed");
        Assert.True(rig.Camera.playerCrashed);
    }
}
