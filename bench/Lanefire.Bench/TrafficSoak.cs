using System.Diagnostics;
using Lanefire.Game;

namespace Lanefire.Bench;

/// <summary>
/// Ten minutes of a level, headless at 1/60 s a frame, with the public pool growing as play makes it
/// grow: a line a minute of the pools' sizes, the frame time, the bytes allocated a frame and the
/// managed memory, so that growth shows. <c>--no-ceiling</c> lets the public pool grow without end.
/// </summary>
/// <remarks>Run with: dotnet run -c Release --project bench/Lanefire.Bench -- soak [minutes] [--no-ceiling]</remarks>
internal static class TrafficSoak
{
    public static int Run(string[] args)
    {
        int minutes = args.Length > 0 && int.TryParse(args[0], out int m) && m > 0 ? m : 10;
        bool ceiling = !args.Contains("--no-ceiling");
        var driver = GamePlayDriver.Start();
        if (!ceiling)
            driver.PublicPool.publicCarsCeiling = 0;
        Console.WriteLine($"Traffic soak: {minutes} min of play, public pool {(ceiling ? $"capped at {driver.PublicPool.publicCarsCeiling}" : "without a ceiling")}");
        Console.WriteLine($"Stand-ins: {(driver.StandIns.Count == 0 ? "none" : string.Join(", ", driver.StandIns))}");
        Console.WriteLine("minute  civilians (placed)  enemies  mean ms  p99 ms  bytes/frame  managed MB");

        const int framesPerMinute = 3600;
        var times = new double[framesPerMinute];
        var clock = new Stopwatch();
        for (int minute = 1; minute <= minutes; minute++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerMinute; i++)
            {
                clock.Restart();
                driver.Frame();
                times[i] = clock.Elapsed.TotalMilliseconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(times);
            var cars = driver.PublicPool._trafficCars;
            int placed = cars.Count(c => c.Owner.ActiveSelf);
            Console.WriteLine($"{minute,6}  {cars.Count,9} ({placed,3})   {driver.EnemyPool._trafficCars.Count,7}  {times.Average(),7:F3}  {times[framesPerMinute * 99 / 100],6:F3}  {allocated / (double)framesPerMinute,11:F0}  {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0,10:F1}");
        }
        return 0;
    }
}
