using BenchmarkDotNet.Attributes;
using Lanefire.Engine;

namespace Lanefire.Bench;

/// <summary>
/// One headless frame of a scene of 2,000 objects, each with one component doing a little work
/// every frame. Frames per second is 1 / mean; allocation per frame should be 0 in steady state.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameEngine engine = null!;

    [Params(2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1 });
        for (int i = 0; i < Objects; i++)
            engine.ActiveScene.CreateObject("spinner " + i).Add<Spinner>();
        for (int i = 0; i < 120; i++)
            engine.Tick(1f / 60f);
    }

    [Benchmark]
    public void Frame() => engine.Tick(1f / 60f);

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Frame()
        {
            angle += 90f * Time.Delta;
            if (angle > 360f)
                angle -= 360f;
        }
    }
}
