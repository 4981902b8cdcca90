using BenchmarkDotNet.Attributes;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// One headless frame of 1/60 s of the gameplay scene in play, with both traffic pools full: the
/// civilians at their ceiling and the enemies at their most at a time. Target: at least 2,000 frames
/// a second (0.5 ms a frame) and 0 bytes a frame.
/// </summary>
[MemoryDiagnoser]
public class GamePlayTrafficBenchmark
{
    private GamePlayDriver driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        driver = GamePlayDriver.Start();
        // The public pool reaches its ceiling after 11 rounds of 20 s; the enemies long before.
        driver.Seconds(GamePlayTraffic.PublicCarsCeiling / 2 * 20 + 10);
        if (driver.PublicPool._trafficCars.Count < GamePlayTraffic.PublicCarsCeiling || driver.EnemyPool._trafficCars.Count < GamePlayTraffic.EnemiesAtATime)
            throw new InvalidOperationException($"the pools aren't full: {driver.PublicPool._trafficCars.Count} civilians, {driver.EnemyPool._trafficCars.Count} enemies");
        Console.WriteLine($"// stand-ins: {(driver.StandIns.Count == 0 ? "none" : string.Join(", ", driver.StandIns))}");
    }

    [Benchmark]
    public void Frame() => driver.Frame();
}
