using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The first scene's boot routine: process-wide settings and shared objects, the background
/// initialisation started, and the move to the title-launch scene once the asset catalog is ready.
/// </summary>
public class StartupController : Behaviour
{
    public const string BootScene = "Startup";

    /// <summary>Objects of the first scene that outlive every scene change.</summary>
    public List<GameObject> DoNotDestroyList { get; } = new();

    public SceneKey _FirstSceneKey { get; set; } = SceneKey.TitleLaunch;

    /// <summary>The steps of the last boot in the order they ran.</summary>
    public List<string> StepLog { get; } = new();

    private readonly HashSet<string> _done = new();

    /// <summary>The move at the end of the boot; done once.</summary>
    public bool Finished { get; private set; }

    /// <summary>Builds the first engine scene: its canvas, the sound objects and this controller.</summary>
    public static void BuildScene(Scene scene)
    {
        GameScenes.BuildCanvas();
        var boot = new GameObject(nameof(StartupController));
        var controller = boot.AddComponent<StartupController>();
        // A host that made the sound objects already keeps them.
        controller.DoNotDestroyList.Add((FindObjectOfType<SoundManager>() ?? SoundManager.Create()).GameObject);
        controller.DoNotDestroyList.Add((FindObjectOfType<CvManager>() ?? CvManager.Create()).GameObject);
    }

    /// <summary>Configures the message serialiser; runs once, before the first scene loads.</summary>
    public static void RegisterResolvers() => Tenmoor.Qel.MasterData.ClientResolverStartup.Register();

    protected override void Start() => _ = RunBoot();

    // A step that throws would leave the first scene blank: its stack goes to the log and the player gets the
    // retry or quit dialog; a retry goes on from the step that failed.
    private async Task RunBoot()
    {
        try
        {
            await Boot();
        }
        catch (Exception e)
        {
            Debug.LogError($"boot: the {StepLog.LastOrDefault() ?? "first"} step failed: {e.Message}");
            Debug.LogException(e);
            BootWait.AskRetryOrQuit(() => _ = RunBoot());
        }
    }

    private async Task Boot()
    {
        // None of the steps is needed to show the window: the first frame is drawn before them.
        await Awaitable.NextFrameAsync();
        StartupMarks.Mark("boot: steps");
        Step("analytics", FirebaseManager.CheckDependencies);
        Step("threads", ThreadUtil.Initialize);
        Step("input", () => UIInput.MultiTouchEnabled = false);
        Step("web view size", () =>
        {
            VqPkg.Webview.WebViewController.WebViewSystemHeight = Screen.Height;
            VqPkg.Webview.WebViewController.WebViewSystemWidth = Screen.Width;
        });
        Step("frame rate", () =>
        {
            QualitySettings.VSyncCount = 0;
            Application.TargetFrameRate = 60;
        });
        Step("app events", () => new GameObject(nameof(UnitySystemEventBehavior)).AddComponent<UnitySystemEventBehavior>());
        Step("data store", () =>
        {
            VqDataManager.SetData(VqUIDataKey.Setting, new UISetting());
            VqDataManager.SetData(VqUIDataKey.History, new UIHistory());
            VqDataManager.SetData(VqDownloadDataKey.Setting, new DownloadSettings());
        });
        Step("api", InitSystem_API);
        Step("notifications", InitNotifications);
        Step("persistent objects", () => DoNotDestroyList.ForEach(DontDestroyOnLoad));
        Step("camera blur", () =>
        {
            var blur = WorldCameraBlur.Instance;
            blur.AddCamera(GameScenes.UICamera, "UI", 0f, 720f, 1, 1f, 0.3f, new Color(0.95f, 0.95f, 0.95f, 1f), true, null);
            blur.InitializeCameras();
        });
        Step("background initialisation", () => Initializer.PostInitAll(false));
        StartupMarks.Mark("boot: steps done");
        // the catalog is registered as a frame begins: moving then loads the next scene in that same frame
        await BootWait.Until(() => Initializer.initializedAddressable, "the asset catalog", Initializer.AddressableReady);
        StartupMarks.Mark("boot: asset catalog");
        Step("title launch", () => SceneFactory.MoveScene(SceneKey.TitleLaunch));
        Finished = true;
    }

    private static void InitSystem_API() => ApiSettings.GetApiSettings();

    private static void InitNotifications()
    {
        if (!QAndroidUtil.IsTargetNotificationPermissionRequired() || LocalPushNotification.IsNotificationAllow)
        {
            LocalPushNotification.RegisterDefaultChannel();
        }

        LocalPushNotification.AllClear();
    }

    private void Step(string name, Action action)
    {
        if (_done.Contains(name))
        {
            return;
        }

        StepLog.Add(name);
        action();
        _done.Add(name);
    }
}
