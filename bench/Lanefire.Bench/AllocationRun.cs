namespace Lanefire.Bench;

/// <summary>
/// The bytes a frame of each allocation-sensitive benchmark allocates, counted exactly over two
/// windows of ten minutes of play after the benchmark's own set-up. The memory diagnoser shows
/// anything under a byte a frame as nothing, and rare costs such as a pool's placements average
/// out below that; the second window shows what is left once collections have grown to their size.
/// </summary>
/// <remarks>Run with: dotnet run -c Release --project bench/Lanefire.Bench -- bytes [benchmark names]</remarks>
internal static class AllocationRun
{
    private const int FramesPerWindow = 36_000;

    public static int Run(string[] only)
    {
        Console.WriteLine($"{"benchmark",-26} {"frames",7} {"first window",14} {"second window",14}   (bytes a frame)");
        if (Chosen(only, nameof(GamePlayTrafficBenchmark)))
        {
            var traffic = new GamePlayTrafficBenchmark();
            traffic.Setup();
            Report(nameof(GamePlayTrafficBenchmark), traffic.Frame);
        }
        if (Chosen(only, nameof(GamePlayFightBenchmark)))
        {
            var fight = new GamePlayFightBenchmark();
            fight.Setup();
            Report(nameof(GamePlayFightBenchmark), fight.Frame);
        }
        if (Chosen(only, nameof(DriveTestFrameBenchmark)))
        {
            var drive = new DriveTestFrameBenchmark();
            drive.Setup();
            Report(nameof(DriveTestFrameBenchmark), drive.Frame);
        }
        if (Chosen(only, nameof(PhysicsStepBenchmark)))
        {
            var physics = new PhysicsStepBenchmark();
            physics.Setup();
            Report(nameof(PhysicsStepBenchmark), physics.FixedStep);
        }
        return 0;
    }

    private static bool Chosen(string[] only, string name) => only.Length == 0 || Array.IndexOf(only, name) >= 0;

    private static void Report(string name, Action frame)
    {
        double first = BytesPerFrame(frame);
        double second = BytesPerFrame(frame);
        Console.WriteLine($"{name,-26} {FramesPerWindow,7} {first,14:F3} {second,14:F3}");
    }

    private static double BytesPerFrame(Action frame)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerWindow; i++)
            frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerWindow;
    }
}
