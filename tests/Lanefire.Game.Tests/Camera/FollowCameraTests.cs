/*
 * Checks that a camera snapped behind a car at any of three headings is already at rest: it
 * records the pose straight after the snap, runs thirty frames, then compares position and
 * direction.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Weapons;

namespace Lanefire.Game.Tests;

public class FollowCameraTests
{
    // After a snap the camera is already where following puts it, so frames on a still target change nothing.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-150f)]
    public void A_snapped_camera_stays_put_behind_a_still_target(float heading)
    {
        var rig = new GameRig();
        var car = rig.Scene.CreateObject("Car", new Vector3(3f, 0.5f, 40f));
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * Angles.Deg2Rad);
        var camera = rig.Scene.CreateObject("Camera").Add<FollowCamera>(c => c.Target = car.Transform);
        camera.Snap();
        var position = camera.Transform.Position;
        var forward = camera.Transform.Forward;

        rig.Host.Frames(30);

        Assert.True(Vector3.Distance(position, camera.Transform.Position) < 1e-3f, $"moved from {position} to {camera.Transform.Position}");
        Assert.True(Steering.AngleBetween(forward, camera.Transform.Forward) < 0.01f, $"turned from {forward} to {camera.Transform.Forward}");
        // Standing still is not enough, since a camera that never left its start would pass; with
        // the car at 0.5 it must be above 2.5.
        Assert.True(camera.Transform.Position.Y > car.Transform.Position.Y + 2f);
    }
}
