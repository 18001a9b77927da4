using Tenmoor.Engine;
using Tenmoor.Engine.Raylib;
using Tenmoor.Engine.Raylib.Presentation;
using Tenmoor.Engine.Typography;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel.App;

/// <summary>
/// The game put together on a host: the chosen game server, the templates, then the boot scene; on a window
/// host also the scene renderer and the notice bar. The executable runs it; scripted players and benchmarks run the same.
/// </summary>
public sealed class QelGame : IAsyncDisposable
{
    private readonly RaylibSceneRenderer? _renderer;
    private int _exceptions;
    private int _errorDialogs;
    private Task _setUp = Task.CompletedTask;
    private Task _emptyMasterData = Task.CompletedTask;
    private TaskCompletionSource<GameServerChoice>? _serverStart;
    private volatile bool _serverStarted;

    private QelGame(EngineHost host, Task<GameServerChoice> server, RaylibSceneRenderer? renderer)
    {
        Host = host;
        ServerStart = server;
        _renderer = renderer;
    }

    public EngineHost Host { get; }

    /// <summary>The choice of the game server, made beside the first frames (a local server starts on its own thread).</summary>
    public Task<GameServerChoice> ServerStart { get; }

    /// <summary>Why no game server can be used, once the choice is made; null while it is being made and when one can.</summary>
    public string? ServerProblem => ServerStart.IsCompletedSuccessfully ? ServerStart.Result.Problem : null;

    /// <summary>Exceptions caught in the frame loop since the start.</summary>
    public int Exceptions => Volatile.Read(ref _exceptions);

    /// <summary>Error dialogs opened since the start.</summary>
    public int ErrorDialogs => Volatile.Read(ref _errorDialogs);

    /// <summary>
    /// Why a run with a frame limit, which is a check, fails: an exception caught in the frame loop, an error dialog
    /// or no game server (waiting for the server's choice, once its start has begun); null when none.
    /// </summary>
    public async Task<string?> CheckFailureAsync()
    {
        var serverProblem = _serverStarted || ServerStart.IsCompleted ? (await ServerStart.ConfigureAwait(false)).Problem : null;
        return Exceptions > 0 || ErrorDialogs > 0 || serverProblem is not null
            ? $"The run failed: {Exceptions} exception(s) logged, {ErrorDialogs} error dialog(s) opened{(serverProblem is null ? "" : ", no game server")}."
            : null;
    }

