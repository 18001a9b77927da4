using Tenmoor.Engine;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;

namespace Tenmoor.Qel;

/// <summary>
/// The background start-up: asset catalog, sound manager, master data and the out-of-game sounds, with
/// three flags the boot routine and the logo screens wait on. A fault shows a dialog with retry and quit.
/// </summary>
public static class Initializer
{
    private static bool _failed;
    private static TaskCompletionSource _addressableReady = new();

    static Initializer() => PlayerLoop.RuntimeReset += () =>
    {
        initializedAll = false;
        initializedAddressable = false;
        isLoadedMaster = false;
        _failed = false;
        _addressableReady = new TaskCompletionSource();
    };

    public static bool initializedAll { get; private set; }

    public static bool initializedAddressable { get; private set; }

    /// <summary>
    /// Completes on the main thread as <see cref="initializedAddressable"/> first turns true, so that a wait on it goes
    /// on within that frame rather than at the next frame's check.
    /// </summary>
    public static Task AddressableReady => _addressableReady.Task;

    public static bool isLoadedMaster { get; private set; }

    /// <summary>Starts the background initialisation and returns at once.</summary>
    public static void PostInitAll(bool splashSkip) => _ = RunAsync(splashSkip);

    public static async Task InitAddressableAsync()
    {
        initializedAddressable = false;

        // After a failed attempt the catalog would share the failure; start it afresh.
        await (_failed ? ResourceLocationList.InitializeAsyncForTitleBack() : ResourceLocationList.InitializeAsync());
        initializedAddressable = true;
        _addressableReady.TrySetResult();
    }

    public static async Task LoadMasterAsync()
    {
        isLoadedMaster = false;
        MasterMemoryManager.AssetLoader ??= new BundleTextAssetLoader();
        if (MasterMemoryManager.IsInCatalog())
        {
            await MasterDataManager.TryLoad(false);
        }
        else
        {
            // The app carries no master data of its own: it arrives with the title's download.
            Debug.Log("boot: no master data on the device yet; it comes with the first download");
            MasterMemoryManager.InitializeEmpty();
        }
        isLoadedMaster = true;
    }

    public static void Last()
    {
        Reporter.LeaveBreadcrumb("BOOT", "PostInitAll_End");
        initializedAll = true;
    }

    private static async Task RunAsync(bool splashSkip)
    {
        string step = "catalog";
        try
        {
            initializedAll = false;
            await InitAddressableAsync();
            StartupMarks.Mark("init: asset catalog");
            if (!splashSkip)
            {
                step = "first scene";
                await BootWait.Until(() => VqPkg.UISystem.VqSceneManager.CurrentScene != null, "the title-launch scene");
            }

            step = "sound";
            SoundManager.Ins.Init();
            StartupMarks.Mark("init: sound");
            step = "master data";
            await LoadMasterAsync();
            StartupMarks.Mark("init: master data");
            step = "out-of-game sounds";
            SoundManager.Ins.PreloadOutGame();
            await BootWait.Until(() => !SoundManager.Ins.isLoading, "the out-of-game sounds");
            StartupMarks.Mark("init: out-of-game sounds");
            Last();
        }
        catch (Exception e)
        {
            _failed = true;
            Debug.LogError($"PostInitAll failed at the {step} step: {e.Message}");
            Debug.LogException(e);
            ShowFailure(splashSkip);
        }
    }

    private static void ShowFailure(bool splashSkip) => BootWait.AskRetryOrQuit(() => PostInitAll(splashSkip));
}
