/*
 * Plays the sign-in end to end over loopback and judges it by the outcome that InProcessGame.Play
 * hands back: the trail of marks, the error dialogs and any failure. The server is either a child
 * process started through a shell, for what only a real process shows (file modes, exit code,
 * printed lines), or a LocalGameServer inside the test, which a script can start late or make
 * refuse calls. Game and server keep separate folders under one temporary root, and each test ends
 * its server before that root is deleted.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Tenmoor.Qel.LocalServer;
using Tenmoor.Qel.Scripted;
using Tenmoor.Qel.UISystem;
using VqPkg.UISystem;

namespace Tenmoor.Qel.App.Tests;

/// <summary>The sign-in as a player meets it, against a game server given by its address.</summary>
[Collection(InProcessGame.Collection)]
public sealed class SignInRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share this root, not even
    /// two rows of a theory.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("qel-sign-in-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    // The stand-alone server as a shell starts it, under the given umask.
    private static Process StartServer(string umask, string data, IReadOnlyDictionary<string, string>? environment = null)
    {
        // A umask is inherited by child processes, so the shell sets it first. Its exec then
        // replaces the shell with dotnet, which makes the returned Process the server itself: its
        // exit code and its streams.
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The "sh" after the script becomes $0; what follows becomes "$@", so a path with spaces
        // still arrives as one argument.
        foreach (var a in new[] { "-c", $"umask {umask} && exec dotnet \"$@\"", "sh", Path.Combine(AppContext.BaseDirectory, "qel-local-server.dll"), "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[k] = v;
        }

        return Process.Start(start)!;
    }

    /// <summary>
    /// Octal without padding: owner read and write alone, 0b110_000_000, gives "600".
    /// </summary>
    private static string Mode(string path) => Convert.ToString((int)File.GetUnixFileMode(path), 8);

    [Fact]
    public async Task TheOneAddressTheStandAloneServerPrintsSignsInAndReachesHomeAndItsFolderIsTheUsersAloneUnderAnyUmask()
    {
        // Left open by hand: the server closes it.
        var data = Folder("server");
        // Set explicitly because a new directory's mode is cut down by the test process's own
        // umask. With the server's umask at 000 as well, nothing but the server's own choice can
        // produce the modes checked below.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        using var server = StartServer("000", data);
        try
        {
            Match line;
            do
            {
                // A hang guard only: the server says its line or ends.
                var text = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(10));
                // Null means the output ended, so a server that exits without printing its address
                // fails here instead of looping.
                Assert.NotNull(text);
                line = Regex.Match(text, @"qel (--server .*)$");
            }
            while (!line.Success);
            // Keeps emptying the pipe while the game plays; once full, it would block the server
            // on its next write. The loop ends when the killed server's output closes.
            _ = Task.Run(async () =>
            {
                while (await server.StandardOutput.ReadLineAsync() is not null)
                {
                }
            });

            // The line names one address and nothing else.
            var address = Assert.Single(Regex.Matches(line.Groups[1].Value, @"^--server (127\.0\.0\.1:\d+)$")).Groups[1].Value;
            var outcome = InProcessGame.Play(Folder("game"), window: false, (player, _) => new MainRoad(player, _ => Task.CompletedTask).ToHome(), address);

            MainRoadHeadlessTests.AssertClean(outcome);
            Assert.Contains("home", outcome.Trail);
            Assert.Null(outcome.CheckFailure);
            var users = Path.Combine(data, UserStore.FileName);
            Assert.Contains(Path.GetFileName(users), Directory.GetFiles(data).Select(Path.GetFileName));
            Assert.Equal(("700", "600"), (Mode(data), Mode(users)));
            // The listing leaves out the data folder itself, which is why its mode is checked
            // separately above.
            Assert.All(Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories), e => Assert.Equal(Directory.Exists(e) ? "700" : "600", Mode(e)));
        }
        finally
        {
            // Disposing a Process only releases the handle, so the server must be killed here,
            // also after a failed assertion.
            server.Kill(entireProcessTree: true);
        }
    }

    // The game is started a moment before its stand-alone server: its start-up question of the token port goes
    // unanswered, and the title's tap asks again rather than posting the token to the game port.
    [Fact]
    public void AGameStartedBeforeItsServerSignsInOnceTheServerIsUp()
    {
        // Both ports are fixed up front: the game is given its address while nothing has started,
        // and the server must later listen on those same numbers.
        var (gamePort, httpPort) = (ClosedPort.Take(), ClosedPort.Take());
        var options = LocalServerOptions.FromClientConfig(ClientConfig.Load(ClientConfig.DefaultFilePath, null, null), Folder("server")) with { GamePort = gamePort, HttpPort = httpPort };
        LocalGameServer? server = null;
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Keep(string message, string stack, Tenmoor.Engine.LogType type) => lines.Enqueue(message);
        // The event is static and would hold this handler beyond the test, hence the removal in
        // the finally block.
        Tenmoor.Engine.EngineLog.LogMessageReceived += Keep;
        try
        {
            var outcome = InProcessGame.Play(Folder("game"), window: false, async (player, _) =>
            {
                // The server may start only after this question has ended. Started earlier, it
                // could answer, and the title's second question would go untested.
                await player.Until(() => ApiSettings.ServerChosen.IsCompleted, "the start-up's question of the token port");
                Assert.Equal("0", ClientConfig.Current.GetString("api.loginPort"));
                server = await LocalGameServer.StartAsync(options);
                await new MainRoad(player, _ => Task.CompletedTask).ToHome();
            }, $"127.0.0.1:{gamePort}");

            MainRoadHeadlessTests.AssertClean(outcome);
            Assert.Contains("home", outcome.Trail);
            Assert.Equal(0, outcome.ErrorDialogs);
            // The game was given only the game port, so this value can only have been learnt by
            // asking again.
            Assert.Equal(httpPort.ToString(System.Globalization.CultureInfo.InvariantCulture), ClientConfig.Current.GetString("api.loginPort"));
            Assert.DoesNotContain(lines, l => l.Contains("400 Bad Request", StringComparison.Ordinal));
            Assert.Single(lines, l => l.StartsWith("The token port is not known yet: the game server at 127.0.0.1:", StringComparison.Ordinal));
        }
        finally
        {
            Tenmoor.Engine.EngineLog.LogMessageReceived -= Keep;
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    [Theory]
    [InlineData("QEL_CRYPTO_AESKEY", "short", "QEL_CRYPTO_AESKEY has 5 bytes; its cipher takes 16, 20, 24, 28 or 32 bytes.")]
    [InlineData("QEL_CRYPTO_AESIV", "0123456789", "QEL_CRYPTO_AESIV has 10 bytes; its cipher takes 32 bytes.")]
    public async Task TheStandAloneServerRefusesACipherKeyOfTheWrongLengthAsTheGameDoes(string variable, string value, string line)
    {
        // Only the path is built, not the folder, so the last assertion can show that the refusal
        // comes before anything is created.
        var data = Path.Combine(_root, "never-made");
        using var server = StartServer("022", data, new Dictionary<string, string> { [variable] = value });
        // Both reads start before the wait, so neither pipe can fill up and keep the server from
        // exiting.
        var error = server.StandardError.ReadToEndAsync();
        var output = server.StandardOutput.ReadToEndAsync();
        // A hang guard only: the server refuses at once.
        await server.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(5));

        Assert.Equal((2, line, ""), (server.ExitCode, (await error).Trim(), (await output).Trim()));
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void ASignInThatFailsShowsItsErrorDialogWhoseRetrySignsInOnceTheServerAnswersAndTheRunStillFails()
    {
        // The server is up but refuses every game call, the sign-in first of all, until it is switched back.
        var refusing = true;
        // The gate reads the flag on every call, so the script can switch the running server back
        // without a restart.
        var server = LocalGameServer.StartAsync(LocalServerOptions.FromClientConfig(ClientConfig.Load(ClientConfig.DefaultFilePath, null, null), Folder("server")) with
        {
            CallGate = (_, serve) => Volatile.Read(ref refusing) ? throw GameCall.Refuse(VqPkg.Api.VqApiStatusCode.Unavailable, "Failure switched on.") : serve(),
        }).GetAwaiter().GetResult();
        try
        {
            (string Title, string Message)? shown = null;
            // Starts at -1 so that the 0 expected below proves the script read the id at the
            // dialog.
            long signedInAtTheDialog = -1;
            var outcome = InProcessGame.Play(Folder("game"), window: false, async (player, _) =>
            {
                await new MainRoad(player, _ => Task.CompletedTask) { ReadsTheTermsPages = false }.ThroughTheTitle();
                await player.Until(() => MainRoad.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript is { Title.Value.Length: > 0 } && MainRoad.Settled, "the sign-in's error dialog");
                var dialog = MainRoad.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!;
                shown = (dialog.Title!.Value, dialog.Message!.Value);
                signedInAtTheDialog = UserDataManager.Ins.Status.UserId;
                player.Reached("error dialog");

                // Must come before the tap: a retry that is still refused could raise a second
                // dialog, and exactly one is expected.
                Volatile.Write(ref refusing, false);
                await player.Frames(40);
                await player.Tap(dialog.ButtonClose!);
                await player.Until(() => UserDataManager.Ins.Status.UserId > 0, "signed in", 60);
                player.Reached("signed in");
            }, $"127.0.0.1:{server.GamePort}");

            Assert.True(outcome.Failure == null, outcome.Failure?.ToString());
            // Only the message's first line is compared; text after a line break is left open.
            Assert.Equal(("通信エラー", "通信に失敗しました。再試行しますか？"), (shown?.Title, shown?.Message?.Split('\n')[0]));
            Assert.Equal(0, signedInAtTheDialog);
            Assert.Equal(["error dialog", "signed in"], outcome.Trail.Where(t => t is "error dialog" or "signed in"));
            Assert.Equal(1, outcome.ErrorDialogs);
            // The script succeeded, yet the check still reports a failure with 0 exceptions: a
            // recovered sign-in does not make the run pass.
            Assert.StartsWith("The run failed: 0 exception(s) logged, ", outcome.CheckFailure);
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
