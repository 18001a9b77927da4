using BenchmarkDotNet.Running;

// Run one or more benchmarks: dotnet run -c Release --project bench/Bench -- --filter '*Name*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
