using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>The two traffic pools: civilians kept ahead of the player and enemies brought in from behind.</summary>
public static class GamePlayTraffic
{
    /// <summary>
    /// Enough civilians for a car every 30 m or so of each lane over the 200 m where they are placed;
    /// the pool reaches it four minutes into a level. Past it, most new cars would stand parked for
    /// want of room, costing memory and time for nothing.
    /// </summary>
    public const int PublicCarsCeiling = 24;

    /// <summary>Enemies on the road at once: a fight, not a swarm.</summary>
    public const int EnemiesAtATime = 3;

    public static void Build(Scene scene)
    {
        var lanes = Lanes(scene);
        scene.CreateObject("Public Traffic").Add<ZV_TrafficPooling>(p =>
        {
            p.trafficType = TrafficType.Public;
            p.lines = lanes;
            p.trafficCars = Cars(TrafficCarFactory.Civilians);
            p.publicCarsCeiling = PublicCarsCeiling;
        });
        // The level's rules set the counts 0.2 s in; these hold until then and for a level without rules.
        scene.CreateObject("Enemy Traffic").Add<ZV_TrafficPooling>(p =>
        {
            p.trafficType = TrafficType.Enemies;
            p.lines = lanes;
            p.trafficCars = Cars(TrafficCarFactory.Enemies);
            p.carsToInstantiate = 5;
            p.carsLevels = 1;
            p.maxCarsAtATime = EnemiesAtATime;
        });
    }

    /// <summary>One transform at the centre of each lane of the four-lane road, left to right.</summary>
    private static Transform[] Lanes(Scene scene)
    {
        var root = scene.CreateObject("Lanes");
        var lanes = new Transform[Scenery.Lanes];
        float left = -Scenery.LaneWidth * Scenery.Lanes / 2f;
        for (int i = 0; i < lanes.Length; i++)
            lanes[i] = scene.CreateObject($"Lane {i}", new Vector3(left + Scenery.LaneWidth * (i + 0.5f), 0f, 0f), root.Transform).Transform;
        return lanes;
    }

    private static TrafficCars[] Cars(IReadOnlyList<Template> templates)
    {
        var cars = new TrafficCars[templates.Count];
        for (int i = 0; i < cars.Length; i++)
            cars[i] = new TrafficCars { trafficCar = templates[i] };
        return cars;
    }
}
