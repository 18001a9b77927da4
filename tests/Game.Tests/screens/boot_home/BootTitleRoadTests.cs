using System.Collections;
using System.Globalization;
using Tenmoor.Engine;
using Tenmoor.Qel.Tests.Api.Client;
using Tenmoor.Qel.Tests.Integration;
using Tenmoor.Qel.Tests.UI;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.Screens.BootHome;

/// <summary>The game from its boot scene to home against the local server, tapped as a player taps.</summary>
[Collection(ScreenCollection.Name)]
public sealed class BootTitleRoadTests : IAsyncLifetime
{
    private readonly ClientConfig _previousConfig = ClientConfig.Current;
    private readonly string _previousRuntime = BundleLoader.RuntimePath;
    private ScreenDriver _d = null!;
    private LocalServerPeer _peer = null!;

    public async Task InitializeAsync()
    {
        _peer = await LocalServerPeer.StartAsync();
        _d = new ScreenDriver(loadMain: false, gameScenes: true);
        VqAppPrefs.ResetRoot(_d.DataPath);
        ClientConfig.Current = ClientConfig.Load(null, new Hashtable
        {
            ["QEL_API_WEBHOST"] = "127.0.0.1",
            ["QEL_API_GAMEHOST"] = "127.0.0.1",
            ["QEL_API_GAMEPORT"] = _peer.Server.GamePort.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_LOGINHOST"] = "127.0.0.1",
            ["QEL_API_LOGINPORT"] = _peer.Server.HttpPort.ToString(CultureInfo.InvariantCulture),
            ["QEL_API_TOKENKEY"] = LocalServerPeer.TokenKey,
        }, null);
        ApiFixture.ResetStatics();
        ResponseHandlerMap.Register();

        // The app's own catalog is empty: every bundle comes from the server.
        var runtime = Directory.CreateDirectory(Path.Combine(_d.DataPath, "app-bundles")).FullName;
        File.WriteAllText(Path.Combine(runtime, "assets.json"), "{\"_assetLocations\":[],\"_bundleLocations\":[],\"_providerIds\":[],\"_resourceTypes\":[]}");
        File.WriteAllText(Path.Combine(runtime, "bundles.json"), "{\"root_hash\":\"\",\"bundles\":[]}");
        BundleLoader.RuntimePath = runtime;
    }

    public async Task DisposeAsync()
    {
        ApiFixture.ResetStatics();
        ApiSettings.OnAppQuit();
        BundleLoader.RuntimePath = _previousRuntime;
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        _d.Dispose();
        VqAppPrefs.ResetRoot(null);
        await _peer.DisposeAsync();
    }

    /// <summary>Steps frames while the server's answers arrive in real time.</summary>
    private void StepUntilAnswered(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"not reached in 30 s: {what}; errors: {string.Join(" | ", _d.Errors.Where(e => !e.Contains("master load failed")))}");
            }

            _d.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void TheBootShowsTheLogosThenTheTitleAndATapLeadsThroughTermsAndTheDownloadToHome()
    {
        SceneManager.LoadScene(StartupController.BootScene);
        _d.Step();
        var boot = EngineObject.FindObjectOfType<StartupController>()!;
        _d.StepUntil(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, 300, "splash");
        Assert.Equal(
            ["analytics", "threads", "input", "frame rate", "app events", "data store", "api", "notifications", "persistent objects", "camera blur", "background initialisation", "title launch"],
            boot.StepLog);
        Assert.True(LocalPushNotification.ChannelRegistered);

        // Without a tap each logo stays 2.5 seconds.
        _d.Step(TitleLogoViewController.ShowSeconds + 0.2f);
        Assert.IsType<TitleCorporateViewController>(VqSceneManager.CurrentMainUI);
        _d.Tap("Canvas/MainUI/TitleCorporateView/BGObject");
        _d.StepUntil(() => VqSceneManager.CurrentMainUI is TitleViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, 600, "title");
        Assert.Equal("タップしてスタート", ScreenDriver.TextAt("Canvas/MainUI/TitleView/startBtn/Text"));
        Assert.NotNull(SoundManager.Ins.LastPlayBgmName);

        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        _d.StepUntil(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms");
        Assert.Equal(LanguageModel.LanguageType.Japanese, UserDataManager.Ins.Language.Type);
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");

        // A fresh start downloads more than 100 KiB, which the player confirms.
        StepUntilAnswered(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmation");
        Assert.True(VqAddressableDownloadManager.isConfirming);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home");

        Assert.Equal(1, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS));
        Assert.True(VqAddressableDownloadManager.totalDownloadBytes >= 102_400);
        Assert.True(Tenmoor.Qel.MasterData.MasterMemoryManager.Database.CharacterMasterTable.Count > 0);
        Assert.Empty(_d.Errors);
    }
}
