using BenchmarkDotNet.Attributes;
using Lanefire.Benchmarks;
using Lanefire.Engine;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One headless frame of 1/60 s of the gameplay scene in a fight (<see cref="EndlessFight"/>): the
/// bot firing guns, rockets and missiles, enemies firing back, explosions, wrecks, damage numbers,
/// both traffic pools full. Target: at least 2,000 frames a second (0.5 ms a frame) and 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class GamePlayFightBenchmark
{
    public const float FrameTime = 1f / 60f;

    private const int WarmupMinutes = 20;

    private GameEngine engine = null!;

    /// <summary>Kills and shots of the warm-up, for the report.</summary>
    public string Warmup { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        engine = new GameEngine(new EngineOptions { Headless = true, Seed = 1, Muted = true });
        GameServices.Register(engine);
        GameScenes.AddTo(engine.Scenes);
        engine.MakeCurrent();
        EndlessFight.Prepare(engine);
        GameScenes.Start(engine, Constants.gamePlayName);
        // The public pool reaches its ceiling after 11 rounds of 20 s. The scene's pool grows until it
        // holds as many enemies, wrecks, blasts and drops as the fight ever has at once, which takes
        // the best part of twenty minutes of fighting; steady play is what comes after.
        for (int i = 0; i < WarmupMinutes * 60 * 60; i++)
            Frame();
        var state = GameStateHandler.Instance!;
        Warmup = $"{state.enemiesKilled} enemies and {state.trafficCarsKilled} civilians killed in the warm-up";
        Console.WriteLine("// " + Warmup);
        if (state.enemiesKilled == 0)
            throw new InvalidOperationException("the warm-up had no fight: " + Warmup);
    }

    [Benchmark]
    public void Frame() => engine.Tick(FrameTime);
}
