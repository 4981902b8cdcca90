/*
 * Checks that falling weather stays around the camera and that spray rises behind the right cars.
 * Each test builds a world with a weather environment, moves it by driving, by a camera jump or by
 * placing cars, and steps at least one frame before reading positions and particle counts. Car
 * supplies the moving traffic for the spray test.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game.Tests;

public class WeatherTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(3, 2)]
    public void Falling_weather_keeps_around_the_moving_camera_within_the_quality_levels_particle_count(int environment, int quality)
    {
        var w = new WorldRig(environment, quality);
        var weather = w.Environments[environment].GetInChildren<WeatherField>()!;
        var particles = weather.Get<ParticleSystem>()!;
        // The quality level scales the particle budget: 1000 particles at 0.5 give a limit of 500,
        // and the peak must then lie between 250 and 500.
        int limit = (int)(particles.MaxParticles * w.Engine.Quality.ParticleScale);
        int peak = 0;

        w.Drive(35f, 8, () =>
        {
            var camera = w.Camera.Transform.Position;
            var centre = weather.Transform.Position;
            Assert.InRange(new Vector2(centre.X - camera.X, centre.Z - camera.Z).Length(), 0f, particles.ShapeRadius);
            // The field may lead the camera by up to its radius but trail it by no more than a
            // metre, since the camera is driving into it.
            Assert.InRange(centre.Z, camera.Z - 1f, camera.Z + particles.ShapeRadius);
            peak = Math.Max(peak, particles.Count);
        });

        Assert.InRange(peak, limit / 2, limit);
        var camera = w.Camera.Transform.Position;
        int near = 0;
        foreach (var p in particles.Particles)
            if (Vector3.Distance(p.Position, camera) < 12f)
                near++;
        // Keeping the count is not enough if the particles are elsewhere. A limit of 500 asks for
        // at least 16 close by.
        Assert.True(near >= limit / 30, $"{near} of {particles.Count} particles fall within 12 m of the camera");
    }

    [Fact]
    public void The_weather_follows_the_camera_across_a_jump_at_once()
    {
        var w = new WorldRig(environment: 2);
        var weather = w.Environments[2].GetInChildren<WeatherField>()!;
        w.Drive(30f, 2);

        w.Camera.Transform.Position += new Vector3(0f, 0f, 2000f);
        w.Host.Frame();

        var camera = w.Camera.Transform.Position;
        // Only one frame is allowed for catching up. A lead worked out from 2000 m in a frame
        // would put the field far ahead and fail.
        Assert.InRange(weather.Transform.Position.Z - camera.Z, -1f, 1f);
    }

    [Fact]
    public void Spray_rises_behind_the_nearest_moving_cars_heavier_the_faster_they_go()
    {
        var w = new WorldRig(environment: 2);
        var spray = w.Scene.Find<RoadSpray>()!;
        var fast = Car(w, new Vector3(-2f, 0.6f, 20f), 30f);
        var slow = Car(w, new Vector3(2f, 0.6f, 30f), 10f);
        // The nearest car of all, so it would come first if distance alone decided.
        var parked = Car(w, new Vector3(5f, 0.6f, 15f), 0f);
        var far = Car(w, new Vector3(0f, 0.6f, 400f), 30f);
        // With the fast and the slow car this makes two more moving cars than there are emitters.
        var crowd = Enumerable.Range(0, spray.Emitters).Select(i => Car(w, new Vector3(-5f, 0.6f, 40f + 5f * i), 25f)).ToList();

        w.Host.Frame();

        var sprayed = spray.Sprayed.ToArray();
        Assert.Equal(fast, sprayed[0]);
        Assert.Equal(slow, sprayed[1]);
        Assert.DoesNotContain(parked, sprayed);
        Assert.DoesNotContain(far, sprayed);
        // Two emitters are already taken, so the crowd gets the rest in order of distance and its
        // last two cars go without.
        Assert.Equal(crowd.Take(spray.Emitters - 2), sprayed.Skip(2));
        var behindFast = spray.Spray(0);
        // Half the collider's length of 4.5 behind the centre, so a car at z 20 is sprayed from
        // 17.75.
        var rear = fast.Transform.Position - new Vector3(0f, 0f, 2.25f);
        Assert.Equal(new Vector3(rear.X, 0.3f, rear.Z), behindFast.Transform.Position);
        Assert.True(behindFast.EmissionRate > spray.Spray(1).EmissionRate * 2f);
    }

    private static SceneObject Car(WorldRig w, Vector3 at, float speed)
    {
        var car = w.Scene.CreateObject("Car", at);
        car.Tag = Constants.trafficTag;
        car.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.2f, 4.5f));
        // Kinematic and without gravity, so the velocity set below is the speed the spray sees.
        car.Add<Body>(b => { b.IsKinematic = true; b.UseGravity = false; });
        car.Get<Body>()!.Velocity = new Vector3(0f, 0f, speed);
        return car;
    }
}
