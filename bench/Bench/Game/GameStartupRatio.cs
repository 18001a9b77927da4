using System.Diagnostics;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.App;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;
using Rl = Raylib_cs.Raylib;

namespace Tenmoor.Qel.Bench.Game;

/// <summary>
/// Start-up of the game against a bare raylib window, each in fresh processes taken in turn: from the process
/// start to the game's first drawn frame and to its title (the logos tapped away at once), against a window
/// that opens and draws one frame. The game starts through its own program's entry, as a player's start does, and
/// is measured as it ships, compiled ahead of time: this program is published as ./play.sh publishes the game (its
/// own runtime, one ReadyToRun image of it and the libraries) and both sides run from that publish (`--jit`
/// measures the plain build).
/// Needs a display: xvfb-run -a dotnet run -c Release --project bench/Bench -- startup [rounds] [--jit]
/// </summary>
internal static class GameStartupRatio
{
    // The steps of the start-up, each from one mark to the next, in the order a player meets them.
    private static readonly (string Step, string From, string To)[] Steps =
    [
        ("runtime start to Main", "", "main"),
        ("the program's top (command line, settings, lock, log, host)", "main", "game set-up"),
        ("… command line and settings", "main", "top: settings"),
        ("… the data folder held, the log opened", "top: settings", "top: log"),
        ("… the settings' warnings logged, the host made", "top: log", "game set-up"),
        ("set-up before the window (host, threads started)", "game set-up", "window: init"),
        ("InitWindow", "window: init", "window: open"),
        ("frames 0-1 (boot scene, boot steps, first draw)", "window: open", "frame 1 drawn"),
        ("first frame to the splash", "frame 0 drawn", "main screen TitleSplashViewController"),
        ("tap to the move (background initialisation)", "tapped", "scene SceneTitle: move"),
        ("the curtain's fade-in (0.25 s)", "scene SceneTitle: move", "scene SceneTitle: curtain closed"),
        ("the title scene behind the curtain", "scene SceneTitle: curtain closed", "scene SceneTitle: ready"),
        ("the curtain's fade-out (0.25 s) to the title shown", "scene SceneTitle: ready", "title shown"),
        ("beside: templates, resolvers, scene list", "game set-up", "game set-up done"),
        ("beside: the empty master database, from the first frame", "frame 0 drawn", "game set-up: empty master data"),
        ("beside: the font search, from the log opened", "top: log", "font found"),
        ("beside: … the game's glyphs rasterised", "font found", "glyph atlas rasterised"),
        ("beside: the local server, start to its address", "server: start", "server: chosen"),
        ("beside: … users, rules, master rows", "server: start", "server: master rows read"),
        ("beside: … the web host (builder, build, Kestrel)", "server: master rows read", "server: listening"),
    ];

