/*
 * Runs one crowded scene twice in separate engines and compares the final poses exactly, without a
 * tolerance, so the smallest difference in the simulation fails.
 */
using System.Numerics;

namespace Lanefire.Engine.Tests.Physics;

public class ReproducibilityTests
{
    [Fact]
    public void The_same_scene_run_twice_ends_with_the_same_poses()
    {
        Assert.Equal(Run(), Run());
    }

    private static (Vector3, Quaternion)[] Run()
    {
        var rig = new PhysicsRig(frameTime: 1f / 60f);
        rig.Ground();
        var bodies = new List<Body>();
        for (int i = 0; i < 6; i++)
        {
            // Speeds fall from 10 to -5 as i grows, so the rear cars drive into those ahead while
            // they drop and turn.
            var car = rig.Car($"car {i}", new Vector3(i * 0.7f, 1f + i * 1.5f, i * 2f), new Vector3(0f, 0f, 10f - i * 3f), gravity: true);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f);
            bodies.Add(car);
        }
        rig.Steps(30);
        foreach (var body in bodies)
            body.AddExplosionForce(30000f, new Vector3(0f, 0f, 5f), 15f, 1f, ForceMode.Impulse);
        rig.Steps(150);
        return bodies.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
    }
}
