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

    private QelGame(EngineHost host, GameServerChoice server, RaylibSceneRenderer? renderer)
    {
        Host = host;
        Server = server;
        _renderer = renderer;
    }

    public EngineHost Host { get; }

    public GameServerChoice Server { get; }

    /// <summary>Exceptions caught in the frame loop since the start.</summary>
    public int Exceptions => Volatile.Read(ref _exceptions);

    /// <summary>Error dialogs opened since the start.</summary>
    public int ErrorDialogs => Volatile.Read(ref _errorDialogs);

    /// <summary>Chooses the server (before any game type reads its addresses) and loads the boot scene; the host's frames play it.</summary>
    /// <param name="effectBench">The effect authors' bench scene instead of the game; it needs no server.</param>
    public static async Task<QelGame> StartAsync(EngineHost host, string dataPath, string? server = null, string? font = null, bool effectBench = false)
    {
        var choice = effectBench ? new GameServerChoice(null, null) : await GameServerSetup.ApplyAsync(server, dataPath);
        var window = host as RaylibHost;
        var renderer = window is null ? null : new RaylibSceneRenderer(FontLocator.Find(font, requiredText: GameCharacters.Text));
        var game = new QelGame(host, choice, renderer);
        EngineLog.LogMessageReceived += game.OnLog;
        UIErrorModal.Shown += game.OnErrorDialog;
        GameTemplates.Register();
        if (window is not null && renderer is not null)
        {
            SystemClipboard.Write = Raylib_cs.Raylib.SetClipboardText;
            host.Renderers.Add(renderer);
            host.Renderers.Add(new NoticeRenderer(() => choice.Problem ?? SaveFailure.Message));
            window.WindowClosing += renderer.Dispose;
        }

        // The serialiser is set before any scene; the boot scene then starts the game's own boot routine.
        StartupController.RegisterResolvers();
        if (effectBench)
        {
            EffectBenchSceneBuilder.Register();
            SceneManager.LoadScene(EffectBenchSceneBuilder.SceneName);
            return game;
        }

        GameScenes.Register();
        SceneManager.LoadScene(StartupController.BootScene);
        return game;
    }

    public async ValueTask DisposeAsync()
    {
        EngineLog.LogMessageReceived -= OnLog;
        UIErrorModal.Shown -= OnErrorDialog;
        _renderer?.Dispose();
        await Server.DisposeAsync();
    }

    private void OnLog(string message, string stack, LogType type)
    {
        if (type == LogType.Exception) Interlocked.Increment(ref _exceptions);
    }

    private void OnErrorDialog() => Interlocked.Increment(ref _errorDialogs);
}