    public static int Run(string[] args)
    {
        int rounds = args.Length > 1 && int.TryParse(args[1], out int r) && r > 0 ? r : 5;
        bool jit = args.Contains("--jit");
        var program = jit ? typeof(GameStartupRatio).Assembly.Location : PublishAheadOfTime();
        Console.WriteLine(jit ? "measuring the plain (JIT) build" : $"measuring the ahead-of-time publish in {Path.GetDirectoryName(program)}");

        var game = new List<Dictionary<string, double[]>>();
        var bare = new List<Dictionary<string, double[]>>();
        for (int i = 0; i < rounds; i++)
        {
            game.Add(BenchChild.RunTaggedIn(program, "startup-child", "game"));
            bare.Add(BenchChild.RunTaggedIn(program, "startup-child", "bare"));
        }

        double window = Median(bare.Select(b => b[""][0]));
        var first = game.Select(g => g[""][0]).ToArray();
        var title = game.Select(g => g[""][1]).ToArray();
        var transitions = game.Select(g => g[""][2]).ToArray();
        var work = title.Zip(transitions, (t, f) => t - f).ToArray();

        Console.WriteLine($"bare window, one frame drawn: median {window:F0} ms ({List(bare.Select(b => b[""][0]))})");
        Console.WriteLine($"game, first frame drawn:      median {Median(first):F0} ms ({List(first)})");
        Console.WriteLine($"game, title shown:            median {Median(title):F0} ms ({List(title)}), of which transitions {Median(transitions):F0} ms");
        Console.WriteLine($"first frame: {Median(first) / window:F2}x");
        Console.WriteLine($"title: {Median(work) / window:F2}x");
        Console.WriteLine($"title with transitions: {Median(title) / window:F2}x");

        Console.WriteLine();
        Console.WriteLine("| step | ms | share of the title |");
        Console.WriteLine("|---|---:|---:|");
        double titleMedian = Median(title);
        foreach (var (step, from, to) in Steps)
        {
            var spans = game.Select(g => Mark(g, to) - Mark(g, from)).Where(d => !double.IsNaN(d)).ToArray();
            if (spans.Length == 0)
            {
                continue;
            }

            double ms = Median(spans);
            var share = step.StartsWith("beside", StringComparison.Ordinal) ? "(off the path)" : $"{ms / titleMedian * 100:F0}%";
            Console.WriteLine($"| {step} | {ms:F0} | {share} |");
        }

        var bareWindow = bare.Select(b => Mark(b, "window: open") - Mark(b, "window: init")).ToArray();
        Console.WriteLine($"| (the bare window: runtime start to Main / InitWindow) | {Median(bare.Select(b => Mark(b, "main"))):F0} / {Median(bareWindow):F0} | |");
        return 0;
    }

    /// <summary>One measured start in a child process; its figures in milliseconds since that process started.</summary>
    public static int RunChild(string[] args)
    {
        StartupMarks.Mark("child");
        var kind = args.Length > 1 ? args[1] : "game";
        if (kind == "bare")
        {
            StartupMarks.Mark("main");
            Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            StartupMarks.Mark("window: init");
            Rl.InitWindow(540, 960, "bare");
            StartupMarks.Mark("window: open");
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.White);
            Rl.EndDrawing();
            BenchChild.Print([StartupMarks.Now()]);
            PrintMarks();
            Rl.CloseWindow();
            return 0;
        }

        // The game starts through its own program, as a player's start does: command line, settings, the data
        // folder's lock and the log, then the host and the game, on a folder it makes itself as at a first start. The
        // bench does no more before the program's entry than hold its player in.
        var data = Path.Combine(Path.GetTempPath(), "qel-bench-startup-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        double title = 0, transitions = 0;
        // The player is a handler at each frame's end, nothing built before the window: it taps the window's
        // middle (the logo's background covers it) at the end of the first frame whose logo takes a tap, so the
        // press is read at the next frame's start as a player's would be.
        int step = 0;
        HashSet<VqTransitionState>? seen = null;
        System.Numerics.Vector2 Middle() => new(EngineRuntime.Current.App.ScreenWidth / 2f, EngineRuntime.Current.App.ScreenHeight / 2f);
        void Watch()
        {
            switch (step)
            {
                case 0 when VqSceneManager.CurrentMainUI is TitleSplashViewController splash
                    && splash.PrefabScript?.BGObject?.GetComponent<PointerDownTrigger>() is not null:
                    StartupMarks.Mark("tapped");
                    EngineRuntime.Current.Input.PointerDown(Middle());
                    step = 1;
                    break;
                case 1:
                    EngineRuntime.Current.Input.PointerUp(Middle());
                    step = 2;
                    break;
                case 2:
                    if (VqSceneManager.GetController<SceneMoveTransitionController>(VqSceneLayer.Transition) is SceneMoveTransitionController curtain
                        && (seen ??= []).Add(curtain.TransitionState))
                    {
                        transitions += FadeSeconds(curtain, curtain.TransitionState) * 1000;
                    }

                    if (VqSceneManager.CurrentMainUI is TitleViewController && MainRoad.Settled)
                    {
                        step = 3;
                    }

                    break;
            }
        }

        // the frame that found the title settled has been drawn and shown once the next one starts; the game then
        // quits as its own quit does
        void Shown()
        {
            if (step == 3)
            {
                StartupMarks.Mark("title shown");
                title = StartupMarks.Now();
                step = 4;
                Application.Quit();
            }
        }

        PlayerLoop.PostLateUpdate += Watch;
        PlayerLoop.EarlyUpdate += Shown;
        int exit;
        try
        {
            exit = (int)typeof(QelGame).Assembly.EntryPoint!.Invoke(null, [new[] { "--data-dir", data }])!;
        }
        finally
        {
            PlayerLoop.PostLateUpdate -= Watch;
            PlayerLoop.EarlyUpdate -= Shown;
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }

        if (step != 4 || exit != 0)
        {
            throw new InvalidOperationException($"The title was not reached (step {step}, exit code {exit}).");
        }

        var marks = StartupMarks.SinceProcessStart();
        BenchChild.Print([marks.First(m => m.Name == "frame 0 drawn").Milliseconds, title, transitions]);
        PrintMarks();
        return 0;
    }

