using BenchmarkDotNet.Running;
using Lanefire.Bench;

// Run all with: dotnet run -c Release --project bench/Lanefire.Bench -- --filter '*'
// The traffic soak: dotnet run -c Release --project bench/Lanefire.Bench -- soak [minutes] [--no-ceiling]
// The autoplay soak: dotnet run -c Release --project bench/Lanefire.Bench -- autoplay [minutes] [level]
// Exact bytes a frame over two windows of ten minutes of play: dotnet run -c Release --project bench/Lanefire.Bench -- bytes [GamePlayFightBenchmark ...]
if (args.Length > 0 && args[0] == "soak")
    return TrafficSoak.Run(args[1..]);
if (args.Length > 0 && args[0] == "autoplay")
    return AutoplaySoak.Run(args[1..]);
if (args.Length > 0 && args[0] == "bytes")
    return AllocationRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
