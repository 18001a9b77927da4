using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Qel.Scripted;

namespace Tenmoor.Qel.App.Tests;

/// <summary>
/// The game put together as the executable puts it, in this process, on a host of the caller's choice, and
/// played by a script on its own thread. One game at a time: the game's state is the process's.
/// </summary>
internal static class InProcessGame
{
    public const string Collection = "in-process game";

    /// <summary>The frames a window run may take at most, 30 minutes at 60 a second.</summary>
    private const int WindowFrameLimit = 60 * 60 * 30;

    /// <param name="CheckFailure">What the executable says, and exits 1 for, after a run with a frame limit.</param>
    public sealed record Outcome(Exception? Failure, int Exceptions, int ErrorDialogs, IReadOnlyList<string> Errors, IReadOnlyList<string> Trail, string? CheckFailure = null);

    /// <param name="window">The real window (screenshots possible) or the headless host, stepped as fast as the script goes.</param>
    /// <param name="server">The `--server` address, else the game's own local server.</param>
    /// <param name="battleSeed">The seed of every battle the run plays (the setting, as the executable reads it from its environment).</param>
    /// <summary>The server of the run now playing, once it has started: a script reaches the game's own local server
    /// through it to set an account up as a player's earlier plays would have left it.</summary>
    public static Task<GameServerChoice>? ServerStart { get; private set; }

    public static Outcome Play(string data, bool window, Func<ScriptedPlayer, EngineHost, Task> script, string? server = null, int battleSeed = 1)
    {
        var seedVariable = ClientConfig.EnvironmentName(Api.BattleStreaming.BattleStreamingLocalServer.SeedSettingKey);
        var previousSeed = Environment.GetEnvironmentVariable(seedVariable);
        Environment.SetEnvironmentVariable(seedVariable, battleSeed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var errors = new List<string>();
        Exception? failure = null;
        int exceptions = 0, dialogs = 0;
        string? verdict = null;
        List<string> trail = new();
        void OnLog(string message, string stack, LogType type)
        {
            if (type is LogType.Error or LogType.Exception)
            {
                lock (errors)
                {
                    errors.Add(message);
                }
            }
        }

        var thread = new Thread(() =>
        {
            EngineLog.LogMessageReceived += OnLog;
            EngineHost host = window ? new RaylibHost(new HostOptions { DataPath = data }) : new HeadlessHost(new HostOptions { DataPath = data });
            try
            {
                var game = QelGame.StartAsync(host, data, server).GetAwaiter().GetResult();
                ServerStart = game.ServerStart;
                try
                {
                    var player = ScriptedPlayer.Start(host, p => script(p, host));
                    if (host is RaylibHost raylib)
                    {
                        // A ceiling well above the longest road (the main road's window rounds take over ten minutes).
                        raylib.Run(frames: WindowFrameLimit);
                    }
                    else
                    {
                        var headless = (HeadlessHost)host;
                        while (!headless.HasQuit)
                        {
                            headless.Step();
                            Thread.Sleep(1); // the server answers in real time
                        }
                    }

                    trail = player.Trail;
                    if (!player.Outcome.IsCompleted)
                    {
                        // The window stopped at its frame limit with the script still waiting for frames.
                        throw new TimeoutException($"the script did not end within {WindowFrameLimit} frames (after {string.Join(" → ", trail)})");
                    }

                    player.Outcome.GetAwaiter().GetResult();
                }
                finally
                {
                    exceptions = game.Exceptions;
                    dialogs = game.ErrorDialogs;
                    verdict = game.CheckFailureAsync().GetAwaiter().GetResult();
                    game.DisposeAsync().AsTask().GetAwaiter().GetResult();
                }
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                ServerStart = null;
                host.Dispose();
                if (window)
                {
                    RaylibHost.ShutdownWindow();
                }

                EngineLog.LogMessageReceived -= OnLog;
            }
        });
        thread.Start();
        thread.Join();
        Environment.SetEnvironmentVariable(seedVariable, previousSeed);
        lock (errors)
        {
            return new Outcome(failure, exceptions, dialogs, errors.Distinct().ToList(), trail, verdict);
        }
    }
}