    /// <summary>The time the curtain's clip of that state is asked to last: the fade-in while closing, the fade-out while opening.</summary>
    private static double FadeSeconds(SceneMoveTransitionController curtain, VqTransitionState state)
    {
        var suffix = state switch
        {
            VqTransitionState.In => "Open",
            VqTransitionState.Out => "Close",
            _ => null,
        };
        var clips = curtain.PrefabScript?.TransitionAnimation?.Clips;
        var look = curtain.AnimationType == SceneMoveTransitionController.AnimType.None ? "Default" : curtain.AnimationType.ToString();
        return suffix == null || clips == null ? 0 : clips.FirstOrDefault(c => c.Name == look + suffix)?.Length ?? 0;
    }

    // Each mark once (the first of a name), named with underscores for spaces so the parent can read it back.
    private static void PrintMarks()
    {
        var printed = new HashSet<string>();
        foreach (var (name, ms) in StartupMarks.SinceProcessStart())
        {
            if (printed.Add(name))
            {
                BenchChild.Print("mark/" + name.Replace(' ', '_'), [ms]);
            }
        }
    }

    private static double Mark(Dictionary<string, double[]> figures, string name) =>
        name.Length == 0 ? 0 : figures.TryGetValue("mark/" + name.Replace(' ', '_'), out var f) ? f[0] : double.NaN;

    /// <summary>Publishes this program compiled ahead of time, as the game ships (incremental after the first time), and returns its launcher.</summary>
    private static string PublishAheadOfTime()
    {
        var project = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "Bench.csproj"));
        if (!File.Exists(project))
        {
            throw new InvalidOperationException($"The bench project is not at {project}; run the bench from its build (dotnet run --project bench/Bench) or pass --jit.");
        }

        var root = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, "..", ".."));
        var output = Path.Combine(root, "artifacts", "bench-aot");
        var publish = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "true", "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "-p:ErrorOnDuplicatePublishOutputFiles=false", "--artifacts-path", Path.Combine(root, "artifacts", "aot"), "-o", output, "-v", "quiet", "-nologo" })
        {
            publish.ArgumentList.Add(a);
        }

        Console.WriteLine("publishing the bench ahead of time as ./play.sh publishes the game (a few minutes the first time)...");
        using var process = Process.Start(publish)!;
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("The ahead-of-time publish failed:\n" + log);
        }

        // its own runtime runs it, through the program's launcher
        return Path.Combine(output, Path.GetFileNameWithoutExtension(typeof(GameStartupRatio).Assembly.Location));
    }

    private static string List(IEnumerable<double> values) => string.Join(", ", values.Select(v => v.ToString("F0", CultureInfo.InvariantCulture)));

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
