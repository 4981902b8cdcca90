using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One fixed step of 0.02 s with a jam of 60 stopped, sleeping cars, each with a look-ahead trigger
/// volume that holds the cars in front: at least 50 resting trigger pairs told they stay every step. Target:
/// 0 bytes per step.
/// </summary>
[MemoryDiagnoser]
public class RestingTriggerBenchmark
{
    private const float Step = 0.02f;
    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = true });
        engine.Time.FixedStep = Step;
        GameLayers.Apply(engine.Layers);
        var scene = engine.ActiveScene;
        var cars = new List<Body>();
        var followers = new List<Follower>();
        for (int i = 0; i < 60; i++)
        {
            var car = scene.CreateObject($"car {i}", new Vector3(-8.75f + i % 6 * 3.5f, 0.7f, i / 6 * 8f));
            car.Layer = GameLayers.Traffic;
            car.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 4.5f));
            var volume = scene.CreateObject("TriggerVolume", car.Transform);
            volume.Layer = GameLayers.TrafficCarVolume;
            volume.Add<BoxCollider>(c => { c.Size = new Vector3(2.7f, 1.4f, 18f); c.Center = new Vector3(0f, 0f, 6.75f); });
            followers.Add(car.Add<Follower>());
            cars.Add(car.Add<Body>(b => { b.Mass = 1400f; b.UseGravity = false; }));
        }
        engine.Tick(Step);
        foreach (var car in cars)
            car.Sleep();
        for (int i = 0; i < 50; i++)
            engine.Tick(Step);
        if (!cars.TrueForAll(c => c.IsSleeping) || followers.Sum(f => f.Seen) < 50 * 50)
            throw new InvalidOperationException("the jam isn't resting in its look-ahead volumes");
    }

    [Benchmark]
    public void FixedStep() => engine.Tick(Step);

    private sealed class Follower : Component
    {
        public int Seen { get; private set; }

        protected override void TriggerStaying(Collider other) => Seen++;
    }
}
