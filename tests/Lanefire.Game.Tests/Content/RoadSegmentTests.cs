/*
 * Covers what a road segment does for the cars on it: which ground counts as drivable, how its
 * barrier guides a car that leans on it, and which lights fall on it. The barrier test builds a
 * small scene with a road pool that follows one car, then steers that car into the rail for ten
 * seconds. The lighting test instead watches an autoplayed fight until it has seen enough lights
 * of both sorts.
 */
using System.Numerics;
using Lanefire.Engine;
using Lanefire.Kits.Racing;
using Lanefire.Kits.Vehicle;

namespace Lanefire.Game.Tests;

public class RoadSegmentTests
{
    [Fact]
    public void A_road_segment_marks_its_asphalt_drivable_wherever_it_is_placed()
    {
        var rig = new GameRig();
        var scene = rig.Scene;
        scene.Instantiate(RoadSegment.Template(), new Vector3(0f, 0f, 192f), Quaternion.Identity);
        float edge = RoadSegment.PavedWidth / 2f;

        Assert.True(scene.NearestDrivablePoint(new Vector3(1f, 2f, 200f), 10f, out var onLane));
        // The nearest point keeps X and Z and drops to the road surface, from height 2 to 0.
        Assert.Equal(new Vector3(1f, 0f, 200f), onLane);
        Assert.True(scene.NearestDrivablePoint(new Vector3(edge + 6f, 0f, 250f), 10f, out var onVerge));
        // Six metres off the paving is within the reach of 10, so the point is pulled back to the
        // edge; thirty metres off finds nothing.
        Assert.Equal(new Vector3(edge, 0f, 250f), onVerge);
        Assert.False(scene.NearestDrivablePoint(new Vector3(0f, 0f, 150f), 10f, out _));
        Assert.False(scene.NearestDrivablePoint(new Vector3(edge + 30f, 0f, 250f), 10f, out _));
    }

    // Steering into the rail holds the car against it past every seam between segments, where a flat
    // start of the next rail once caught the car's corner, swung its nose in and held it there.
    [Theory]
    [InlineData(30f, 0.3f, 1f)]
    [InlineData(30f, 0.3f, -1f)]
    [InlineData(40f, 1f, -1f)]
    [InlineData(70f, 0.3f, 1f)]
    [InlineData(100f, 0.7f, 1f)]
    [InlineData(100f, 1f, -1f)]
    public void A_car_scraping_along_the_barrier_slides_past_the_seams_between_segments(float kmh, float steer, float side)
    {
        var rig = new GameRig();
        RoadPool? road = null;
        // The pool is created when the scene loads, and only then does road get its value, so
        // LoadNow has to come before Follow is set.
        rig.Engine.Scenes.Add("Rail", s => road = s.CreateObject("Road").Add<RoadPool>(p =>
        {
            p.Segment = RoadSegment.Template();
            p.SegmentLength = RoadSegment.Length;
            p.RoadWidth = RoadSegment.HalfWidth;
        }));
        rig.Engine.Scenes.LoadNow("Rail");
        // The car starts near the rail, turned four degrees towards it. Its own steering input is
        // left out so that the values set in the loop below stand.
        var car = Vehicles.Spawn(rig.Scene, CarCatalogue.Template(CarCatalogue.PlayerCars[2], withSteeringInput: false),
            new Vector3(side * 7.1f, 0.05f, 60f), Angles.Euler(0f, side * 4f, 0f), asPlayer: true, controllable: true, engineRunning: true);
        road!.Follow = car.Transform;
        car.Body.Velocity = new Vector3(0f, 0f, kmh / 3.6f);
        float slowest = float.MaxValue, startZ = car.Transform.Position.Z;

        for (int frame = 0; frame < 60 * 10; frame++)
        {
            // Throttle is given only below the wanted speed, so the car coasts when faster and any
            // slowdown below it comes from the rail.
            car.ThrottleInput = car.Speed < kmh ? 0.7f : 0f;
            car.SteerInput = side * steer;
            rig.Host.Frame();
            // The first second is left out, as the car is still meeting the rail then.
            if (frame > 60)
                slowest = MathF.Min(slowest, car.Speed);
        }

        // Counts the segment boundaries crossed by comparing the segment index at the end and the
        // start; without at least one the run would prove nothing about seams.
        float seams = MathF.Floor(car.Transform.Position.Z / RoadSegment.Length) - MathF.Floor(startZ / RoadSegment.Length);
        Assert.True(seams >= 1f, "the car never reached a seam");
        Assert.True(slowest > kmh * 0.8f, $"slowed to {slowest:F0} km/h at z {car.Transform.Position.Z:F0}");
        Assert.True(side * car.Transform.Position.X > RoadSegment.BarrierFace - 1.5f, "the car left the rail");
        // An upward component above 0.98 allows a tilt of roughly 11 degrees, so a car climbing
        // the rail fails.
        Assert.True(car.Transform.Up.Y > 0.98f);
    }
}

public class RoadLightingTests
{
    // A spark's or a muzzle's light on the road would shade the whole long piece it falls on with
    // lamps for a glint under the car; they light the cars, and a blast still lights the road.
    [Fact]
    public void In_a_fight_gunfire_and_sparks_light_the_cars_but_not_the_road_while_blasts_light_both()
    {
        var rig = AutoplayRig.Start(seed: 1);
        rig.Host.Frame();
        var bodies = new List<MeshRenderer>();
        GameObjectsContainer.Instance!.player!.GetAllInChildren(bodies);
        var carLayers = bodies.Select(r => r.Owner.Layer).Distinct().ToArray();
        var segment = rig.Engine.ActiveScene.FindAll<SegmentDressing>()[0].Owner;
        // The paving, the markings and the barriers are separate objects that may be on different
        // layers, so each one's layer is gathered.
        var roadLayers = new[] { segment, segment.Transform.Find("Markings")!.Owner, segment.Transform.Find("Barriers And Lamp Posts")!.Owner }
            .Select(o => o.Layer).Distinct().ToArray();
        var small = new HashSet<string>();
        var blasts = new List<Light>();
        // Ends early once two differently named small lights and one blast have been seen; five
        // minutes of frames is the limit.
        for (int frame = 0; frame < AutoplayRig.FiveMinutes && (small.Count < 2 || blasts.Count == 0); frame++)
        {
            rig.Host.Frame();
            var lights = rig.Engine.Graphics.Lights;
            for (int i = 0; i < lights.Count; i++)
            {
                var light = lights[i];
                string name = light.Owner.Name;
                if (name.Contains("Muzzle Flash") || name.Contains("Sparks"))
                {
                    // Small lights are checked on each frame they are seen, while blasts are
                    // collected once each and checked after the loop.
                    small.Add(name);
                    AssertLights(light, cars: true, road: false);
                }
                else if (name.Contains("Explosion") && !blasts.Contains(light))
                    blasts.Add(light);
            }
        }
        // Without this, a fight that showed no lights would pass with nothing checked.
        Assert.True(small.Count >= 2 && blasts.Count > 0, $"seen: {string.Join(", ", small)}; {blasts.Count} blasts");
        foreach (var blast in blasts)
            AssertLights(blast, cars: true, road: true);

        void AssertLights(Light light, bool cars, bool road)
        {
            Assert.All(carLayers, layer => Assert.Equal(cars, light.Lights(layer)));
            Assert.All(roadLayers, layer => Assert.Equal(road, light.Lights(layer)));
        }
    }
}
