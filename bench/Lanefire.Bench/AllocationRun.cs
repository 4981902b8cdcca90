namespace Lanefire.Bench;

/// <summary>
/// The bytes a frame of each allocation-sensitive benchmark allocates, counted exactly over two
/// windows of ten minutes of play after the benchmark's own set-up. The memory diagnoser shows
/// anything under a byte a frame as nothing, and rare costs such as a pool's placements average
/// out below that; the second window shows what is left once collections have grown to their size.
/// </summary>
/// <remarks>Run with: dotnet run -c Release --project bench/Lanefire.Bench -- bytes</remarks>
internal static class AllocationRun
{
    private const int FramesPerWindow = 36_000;

    public static int Run()
    {
        Console.WriteLine($"{"benchmark",-26} {"frames",7} {"first window",14} {"second window",14}   (bytes a frame)");
        var traffic = new GamePlayTrafficBenchmark();
        traffic.Setup();
        Report(nameof(GamePlayTrafficBenchmark), traffic.Frame);
        var drive = new DriveTestFrameBenchmark();
        drive.Setup();
        Report(nameof(DriveTestFrameBenchmark), drive.Frame);
        var physics = new PhysicsStepBenchmark();
        physics.Setup();
        Report(nameof(PhysicsStepBenchmark), physics.FixedStep);
        return 0;
    }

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