    /// <summary>
    /// Starts the game's set-up on another thread; the host's first frame waits for the set-up and loads the boot
    /// scene, the boot's first screen starts choosing the server on a third, and the title's sign-in waits for the choice
    /// (<see cref="ApiSettings.ServerChosen"/>).
    /// </summary>
    /// <param name="effectBench">The effect authors' bench scene instead of the game; it needs no server.</param>
    /// <param name="fontSearch">The font search begun by <see cref="SearchFont"/>; null begins it here.</param>
    public static Task<QelGame> StartAsync(EngineHost host, string dataPath, string? server = null, string? font = null, bool effectBench = false, Task<string?>? fontSearch = null)
    {
        StartupMarks.Mark("game set-up");
        // Before anything is written below them: a planted link would take the writes where it leads.
        DataFolder.SetAsideLinkedFolders(dataPath, [GameServerSetup.LocalServerFolder, VqPkg.Addressable.BundleCache.FolderName, VqPkg.DataManager.VqAppPrefs.ROOT_DIR_NAME]);
        // A host that never gets past the boot starts no server (see DisposeAsync).
        var serverStart = new TaskCompletionSource<GameServerChoice>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (effectBench) serverStart.SetResult(new GameServerChoice(null, null));
        var choice = serverStart.Task;
        var window = host as RaylibHost;
        // The face's glyphs for the game's texts are rasterised once the search has found it, beside the window's opening.
        var fontNotice = new FontNotice();
        var renderer = window is null ? null : new RaylibSceneRenderer(
            (fontSearch ?? SearchFont(font)).ContinueWith(
                found =>
                {
                    var file = found.GetAwaiter().GetResult();
                    fontNotice.Chosen(file, GameCharacters.Text);
                    return file;
                },
                CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default),
            GameCharacters.Text);
        var game = new QelGame(host, choice, renderer) { _serverStart = serverStart };
        EngineLog.LogMessageReceived += game.OnLog;
        if (window is not null && renderer is not null)
        {
            SystemClipboard.Write = Raylib_cs.Raylib.SetClipboardText;
            host.Renderers.Add(renderer);
            host.Renderers.Add(new NoticeRenderer(() => game.ServerProblem ?? SaveFailureNotice.Text ?? fontNotice.Current, () => renderer.DefaultFont));
            window.WindowClosing += renderer.Dispose;
        }

        // The API settings' wait for the server, the error dialogs' count, the templates, the serialiser's resolvers
        // and the scene list are made beside the window's opening (reading the settings alone takes tens of
        // milliseconds). The window's thread touches none of them before its first frame, which waits for them and
        // then loads the first scene.
        var ready = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        game._setUp = Task.Run(() =>
        {
            try
            {
                ApiSettings.ServerChosen = choice;
                UIErrorModal.Shown += game.OnErrorDialog;
                GameTemplates.Register();
                StartupMarks.Mark("game set-up: templates");
                StartupController.RegisterResolvers();
                StartupMarks.Mark("game set-up: resolvers");
                if (effectBench) EffectBenchSceneBuilder.Register();
                else GameScenes.Register();
                StartupMarks.Mark("game set-up done");
            }
            catch (Exception e)
            {
                ready.SetException(e);
                throw;
            }

            ready.SetResult();
        });
        // The game server is first asked for at the title's sign-in: the local server's start, the longest work of the
        // start-up, waits for the boot to hand over to its first screen, so that where the cores are few it takes them
        // from none of the frames before the logo, and it runs while the logo shows and behind the title's curtain.
        void StartServer(Scene loaded, LoadSceneMode mode)
        {
            if (loaded.Name == StartupController.BootScene) return;
            SceneManager.SceneLoaded -= StartServer;
            game._serverStarted = true;
            Task.Run(async () =>
            {
                StartupMarks.Mark("server: start");
                var chosen = await GameServerSetup.ApplyAsync(server, dataPath).ConfigureAwait(false);
                StartupMarks.Mark("server: chosen");
                return chosen;
            }).ContinueWith(t => serverStart.TrySetFromTask(t), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }

        host.SynchronizationContext.Post(
            _ =>
            {
                if (!serverStart.Task.IsCompleted) SceneManager.SceneLoaded += StartServer;
                ready.Task.GetAwaiter().GetResult();
                SceneManager.LoadScene(effectBench ? EffectBenchSceneBuilder.SceneName : StartupController.BootScene);
                // The empty master database the boot holds until the title's download is built once the first frame is
                // drawn: before it, it would take a core from the window's opening and the first glyphs. The boot's
                // use of it waits for it should it come first.
                if (!effectBench)
                {
                    host.SynchronizationContext.Post(
                        _ => game._emptyMasterData = Task.Run(() =>
                        {
                            MasterData.MasterMemoryManager.PrepareEmpty();
                            StartupMarks.Mark("game set-up: empty master data");
                        }),
                        null);
                }
            },
            null);
        return Task.FromResult(game);
    }

    /// <summary>
    /// Begins the search for the font on a thread of its own: it asks fontconfig and reads faces, and needs nothing of
    /// the game, so the program begins it as soon as its log is open, while the rest of its start has a core to itself.
    /// </summary>
    public static Task<string?> SearchFont(string? font) => Task.Run(() =>
    {
        var found = FontLocator.Find(font, requiredText: GameCharacters.Text);
        StartupMarks.Mark("font found");
        return found;
    });

    public async ValueTask DisposeAsync()
    {
        // the error dialogs' count is subscribed to by the set-up
        await _setUp.ContinueWith(static _ => { }, TaskScheduler.Default).ConfigureAwait(false);
        await _emptyMasterData.ContinueWith(static _ => { }, TaskScheduler.Default).ConfigureAwait(false);
        EngineLog.LogMessageReceived -= OnLog;
        UIErrorModal.Shown -= OnErrorDialog;
        _renderer?.Dispose();
        // no frame ran (the window could not open): no server was started, and none is waited for
        if (!_serverStarted) _serverStart?.TrySetResult(new GameServerChoice(null, null));
        await (await ServerStart.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Exception) Interlocked.Increment(ref _exceptions);
    }

    private void OnErrorDialog() => Interlocked.Increment(ref _errorDialogs);
}
