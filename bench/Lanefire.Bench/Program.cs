using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench/Lanefire.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
