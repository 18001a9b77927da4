using BenchmarkDotNet.Running;
using Tenmoor.Qel.Bench.Ui;

// Run one or more benchmarks: dotnet run -c Release --project bench/Bench -- --filter '*Name*'
// The window comparison needs a display and runs without BenchmarkDotNet: -- ui-window [rounds]
if (args.Length > 0 && args[0] == "ui-window")
{
    return UiWindowRatio.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

public partial class Program;
