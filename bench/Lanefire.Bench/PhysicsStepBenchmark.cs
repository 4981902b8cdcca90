/*
 * Measures the cost of a physics step under steady load. Setup builds the whole scene once and
 * warms it up, then FixedStep ticks that same engine, so state carries over from one measured call
 * to the next. LaneDriver keeps the cars moving and wraps them to the slab's start, while Gunfire
 * casts its rays from its own physics step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One fixed step of 0.02 s (one headless frame) with 60 dynamic car-sized bodies driving their lanes
/// on a ground slab and 200 short ray casts standing in for live projectiles. Target: at most 0.5 ms
/// and 0 bytes per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = true });
        // Matches the length passed to Tick, so one tick advances one physics step; a different
        // value would change how many steps a call measures.
        engine.Time.FixedStep = Step;
        GameLayers.Apply(engine.Layers);
        var scene = engine.ActiveScene;
        scene.CreateObject("ground", new Vector3(0f, -0.5f, 0f)).Add<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 400f));
        for (int i = 0; i < 60; i++)
        {
            int lane = i % 6;
            // Integer division picks the row: car 13 is lane 1, row 2, at x -5.25, z -90.
            var car = scene.CreateObject($"car {i}", new Vector3(-8.75f + lane * 3.5f, 0.72f, -150f + i / 6 * 30f));
            car.Layer = GameLayers.Traffic;
            car.Add<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 4.5f));
            car.Add<Body>(b =>
            {
                b.Mass = 1400f;
                b.Drag = 1f;
                b.AngularDrag = 4f;
                b.MaxAngularVelocity = 2.5f;
                b.FreezeRotationX = true;
                b.FreezeRotationZ = true;
            });
            car.Add<LaneDriver>(d => d.Speed = 15f + lane * 2f);
        }
        scene.CreateObject("guns").Add<Gunfire>();
        // Four simulated seconds of warm-up keep start-up costs out of the measurement.
        for (int i = 0; i < 200; i++)
            engine.Tick(Step);
    }

    [Benchmark]
    public void FixedStep() => engine.Tick(Step);

    /// <summary>200 rays a step, 4 m each, from points spread over the traffic.</summary>
    private sealed class Gunfire : Component
    {
        private readonly Vector3[] origins = new Vector3[200];
        private int mask;
        private int turn;

        public int Hits { get; private set; }

        protected override void Created()
        {
            // The fixed seed gives the same ray origins in every run, keeping results comparable.
            var random = new Random(7);
            for (int i = 0; i < origins.Length; i++)
                origins[i] = new Vector3(random.NextSingle() * 20f - 10f, random.NextSingle() * 1.5f, random.NextSingle() * 340f - 170f);
            mask = Engine.Layers.Mask("Traffic", "Default");
        }

        protected override void PhysicsStep()
        {
            var physics = Scene.Physics;
            // Rays alternate between +z and -z from step to step; the parity test still works if
            // turn overflows to negative.
            var along = new Vector3(0f, 0f, turn++ % 2 == 0 ? 1f : -1f);
            int hits = 0;
            for (int i = 0; i < origins.Length; i++)
                if (physics.Raycast(origins[i], along, 4f, mask, out _))
                    hits++;
            Hits = hits;
        }
    }
}
