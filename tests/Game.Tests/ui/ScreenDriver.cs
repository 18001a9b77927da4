using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using Tenmoor.Qel.Sound;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI;

/// <summary>
/// Drives screens on a headless host the way a player does: a phone-sized screen, the engine scenes
/// "Main", "TitleScene" and "BattleScene" each with a screen canvas, the UI settings and history
/// stored, and a sound player that counts. Tap or drag objects by path, step until something holds,
/// and read what is open on each layer.
/// </summary>
public sealed class ScreenDriver : IDisposable
{
    private readonly List<(LogType Type, string Text)> _logs = new();

    /// <summary>With <paramref name="host"/> the screens run on a host that is already up (the client road's), keeping its state.</summary>
    /// <param name="gameScenes">The game's own engine scenes, the boot scene first, in place of bare canvases.</param>
    /// <param name="clock">The device's clock the host gives the game.</param>
    /// <param name="platformApiLevel">The mobile platform's API level the host stands for.</param>
    /// <param name="streamingAssetsPath">The folder of the app's own catalog the host gives the game; null: the one beside the program.</param>
    public ScreenDriver(bool loadMain = true, HeadlessHost? host = null, bool gameScenes = false, TimeProvider? clock = null, int platformApiLevel = 0, string? streamingAssetsPath = null)
    {
        DataPath = Directory.CreateTempSubdirectory("qel-screens-").FullName;
        EngineLog.WriteToConsole = false;
        EngineLog.LogMessageReceived += OnLog;
        Host = host ?? new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            ScreenWidth = 1080,
            ScreenHeight = 1920,
            Clock = clock ?? TimeProvider.System,
            PlatformApiLevel = platformApiLevel,
            StreamingAssetsPath = streamingAssetsPath,
        });
        GameTemplates.Register();
        if (gameScenes)
        {
            GameScenes.Register();
        }
        else
        {
            foreach (var name in new[] { "Main", "TitleScene" })
            {
                SceneManager.AddToBuild(name, _ => BuildCanvas());
            }

            SceneManager.AddToBuild(BattleSceneBuilder.SceneName, BattleSceneBuilder.Build);
        }

        // A scene without a canvas of its own, for a canvas that lives on across loads.
        SceneManager.AddToBuild(PlainScene, null);

        // Effects play on the first scene's sound objects; placeholders stand in for the missing files.
        AudioOutput.Backend = Sounds;
        SoundAssets.Placeholders = true;
        SoundManager.Create();
        VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
        VqDataManager.SetData(VqUIDataKey.History, History);
        if (loadMain)
        {
            SceneManager.LoadScene("Main");
            Host.Step();

            // The stack takes its back-button predicate in its first frame.
            _ = VqSceneManager.Instance;
            Host.Step();
        }
    }

    public const string PlainScene = "Plain";

    public HeadlessHost Host { get; }

    public string DataPath { get; }

    public UIHistory History { get; } = new();

    public SoundCounter Sounds { get; } = new();

    public IReadOnlyList<string> Errors => _logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text).ToList();

    public IReadOnlyList<string> Warnings => _logs.Where(l => l.Type == LogType.Warning).Select(l => l.Text).ToList();

    public static VqSceneCanvas BuildCanvas()
    {
        var canvas = UIObject.CreateCanvas("Canvas");
        return canvas.GameObject.AddComponent<VqSceneCanvas>();
    }

    /// <summary>The object at a slash path from a scene root, or null.</summary>
    public static GameObject? Find(string path) => GameObject.FindByPath(path);

    /// <summary>The text of the label at the path.</summary>
    public static string TextAt(string path) =>
        (Find(path) ?? throw new InvalidOperationException($"nothing at '{path}'")).GetComponent<Text>()?.Value
        ?? throw new InvalidOperationException($"no label at '{path}'");

    public void Tap(string path)
    {
        var go = Find(path) ?? throw new InvalidOperationException($"nothing at '{path}'");
        Host.Tap(go);
    }

    public void Tap(GameObject go) => Host.Tap(go);

    public void Drag(string path, Vector2 delta, int steps = 10, bool release = true)
    {
        var go = Find(path) ?? throw new InvalidOperationException($"nothing at '{path}'");
        Host.Drag(go, delta, steps, release);
    }

    /// <summary>Presses down on the object and holds for the given seconds, then lifts (click included).</summary>
    public void Hold(string path, float seconds)
    {
        var go = Find(path) ?? throw new InvalidOperationException($"nothing at '{path}'");
        Canvas.ForceUpdateCanvases();
        var at = go.ScreenCenter();
        Host.PointerDown(at);
        Step(seconds);
        Host.PointerUp(at);
        Host.Step();
    }

    public void PressBack() => Host.PressKey(KeyCode.Escape);

    /// <summary>
    /// Runs the action at the start of the next frame, as the game's own code runs: a call it starts comes back on
    /// the engine's thread. Started from the test's thread, its answer would touch the scene from the thread pool
    /// while frames step.
    /// </summary>
    public void OnMainThread(Action action)
    {
        Host.SynchronizationContext.Post(_ => action(), null);
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps for about the given seconds of game time.</summary>
    public void Step(float seconds) => Host.Step(Math.Max(1, (int)Math.Round(seconds / Host.FrameDelta)));

    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null)
    {
        if (!Host.StepUntil(condition, maxFrames))
        {
            throw new TimeoutException($"not reached within {maxFrames} frames: {what ?? "condition"}");
        }
    }

    /// <summary>Follows a return to the title until the title scene is up; the app's catalog is read from its folder meanwhile.</summary>
    public void StepUntilTheTitle() =>
        RoadWait.Until(Host, () => VqSceneManager.CurrentScene is SceneTitle && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, () => "the title");

    public static IReadOnlyList<IVqPrefabController> Open(VqSceneLayer layer) =>
        VqSceneManager.ControllerDic.FirstOrDefault(e => e.Key == layer).Value ?? (IReadOnlyList<IVqPrefabController>)Array.Empty<IVqPrefabController>();

    public static T? Top<T>(VqSceneLayer layer)
        where T : class => Open(layer).LastOrDefault(c => c is T) as T;

    public static bool IsOpen<T>(VqSceneLayer layer) => Open(layer).Any(c => c is T);

    public void Dispose()
    {
        AudioOutput.Backend = SilentAudioBackend.Instance;
        Host.Dispose();
        EngineLog.LogMessageReceived -= OnLog;
        EngineLog.WriteToConsole = true;
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }

    private void OnLog(string message, string stack, LogType type)
    {
        lock (_logs)
        {
            _logs.Add((type, message));
        }
    }

    /// <summary>Counts the sounds played, by clip name.</summary>
    public sealed class SoundCounter : IAudioBackend
    {
        public List<string> Played { get; } = new();

        public string Name => "counter";

        public int Count(SoundSettings.UI_SE se) => Played.Count(p => p == SoundSettings.GetSeName((SoundSettings.Se)se));

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            Played.Add(clip.Name);
            return SilentAudioBackend.SilentVoice.Instance;
        }
    }
}
