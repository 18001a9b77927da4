using System.Diagnostics;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The game in its real window, started as a player starts it.</summary>
[Trait("Category", "Window")]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("qel-window-run-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    [WindowFact]
    public async Task ARunningGameHoldsItsFolderUntilItEndsEvenByAKill()
    {
        var data = Folder("game");
        using var first = QelProcess.Start(["--data-dir", data]);
        try
        {
            var log = Path.Combine(data, "qel.log");
            // The game's first log line says it holds the folder; the count only guards a game that never starts.
            for (int i = 0; i < 6000 && !first.HasExited && !(File.Exists(log) && new FileInfo(log).Length > 0); i++) await Task.Delay(100);

            var second = await QelProcess.RunAsync(["--data-dir", data, "--frames", "1"]);
            Assert.Equal(2, second.ExitCode);
            Assert.Contains("in use by another qel process", second.Error);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            await first.WaitForExitAsync();
        }

        Tenmoor.Engine.DataFolderLock.Acquire(data).Dispose();
    }

    [WindowFact]
    public async Task TheDataFolderAndEverythingTheGameCreatesInItAreTheUsersAloneWhateverTheUmask()
    {
        var data = Path.Combine(_root, "fresh");

        var run = await QelProcess.RunAsync(["--frames", "120", "--data-dir", data], umask: "022");

        Assert.True(run.ExitCode == 0, run.Error);
        var entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Prepend(data).ToList();
        Assert.Contains(entries, e => e.EndsWith("qel.log", StringComparison.Ordinal));
        Assert.All(entries, e => Assert.Equal(Directory.Exists(e) ? "700" : "600", Convert.ToString((int)File.GetUnixFileMode(e), 8)));
    }

    [WindowFact]
    public async Task LinksPlantedForTheLogsAreSetAsideWithOneWarningEachAndWhatTheyLeadToIsLeftAlone()
    {
        var data = Folder("game");
        var outside = Folder("outside");
        foreach (var name in new[] { "qel.log", "reports.log" })
        {
            File.WriteAllText(Path.Combine(outside, name), "theirs\n");
            File.CreateSymbolicLink(Path.Combine(data, name), Path.Combine(outside, name));
        }

        var run = await QelProcess.RunAsync(["--frames", "120", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Error);
        var log = File.ReadAllLines(Path.Combine(data, "qel.log"));
        foreach (var name in new[] { "qel.log", "reports.log" })
        {
            var path = Path.Combine(data, name);
            Assert.Equal("theirs\n", File.ReadAllText(Path.Combine(outside, name)));
            Assert.Equal(Path.Combine(outside, name), new FileInfo(path + ".corrupt").LinkTarget);
            Assert.Single(log, l => l.Contains($"[Warning] {path} is set aside (it is a link", StringComparison.Ordinal));
            Assert.Equal("600", Convert.ToString((int)File.GetUnixFileMode(path), 8));
        }

        Assert.NotEmpty(File.ReadAllText(Path.Combine(data, "reports.log")));
    }

    [WindowFact]
    public async Task BadSettingValuesAreEachNamedOnceWithWhatIsUsedInstead()
    {
        var data = Folder("game");
        // A cipher key of a bad length under a good flag: the key used is good, so the game starts and says so.
        var run = await QelProcess.RunAsync(["--api.gamePort=abc", "--assets.requestTimeoutSec=abc", "--crypto.aesKey=" + SettingTable.Get("crypto.aesKey").Default, "--frames", "120", "--data-dir", data],
            new Dictionary<string, string> { ["QEL_BOOT_HANGLIMITSEC"] = "-1", ["QEL_CRYPTO_AESKEY"] = "short" });

        Assert.True(run.ExitCode == 0, run.Error);
        var log = File.ReadAllText(Path.Combine(data, "qel.log"));
        foreach (var warning in new[]
        {
            // The local server's port is the one used, so the flag is named as ignored for it.
            "--api.gamePort is ignored: while api.gameServer is local the game plays against its own local server on ports it picks at start; --server HOST:PORT plays against another server.",
            "--assets.requestTimeoutSec is no whole number from 1 to 86400 and is ignored; 30 from assets.requestTimeoutSec in config/client.json is used instead.",
            "QEL_BOOT_HANGLIMITSEC is no whole number from 1 to 86400 and is ignored; 120 from boot.hangLimitSec in config/client.json is used instead.",
            "QEL_CRYPTO_AESKEY has 5 bytes; its cipher takes 16, 20, 24, 28 or 32 bytes and is ignored; the value of --crypto.aesKey is used instead.",
        })
        {
            Assert.Single(log.Split('\n'), l => l.EndsWith("[Warning] " + warning, StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public Task SigtermQuitsAsTheWindowDoesAndSaysSoInTheLog() => EndsAndSaysSo(
        async game =>
        {
            using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            await kill.WaitForExitAsync();
        },
        143,
        " SIGTERM received: the game saved what was pending and ends.");

    // An X server that takes the game's connection and then answers nothing (stopped here) holds the window's opening,
    // so no frame ever runs: SIGTERM still ends the game as it does between frames.
    [WindowFact]
    public async Task SigtermEndsAGameWhoseWindowNeverOpensAsItDoesBetweenFrames()
    {
        var (server, number) = await XServerOfItsOwn("");
        using var held = server;
        try
        {
            using (var stop = Process.Start("kill", ["-STOP", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await stop.WaitForExitAsync();
            }

            var data = await EndsAndSaysSo(
                async game =>
                {
                    using var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                    await kill.WaitForExitAsync();
                },
                143,
                " SIGTERM received: the game saved what was pending and ends.",
                new Dictionary<string, string> { ["DISPLAY"] = ":" + number },
                started: "Font: ");

            // the boot's lines come once frames run
            Assert.DoesNotContain("notifications:", File.ReadAllText(Path.Combine(data, "qel.log")), StringComparison.Ordinal);
        }
        finally
        {
            server.Kill();
        }
    }

    [WindowFact]
    public Task ClosingTheWindowEndsTheGameAndSaysSoInTheLog() => EndsAndSaysSo(
        game =>
        {
            Assert.True(WindowCloser.Close(game.Id), "the game's window was not found");
            return Task.CompletedTask;
        },
        0,
        " The window was closed: the game saved what was pending and ends.");

    // Another program destroys the game's window: the game ends as when its X server goes away, rather than through
    // Xlib's default handler of the errors its next requests on the window meet.
    [WindowFact]
    public Task AWindowDestroyedByAnotherProgramEndsTheGameAsALostXServerDoes() => EndsAndSaysSo(
        game =>
        {
            Assert.True(WindowCloser.Destroy(game.Id), "the game's window was not found");
            return Task.CompletedTask;
        },
        Tenmoor.Engine.Raylib.X11ConnectionLoss.ExitCode,
        " The game's window was destroyed by another program: the game saved what was pending and ends.");

    // The X server goes away under the running game (its window's connection and the watch's): the game ends as for
    // SIGTERM, what is pending saved and one line saying so, rather than through Xlib's own silent exit. What the
    // player's last tap stored (the game's language, at the title's start) is in the data folder after the end.
    [WindowFact]
    public async Task AnXServerThatGoesAwayEndsTheGameAsSigtermDoesWithWhatThePlayerSetSaved()
    {
        var (server, number) = await XServerOfItsOwn("");
        using var held = server;
        var display = ":" + number;
        try
        {
            var data = await EndsAndSaysSo(
                async game =>
                {
                    await StartFromTheTitle(game, display);
                    server.Kill();
                },
                Tenmoor.Engine.Raylib.X11ConnectionLoss.ExitCode,
                " The connection to the X server was lost: the game saved what was pending and ends.",
                new Dictionary<string, string> { ["DISPLAY"] = display });

            var text = File.ReadAllText(Path.Combine(data, VqPkg.DataManager.VqAppPrefs.ROOT_DIR_NAME, LocalDataManager.FILE_NAME_DATA_KEY));
            using var stored = System.Text.Json.JsonDocument.Parse(text);
            Assert.True(stored.RootElement.TryGetProperty(nameof(LocalDataManager.DATA_KEY.LANGUAGE_TYPE), out var language) && language.GetInt32() == (int)LanguageModel.LanguageType.Japanese, $"the stored settings after the end: {text}");
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }

    // The title is up once its night sky and its dawn horizon show; the start's tap stores the game's language and
    // opens the terms, which dim the title. A tap the title does not take yet is tapped again.
    private static async Task StartFromTheTitle(Process game, string display)
    {
        var (width, height) = WindowPointer.Size(game.Id, display) ?? throw new InvalidOperationException("the game's window was not found");
        (int X, int Y) sky = (width / 12, height / 10), horizon = (width / 12, height * 5 / 6);
        bool Near((byte R, byte G, byte B)? shown, (int R, int G, int B) colour) =>
            shown is { } c && Math.Abs(c.R - colour.R) <= 3 && Math.Abs(c.G - colour.G) <= 3 && Math.Abs(c.B - colour.B) <= 3;
        bool TitleUp() => Near(WindowPointer.Colour(game.Id, display, sky.X, sky.Y), (18, 23, 41)) && Near(WindowPointer.Colour(game.Id, display, horizon.X, horizon.Y), (250, 209, 140));
        bool Dimmed() => WindowPointer.Colour(game.Id, display, horizon.X, horizon.Y) is { R: < 125 };

        // The counts only guard a game that never gets there.
        for (var i = 0; i < 1200 && !game.HasExited && !TitleUp(); i++) await Task.Delay(100);
        Assert.True(TitleUp(), "the title did not come");
        for (var tap = 0; tap < 5 && !Dimmed(); tap++)
        {
            Assert.True(WindowPointer.Tap(game.Id, display, horizon.X, horizon.Y), "the game's window was not found");
            for (var i = 0; i < 50 && !Dimmed(); i++) await Task.Delay(100);
        }

        Assert.True(Dimmed(), "the title's start opened no terms");
    }

    // An X server without GLX: the window library cannot make its GL context there and would crash the process; the
    // start stops with one line, as for a display that cannot be opened.
    [WindowFact]
    public async Task ADisplayWithoutOpenGlStopsTheStartWithOneLine()
    {
        var (server, number) = await XServerOfItsOwn("-extension GLX");
        using var held = server;
        try
        {
            var data = Folder("game");
            var run = await QelProcess.RunAsync(["--frames", "5", "--data-dir", data], new Dictionary<string, string> { ["DISPLAY"] = ":" + number });

            Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
            Assert.Single(File.ReadAllLines(Path.Combine(data, "qel.log")), l => l.Contains($"The display :{number} offers no OpenGL (GLX): ", StringComparison.Ordinal));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }

    // The software rasteriser runs the count the player gave, when it is a whole number from 1 to 64, else one chosen
    // for the window's first size and the cores the game may use, and anything else is passed over with one warning.
    // The fontconfig tools the game starts at its font search get the environment it was started with, not the count
    // it set for itself.
    [WindowTheory]
    [InlineData(null, null)]
    [InlineData("3", 3)]
    [InlineData("garbage", null)]
    [InlineData("0", null)]
    public async Task TheRasteriserRunsTheGivenOrChosenThreadsAndTheGamesChildrenKeepTheStartsEnvironment(string? given, int? threads)
    {
        const string Variable = "LP_NUM_THREADS";
        var (data, tools) = (Folder("game"), Folder("tools"));
        foreach (var tool in new[] { "fc-list", "fc-match" })
        {
            // writes what it was given, then runs the real tool from the rest of the path
            var path = Path.Combine(tools, tool);
            File.WriteAllText(path, $"#!/bin/sh\nenv > \"{path}.env\"\nPATH=\"${{PATH#*:}}\" exec {tool} \"$@\"\n");
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var log = Path.Combine(data, "qel.log");
        var environment = new Dictionary<string, string> { ["PATH"] = tools + ":" + Environment.GetEnvironmentVariable("PATH") };
        if (given is not null) environment[Variable] = given;
        using var game = QelProcess.Start(["--data-dir", data], environment);
        int rasterisers;
        try
        {
            // the boot's lines come once the window's frames run; the count only guards a game that never starts
            for (int i = 0; i < 6000 && !game.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains("notifications:", StringComparison.Ordinal)); i++) await Task.Delay(100);
            Assert.False(game.HasExited, "the game ended before its window ran");
            rasterisers = Directory.GetDirectories($"/proc/{game.Id}/task").Count(task =>
            {
                try { return File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal); }
                catch (IOException) { return false; }
            });
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            await game.WaitForExitAsync();
        }

        Assert.Equal(threads ?? Tenmoor.Engine.Raylib.SoftwareRasteriser.ThreadsFor(540, 960, Environment.ProcessorCount), rasterisers);
        Assert.Equal(given is not null && threads is null ? 1 : 0, File.ReadAllLines(log).Count(l => l.Contains(Variable + "=", StringComparison.Ordinal)));
        foreach (var tool in new[] { "fc-list", "fc-match" })
        {
            var inherited = File.ReadAllLines(Path.Combine(tools, tool + ".env"));
            Assert.Contains(inherited, l => l.StartsWith("PATH=", StringComparison.Ordinal));
            Assert.Equal(given is null ? [] : [$"{Variable}={given}"], inherited.Where(l => l.StartsWith(Variable + "=", StringComparison.Ordinal)));
        }
    }

    // An Xvfb for one test, and the number of its display.
    private static async Task<(Process Server, string? Number)> XServerOfItsOwn(string options)
    {
        var server = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 {options} -screen 0 1280x1024x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false })!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        return (server, await server.StandardOutput.ReadLineAsync());
    }

    /// <summary>
    /// Starts the game, ends it once its log has the <paramref name="started"/> text (by default the boot's, which comes
    /// once the window's frames run), and checks its exit code, its one line in the log and the freed folder.
    /// </summary>
    /// <returns>The game's data folder.</returns>
    private async Task<string> EndsAndSaysSo(Func<Process, Task> end, int exitCode, string line, IReadOnlyDictionary<string, string>? environment = null, string started = "notifications:")
    {
        var data = Folder("game");
        var log = Path.Combine(data, "qel.log");
        using var game = QelProcess.Start(["--data-dir", data], environment);
        var output = game.StandardOutput.ReadToEndAsync();
        var error = game.StandardError.ReadToEndAsync();
        // The count only guards a game that never starts.
        for (int i = 0; i < 6000 && !game.HasExited && !(File.Exists(log) && File.ReadAllText(log).Contains(started, StringComparison.Ordinal)); i++) await Task.Delay(100);

        await end(game);

        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try
        {
            await game.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 120 s of being told to");
        }

        await Task.WhenAll(output, error);
        Assert.Equal(exitCode, game.ExitCode);
        Assert.Single(File.ReadAllLines(log), l => l.EndsWith(line, StringComparison.Ordinal));
        Tenmoor.Engine.DataFolderLock.Acquire(data).Dispose();
        return data;
    }

    [WindowFact]
    public async Task AServerThatIsDownDoesNotStopTheStartUpBeforeTheTitleTap()
    {
        var run = await QelProcess.RunAsync(["--server", $"127.0.0.1:{ClosedPort.Take()}", "--frames", "300", "--data-dir", Folder("game")]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.DoesNotContain("error dialog", run.Error);
    }

    [WindowFact]
    public async Task ALocalServerThatCannotStartIsSaidAndFailsTheRun()
    {
        var data = Folder("game");
        File.WriteAllText(Path.Combine(data, "local-server"), "a file where the server's folder belongs");

        var run = await QelProcess.RunAsync(["--frames", "60", "--data-dir", data]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("The local game server cannot start", run.Error);
        Assert.Contains("no game server", run.Error);
        Assert.DoesNotContain("tenmoor.example", run.Out + run.Error);
    }

    [WindowFact]
    public async Task ATruncatedFontIsNamedAndTheGameRunsOn()
    {
        const string installed = "/usr/share/fonts/opentype/ipaexfont-gothic/ipaexg.ttf";
        var font = Path.Combine(_root, "cut.ttf");
        var bytes = File.Exists(installed) ? File.ReadAllBytes(installed) : new byte[4096];
        File.WriteAllBytes(font, bytes[..(bytes.Length / 3)]);

        var data = Folder("game");
        var run = await QelProcess.RunAsync(["--font", font, "--frames", "60", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains($"The font file {font} given by --font cannot be used", run.Error);
        // the font search runs beside the start: its lines reach the player's log all the same
        var log = File.ReadAllLines(Path.Combine(data, "qel.log"));
        Assert.Single(log, l => l.Contains($"[Warning] The font file {font} given by --font cannot be used", StringComparison.Ordinal));
        Assert.Single(log, l => l.Contains(" Font: ", StringComparison.Ordinal));
    }

    [WindowFact]
    public async Task AFailedSaveIsSaidOnceAndShownInTheWindow()
    {
        var data = Folder("game");
        File.WriteAllText(Path.Combine(data, "tarnik"), "a file where the folder belongs");
        var shot = Path.Combine(_root, "shot.png");

        var run = await QelProcess.RunAsync(["--frames", "120", "--data-dir", data, "--screenshot", shot]);

        Assert.Single(run.Error.Split('\n'), l => l.Contains("The game cannot save its data"));
        var image = Raylib_cs.Raylib.LoadImage(shot);
        try
        {
            var bar = Raylib_cs.Raylib.GetImageColor(image, 3, 3);
            Assert.True(bar.R > 120 && bar.G < 60, $"the notice bar is missing: {bar.R},{bar.G},{bar.B}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
