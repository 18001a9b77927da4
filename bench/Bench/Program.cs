using BenchmarkDotNet.Running;
using Tenmoor.Qel.Bench.Ui;

// Run one or more benchmarks: dotnet run -c Release --project bench/Bench -- --filter '*Name*'
// The window comparison needs a display and runs without BenchmarkDotNet: -- ui-window [rounds]
if (args.Length > 0 && args[0] == "ui-window")
{
    return UiWindowRatio.Run(args);
}

// The game's start-up and frame times run the whole game, also without BenchmarkDotNet: -- startup [rounds], -- game-frames
switch (args.Length > 0 ? args[0] : "")
{
    case "startup":
        return Tenmoor.Qel.Bench.Game.GameStartupRatio.Run(args);
    case "startup-child":
        return Tenmoor.Qel.Bench.Game.GameStartupRatio.RunChild(args);
    case "game-frames":
        return Tenmoor.Qel.Bench.Game.GameFrameTimes.Run(args);
    case "idle":
        return Tenmoor.Qel.Bench.Game.IdleCpu.Run(args);
    case "idle-child":
        return Tenmoor.Qel.Bench.Game.IdleCpu.RunChild(args);
    case "game-frames-child":
        return Tenmoor.Qel.Bench.Game.GameFrameTimes.RunChild(args);
    case "battle-window":
        return Tenmoor.Qel.Bench.Game.BattleWindowRatio.Run(args);
    case "local-server":
        return Tenmoor.Qel.Bench.LocalServer.LocalServerRatio.Run(args);
    case "local-server-child" or "local-server-prepare":
        return Tenmoor.Qel.Bench.LocalServer.LocalServerRatioChild.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Tenmoor.Qel.Bench.Game.IdleCpu).Assembly).Run(args);
return 0;
