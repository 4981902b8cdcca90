using BenchmarkDotNet.Attributes;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One headless frame of the drive test at full throttle with the guns and rockets held: the car,
/// the road, the traffic and targets, shots, blasts and their effects, the HUD's numbers and the
/// frame-rate readout. After a minute of warm-up, allocation per frame should be 0. With smooth
/// motion, as in the window, the bodies are also shown between their physics steps.
/// </summary>
[MemoryDiagnoser]
public class DriveTestFrameBenchmark
{
    private const float Step = 1f / 60f;
    private GameEngine engine = null!;

    [Params(false, true)]
    public bool SmoothMotion { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = true });
        GameServices.Register(engine);
        GameScenes.AddTo(engine.Scenes);
        engine.SmoothMotion = SmoothMotion;
        engine.Scenes.LoadNow(DriveTestScene.Name);
        foreach (var key in new[] { Key.W, Key.J, Key.K })
            engine.Input.SetKey(key, true);
        for (int i = 0; i < 3600; i++)
            engine.Tick(Step);
    }

    [Benchmark]
    public void Frame() => engine.Tick(Step);
}
