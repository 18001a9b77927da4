/*
 * Runs the game from its boot scene through the title to home against a local server, tapping
 * canvas objects by path. InitializeAsync starts the server, prepares an empty app catalog and
 * points the client at the server's ports; DisposeAsync puts the shared static state back for
 * later tests. The driver steps the game's frames while answers arrive in real time, so waits on
 * the server go through StepUntilAnswered. Most tests call BootToTitle, set a fault or a server
 * rule before or after it, tap start, and then either inspect a dialog or finish with
 * ConfirmDownloadThenHome.
 */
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
    /// <summary>
    /// Captured when the test object is built, before InitializeAsync replaces the config, so that
    /// DisposeAsync can put it back.
    /// </summary>
    private readonly ClientConfig _previousConfig = ClientConfig.Current;
    /// <summary>
    /// Lines logged by the server. Its callback adds to the list under a lock on the list itself,
    /// so readers must take the same lock.
    /// </summary>
    private readonly List<string> _served = new();
    private readonly SettingsSnapshot _settings = new(typeof(SystemSettings));
    private ScreenDriver _d = null!;
    private LocalServerPeer _peer = null!;
    // The app's own catalog is empty: every bundle comes from the server.
    private readonly string _runtime = Directory.CreateTempSubdirectory("qel-app-bundles-").FullName;

    /// <summary>
    /// Valid only while the title is the current UI; with another controller there the cast throws.
    /// </summary>
    private static TitleViewController TitleView => (TitleViewController)VqSceneManager.CurrentMainUI!;

    /// <summary>
    /// Null as soon as the current scene is no longer the title, which happens on the way to home.
    /// Code that may run after the hand-over has to allow for that.
    /// </summary>
    private static TitleSceneControl? Flow => (VqSceneManager.CurrentScene as SceneTitle)?.Control;

    public async Task InitializeAsync()
    {
        // The server starts first because the client config below needs the ports it was given.
        _peer = await LocalServerPeer.StartAsync(LocalServerPeer.NewOptions() with { Log = line => { lock (_served) _served.Add(line); } });
        File.WriteAllText(Path.Combine(_runtime, "assets.json"), "{\"_assetLocations\":[],\"_bundleLocations\":[],\"_providerIds\":[],\"_resourceTypes\":[]}");
        File.WriteAllText(Path.Combine(_runtime, "bundles.json"), "{\"root_hash\":\"\",\"bundles\":[]}");
        _d = new ScreenDriver(loadMain: false, gameScenes: true, streamingAssetsPath: _runtime);
        // Preferences move under this driver's data folder, so accepted terms or a player id saved
        // by another test are not found here.
        VqAppPrefs.ResetRoot(_d.DataPath);
        // The port numbers are written culture-independently, since they are passed on as text.
        // Login goes to the HTTP port and the game's calls to the game port.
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
    }

    public async Task DisposeAsync()
    {
        ApiFixture.ResetStatics();
        ApiSettings.OnAppQuit();
        // The old config goes back before LoadConfig runs, so the settings are not loaded again
        // with the address of a server about to stop.
        ClientConfig.Current = _previousConfig;
        ApiSettings.LoadConfig();
        _settings.Dispose();

        // The login set the server's clock; later tests keep the device's.
        VqPkg.Util.VqUtil.ResetClock();
        // The game is taken down before its server and before the bundle folder it was given, so
        // nothing still running loses them.
        _d.Dispose();
        VqAppPrefs.ResetRoot(null);
        await _peer.DisposeAsync();
        Directory.Delete(_runtime, true);
    }

    /// <summary>Steps frames while the server's answers arrive in real time.</summary>
    private void StepUntilAnswered(Func<bool> condition, string what)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // limit counts frames, and the 2 ms sleep in each gives the server's threads real time to
        // answer: 100 frames take at least 0.2 seconds.
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= RoadWait.Frames)
            {
                // A timeout reports the open dialogs, the title's state and the logged errors,
                // which usually shows where the road stopped.
                var open = string.Join(",", ScreenDriver.Open(VqSceneLayer.Modal).Concat(ScreenDriver.Open(VqSceneLayer.Overlay)).Select(c => c.GetType().Name));
                throw new TimeoutException($"not reached in {frame} frames: {what}; state {Flow?.currentState}, open {open}; errors: {string.Join(" | ", _d.Errors)}");
            }

            _d.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void TheBootShowsTheLogosThenTheTitleAndATapLeadsThroughTermsAndTheDownloadToHome()
    {
        // A first start: no message table has been downloaded yet (an earlier test may have loaded one).
        MessageDictionary.MessageTableSource = () => new Tenmoor.Qel.MasterData.Tables.MessageMasterTable([]);
        // The messages are built again from the empty source, so the title's texts below have to
        // appear without a downloaded table.
        MessageDictionary.CreateMessage();
        SceneManager.LoadScene(StartupController.BootScene);
        _d.Step();
        var boot = EngineObject.FindObjectOfType<StartupController>()!;
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
        // Pins the order of the boot's steps as well as their names. A step added or moved in the
        // boot has to be changed here too.
        Assert.Equal(
            ["analytics", "threads", "input", "web view size", "frame rate", "app events", "data store", "api", "notifications", "persistent objects", "camera blur", "background initialisation", "title launch"],
            boot.StepLog);
        Assert.True(LocalPushNotification.ChannelRegistered);

        // Without a tap each logo stays 2.5 seconds.
        _d.Step(TitleLogoViewController.ShowSeconds + 0.2f);
        // The extra 0.2 seconds carries the clock past the first logo's time but leaves the second
        // one showing, so the tap below skips only that one.
        Assert.IsType<TitleCorporateViewController>(VqSceneManager.CurrentMainUI);
        _d.Tap("Canvas/MainUI/TitleCorporateView/BGObject");
        // The title must be the current UI and no transition may be left open, so the next tap is
        // not made in the middle of a transition.
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "title");
        Assert.Equal("タップしてスタート", ScreenDriver.TextAt("Canvas/MainUI/TitleView/startBtn/Text"));
        Assert.NotNull(SoundManager.Ins.LastPlayBgmName);

        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        // A plain wait of 120 frames is enough here, because the terms are asked before any call
        // goes to the server.
        _d.StepUntil(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms");
        Assert.Equal(LanguageModel.LanguageType.Japanese, UserDataManager.Ins.Language.Type);
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");

        // A fresh start downloads more than 100 KiB, which the player confirms.
        StepUntilAnswered(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "download confirmation");
        // The flag is set while the download question is open. Other tests use it to tell this
        // dialog from other message dialogs of the same type.
        Assert.True(VqAddressableDownloadManager.isConfirming);
        var question = ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!;
        // The order is title, left button, right button. Left puts the download off and right
        // starts it, which the other tests rely on when they tap.
        Assert.Equal(
            ["ダウンロード", "あとで", "ダウンロード"],
            new[] { question.Title!.Value, ButtonLabel(question.ButtonLeft!), ButtonLabel(question.ButtonRight!) });
        Assert.StartsWith("データをダウンロードします。（", question.Message!.Value);
        _d.Tap(question.ButtonRight!);

        // Nothing goes wrong on the title's road, the first download's tips included.
        StepUntilAnswered(() => Flow?.currentState == TitleSceneControl.State.Finish, "hand-over");
        Assert.Empty(_d.Errors);
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home");

        // The blur the boot registered outlives the scenes: a dialog opened on home blurs home with one capture.
        VqSceneManager.OpenModal<HomeMenuModalController>();
        // A controller can be open before its prefab is there, so the wait is for the prefab
        // script.
        _d.StepUntil(() => ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)?.PrefabScript != null, 120, "a dialog on home");
        _d.Step(2);
        var blur = WorldCameraBlur.Instance.Cameras[GameScenes.UICamera];
        Assert.True(WorldCameraBlur.Instance.IsBlurred);
        Assert.True(blur.m_cameraCreated);
        Assert.Same(GameObject.Find(GameScenes.UICamera)!.GetComponent<Camera>(), blur.m_mainCamera);
        // Two more frames have passed since the dialog appeared. A count of 1 shows that the blur
        // keeps its capture and does not render again each frame.
        Assert.Equal(1, blur.m_camera!.RenderCount);
        var uiLayer = LayerMask.NameToLayer(ScreenBlur.CapturedLayer);
        Assert.Equal(uiLayer, ScreenDriver.Find("Canvas/MainUI/HomeView")!.Layer);
        // While blurred, home sits on the captured layer and the main camera's mask has that
        // layer's bit cleared. If the bit stayed set, the camera would also draw home sharp.
        Assert.Equal(0, blur.m_mainCamera!.CullingMask & (1 << uiLayer));
        VqSceneManager.CloseController(ScreenDriver.Top<HomeMenuModalController>(VqSceneLayer.Modal)!, true);
        _d.StepUntil(() => !WorldCameraBlur.Instance.IsBlurred, 120, "the dialog closed");
        // Closing the dialog must move home off the captured layer again, or the main camera would
        // go on leaving it out.
        Assert.NotEqual(uiLayer, ScreenDriver.Find("Canvas/MainUI/HomeView")!.Layer);

        Assert.Equal(1, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS));
        // 102,400 bytes is 100 KiB, the size above which the player is asked first.
        Assert.True(VqAddressableDownloadManager.totalDownloadBytes >= 102_400);
        // Rows in the character table show that the downloaded master data was also loaded, not
        // only stored.
        Assert.True(Tenmoor.Qel.MasterData.MasterMemoryManager.Database.CharacterMasterTable.Count > 0);
    }

    [Fact]
    public void ADeclinedDownloadFetchesNothingAndTheNextTryAsksForTheSameSize()
    {
        BootToTitle();
        var title = TitleView;
        // Taps start and returns the question's text, which includes the size. The first try
        // passes through the terms; on the second they are already accepted, so either dialog may
        // come first.
        string AskedSize()
        {
            StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleViewController { IsTapLocked: false } && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "the title taking taps");
            _d.Tap("Canvas/MainUI/TitleView/startBtn");
            StepUntilAnswered(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal) || VqAddressableDownloadManager.isConfirming, "terms or the download question");
            if (ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal))
            {
                _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
            }

            StepUntilAnswered(() => VqAddressableDownloadManager.isConfirming && ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "download confirmation");
            return ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value;
        }

        var first = AskedSize();
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonLeft!);
        // Declining builds a new title controller. Comparing it with the old one keeps the wait
        // from ending at once on the title that was there before.
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleViewController again && again != title && !VqAddressableDownloadManager.isNeedWaitProgress
            && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0 && VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0, "the title again");
        // Half a second's worth of extra frames gives a download that was wrongly started the
        // chance to leave a file.
        _d.Step(30);

        // "あとで" leaves the device as it was: the title shows no figure it would have to fetch first.
        var cached = Directory.Exists(BundleCache.Root) ? Directory.EnumerateFiles(BundleCache.Root, BundleCache.DataFileName, SearchOption.AllDirectories).ToList() : [];
        Assert.Empty(cached);
        // The same text, size included, means that nothing was fetched between the two tries.
        Assert.Equal(first, AskedSize());
    }

    [Fact]
    public void ABootWhoseReportFileIsBlockedLogsItAndGoesOnWithoutReports()
    {
        var path = Path.Combine(_d.DataPath, "qel.log");
        var log = LogFile.Start(path)!;
        // A folder is created under the name the report file should have, so the file cannot be
        // opened. This is what the error text below calls FolderInTheWay.
        var reports = Directory.CreateDirectory(Path.Combine(_d.DataPath, LocalReportService.FileName)).FullName;

        // An earlier boot of this process has run the check already.
        Reporter.Reset();
        FirebaseManager.Reset();
        try
        {
            SceneManager.LoadScene(StartupController.BootScene);
            _d.Step();
            var boot = EngineObject.FindObjectOfType<StartupController>()!;
            StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
            Assert.False(ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal));
            // The boot finishes although the reports failed, and no step name appears twice, so
            // the failure did not make it run a step again.
            Assert.True(boot.Finished);
            Assert.Equal(["analytics", "threads"], boot.StepLog.Take(2));
            Assert.Equal(boot.StepLog.Count, boot.StepLog.Distinct().Count());
            Assert.Contains("Could not resolve all Firebase dependencies: FolderInTheWay", _d.Errors);
            Assert.Contains("Could not resolve all Firebase dependencies: FolderInTheWay", ReadLog(path));
            Assert.False(FirebaseManager.IsDependencyAvailable);
            Assert.False(Reporter.IsInitialized);
            // The folder in the way is left as it was: neither deleted to make room nor filled.
            Assert.True(Directory.Exists(reports));
            Assert.Empty(Directory.EnumerateFileSystemEntries(reports));
        }
        finally
        {
            // The outcome of the check is static. Without the reset, later tests in this process
            // would start from the failed state.
            Reporter.Reset();
            FirebaseManager.Reset();
            log.Dispose();
        }
    }

    [Fact]
    public void TheTitleShowsThePlayersIdWholeAndClearOfItsCopyButton()
    {
        // Stored before the boot, so the title already finds the id when it fills its label.
        LocalDataManager.SetString(LocalDataManager.DATA_KEY.USER_DISPLAY_CODE, "LQ7K2M9P4X8R1T6W3Z5Y", true);
        BootToTitle();
        var view = TitleView.PrefabScript!;
        var label = view.UserIdText!;
        Assert.Equal("ID:LQ7K2M9P4X8R1T6W3Z5Y", label.Value);
        var id = label.RectTransform.WorldRect;
        var copy = view.CopyIdButton!.GetComponent<Tenmoor.Engine.UI.RectTransform>()!.WorldRect;
        // The boxes may touch but not overlap. A text can still run out of its own box, so the
        // next check measures the drawn width at the size the label settled on.
        Assert.True(id.XMax <= copy.XMin, $"the id ends at {id.XMax}, the copy button starts at {copy.XMin}");
        Assert.True(label.Font.Measure(label.Value, label.ResolvedFontSize) <= id.Width, "the id fits its box");
    }

    // The game keeps its log file open while it runs.
    private static string ReadLog(string path)
    {
        // The share mode must allow writing, because the log's writer still holds the file. A
        // reader that refused other writers would fail to open it where the system enforces
        // sharing.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    private static string ButtonLabel(GameObject button) => button.GetComponentInChildren<Tenmoor.Engine.UI.Text>()!.Value;

    [Fact]
    public void TheSplashOpensInTheFrameTheAssetCatalogComesIn()
    {
        SceneManager.LoadScene(StartupController.BootScene);
        StepUntilAnswered(() => Initializer.initializedAddressable, "asset catalog");
        // the catalog is registered as its frame begins: the title-launch scene loads and shows its logo in that frame
        Assert.IsType<TitleSplashViewController>(VqSceneManager.CurrentMainUI);
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void TapsOnTheSplashSkipBothLogosAndMoveToTheTitleOnce()
    {
        SceneManager.LoadScene(StartupController.BootScene);
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
        // Repeated taps have to act as one: the first already skips both logos, and the others
        // must not start another move.
        for (int i = 0; i < 3; i++)
        {
            _d.Tap("Canvas/MainUI/TitleSplashView/BGObject");
        }

        StepUntilAnswered(() => VqSceneManager.CurrentScene is SceneTitle, "title scene");
        var title = VqSceneManager.CurrentScene;
        // Steps through the time both logos would take untapped, 5 seconds in all. A timer left
        // running would load the title scene again, and the scene would no longer be the same
        // object.
        _d.Step(2 * TitleLogoViewController.ShowSeconds);
        Assert.Same(title, VqSceneManager.CurrentScene);
        Assert.IsType<TitleViewController>(VqSceneManager.CurrentMainUI);
        Assert.Empty(_d.Errors);
    }

    [Fact]
    public void DecliningTheTermsEnablesTheTapAgainAndSendsNothing()
    {
        BootToTitle();
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        _d.StepUntil(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms");
        // The start tap locks the title while the terms are open, and only closing them frees it.
        // A lock left on would leave the player stuck.
        Assert.True(TitleView.IsTapLocked);
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnClose");
        _d.StepUntil(() => !ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms closed");

        Assert.False(TitleView.IsTapLocked);
        Assert.Equal(0, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS));
        // Nothing may be sent to the server before the player has agreed.
        Assert.Equal(0, _peer.Server.CallCount);
    }

    [Fact]
    public void AFailedLoginShowsTheErrorAndLetsThePlayerTapAgain()
    {
        // With version 1 already accepted, the start tap goes to the sign-in without the terms in
        // between.
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        BootToTitle();
        _peer.Faults.Fail = VqPkg.Api.VqApiStatusCode.Internal;
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        // The call count shows that the request reached the server, so the dialog reports the
        // failed answer and not something before it.
        StepUntilAnswered(() => _peer.Server.CallCount > 0 && ScreenDriver.Open(VqSceneLayer.Modal).Count > 0, "error dialog");
        Assert.True(TitleView.IsTapLocked);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);

        // The error dialog's way out may rebuild the title; either way the start tap works again.
        StepUntilAnswered(
            () => VqSceneManager.CurrentMainUI is TitleViewController { IsTapLocked: false } && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0
                && (VqSceneManager.CurrentScene as SceneTitle)?.Control != null,
            "tap enabled again");

        // The next tap logs in again, now that the server answers.
        _peer.Faults.Fail = 0;
        // The second try runs the whole way to home, which shows that the failed login left
        // nothing behind that blocks a new one.
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        ConfirmDownloadThenHome();
    }

    // A warning or a limit is read and the game goes on home; a suspended account stays on the title with its tap open.
    [Theory]
    [InlineData(1, "警告", true)]
    [InlineData(2, "利用制限", true)]
    [InlineData(3, "利用停止", false)]
    public void APenaltyNoticeAfterTheSignInLeadsHomeForLevelsOneAndTwoAndKeepsASuspendedPlayerOnTheTitle(int level, string title, bool home)
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        _peer.Faults.PenaltyLevel = level;
        BootToTitle();
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        // The download question is the same kind of dialog, so the notice is recognised by its
        // title text.
        bool Notice() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.Title?.Value == title;
        // Either dialog can come first, because a kept bundle cache means no download is asked
        // for.
        StepUntilAnswered(() => VqAddressableDownloadManager.isConfirming || Notice(), "download confirmation or the penalty notice");
        if (VqAddressableDownloadManager.isConfirming)
        {
            _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
            StepUntilAnswered(Notice, "the penalty notice");
        }

        // Even for the levels that lead home, the game waits on the title until the notice has
        // been closed.
        Assert.IsType<TitleViewController>(VqSceneManager.CurrentMainUI);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        if (home)
        {
            StepUntilAnswered(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home");
            return;
        }

        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleViewController { IsTapLocked: false } && !Notice(), "the title's tap open again");
        // Another 120 frames show that a suspended player is not taken home late, after the notice
        // has gone.
        _d.Step(120);
        Assert.IsType<TitleViewController>(VqSceneManager.CurrentMainUI);
        Assert.NotEqual(TitleSceneControl.State.Finish, Flow!.currentState);
    }

    [Theory]
    [InlineData("SystemShop", 0, false)]
    [InlineData("SystemShop", 1, true)]
    public void TheProductListIsAskedForOnlyWhenTheShopIsOn(string key, int value, bool asked)
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        // Set before the boot, so the server already holds the rule when the client signs in.
        _peer.Server.Rules.ConfigInt[key] = value;
        BootToTitle();
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        ConfirmDownloadThenHome();

        // The server's threads may still be adding lines, so the list is read under its lock. A
        // request is recognised by its name in the logged line.
        lock (_served)
        {
            Assert.Equal(asked, _served.Any(l => l.Contains("ShopRequest", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void AHigherTermsVersionFromTheServerAsksAgainAfterTheLoginAndYesGoesOnToHome()
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        // The server asks for version 2 while the device has accepted 1, so the terms return after
        // the login.
        _peer.Server.Rules.ConfigInt["EndUserAgreementVersion"] = 2;
        BootToTitle();
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        StepUntilAnswered(() => VqAddressableDownloadManager.isConfirming || ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), "download confirmation or terms");
        if (VqAddressableDownloadManager.isConfirming)
        {
            _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
        }

        StepUntilAnswered(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), "terms after the login");
        // The state tells this dialog from the one before the login: the flow itself has stopped
        // to ask.
        Assert.Equal(TitleSceneControl.State.Agreement, Flow!.currentState);
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is HomeViewController, "home");
        // The server's version is stored, not merely a flag, so version 2 is not asked for again.
        Assert.Equal(2, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS));
    }

    [Fact]
    public void TermsAcceptedBeforeTheLoginAreNotAskedAgainWhenTheServersVersionIsHigher()
    {
        _peer.Server.Rules.ConfigInt["EndUserAgreementVersion"] = 3;
        BootToTitle();
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        _d.StepUntil(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms");
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
        ConfirmDownloadThenHome();
        // By the time home shows, the title's flow may be gone. If it is still there, it must
        // remember that the terms were accepted in this run.
        Assert.True(Flow == null || Flow.isFirstAgreed);
        // The dialog was accepted before the server's version was known, yet 3 is stored, so one
        // acceptance covers the version learned later.
        Assert.Equal(3, LocalDataManager.GetDataInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS));
    }

    // The sign-in waits for a server that is not there yet, then for a slow answer: from the tap on, the veil covers
    // the title with its spinner in the middle and takes the taps meant for the title's buttons.
    [Fact]
    public void TheSignInVeilCoversTheTitleFromTheTapUntilTheAnswerAndTakesItsTaps()
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        BootToTitle();
        var chosen = new TaskCompletionSource();
        // The task stays open until SetResult, which plays a server whose address is not known
        // yet. It is set after the title is up, so it holds back only what follows the tap.
        ApiSettings.ServerChosen = chosen.Task;
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        _d.Step(5);
        AssertVeiled("before the server is known");

        // The token post is slow, then the sign-in's call: the veil stays, its spinner in the middle, through both. Each
        // is held at the server's gate until let go, so a busy machine's slow looks find it still on its way.
        _peer.Faults.TokenDelay = RoadWait.Hang;
        // Both holds are in place before the server is chosen, so neither request can slip through
        // before the veil has been looked at.
        _peer.Faults.Delay = RoadWait.Hang;
        chosen.SetResult();
        _d.Step(10);
        AssertVeiled("while the token is asked for");
        // Lets the token post go while the sign-in call stays held, so the next look falls in the
        // second wait.
        _peer.Faults.TokenDelay = TimeSpan.Zero;
        StepUntilAnswered(() => _peer.Server.CallCount > 0, "the sign-in sent");
        AssertVeiled("while the sign-in is answered");
        _peer.Faults.Delay = TimeSpan.Zero;
        ConfirmDownloadThenHome();
    }

    private void AssertVeiled(string when)
    {
        // The result is null when no loading overlay is open. The pattern below then fails with
        // the message for this moment instead of a null reference.
        var veil = VqSceneManager.GetController<LoadingOverlayController>(VqSceneLayer.Overlay) as LoadingOverlayController;
        Assert.True(veil is { CurrentSpinner: SpinnerType.Center }, $"no veil with its spinner in the middle {when}");
        Assert.True(veil!.PrefabScript!.CenterText!.GameObject.ActiveInHierarchy);
        Assert.StartsWith("読み込み中", veil.PrefabScript.CenterText.Value);
        // Taps a real button under the veil. The menu would open if the veil let the tap through,
        // so its absence five frames later shows that the veil took it.
        _d.Tap("Canvas/MainUI/TitleView/MenuBtn");
        _d.Step(5);
        Assert.False(ScreenDriver.IsOpen<TitleMenuModalController>(VqSceneLayer.Modal), $"the title's menu opened under the veil {when}");
    }

    // A first start on a device of another language through the menu: the menu's dialogs speak the game's language,
    // as the start's road would have chosen it.
    [Fact]
    public void TheTitleMenuOnAFirstStartSpeaksTheGamesLanguage()
    {
        // The device language is static, so it is saved here and restored in the finally block
        // even when a check fails.
        var device = Application.SystemLanguage;
        Application.SystemLanguage = SystemLanguage.English;
        try
        {
            LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
            BootToTitle();
            // The language is already chosen when the title shows, without the start button having
            // been tapped.
            Assert.Equal(LanguageModel.LanguageType.English, UserDataManager.Ins.Language.Type);
            _d.Tap("Canvas/MainUI/TitleView/MenuBtn");
            StepUntilAnswered(() => ScreenDriver.Top<TitleMenuModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the title's menu");
            _d.Step(40);
            _d.Tap(ScreenDriver.Top<TitleMenuModalController>(VqSceneLayer.Modal)!.PrefabScript!.menuButtons[(int)TitleMenuModalController.MenuBtnIdx.DeleteAsset]!.GameObject);
            StepUntilAnswered(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript != null, "the deletion's result");
            Assert.Equal("ダウンロードしたデータを削除しました。\nタイトルに戻ります。", ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.Message!.Value);
        }
        finally
        {
            Application.SystemLanguage = device;
        }
    }

    // A first start whose local server comes up only after the title: the terms page and the sign-in wait for it
    // under the veil, then read the address it names.
    [Fact]
    public void TheTermsPageAndTheSignInWaitForAServerThatComesLate()
    {
        BootToTitle();
        var chosen = new TaskCompletionSource();
        ApiSettings.ServerChosen = chosen.Task;
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        _d.StepUntil(() => ScreenDriver.IsOpen<TitleTermsModalController>(VqSceneLayer.Modal), 120, "terms");
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnOpenWebview");
        _d.Step(60);
        // Sixty frames after the tap the page is still closed and the veil is up: the tap was
        // taken and is waiting for the address.
        Assert.False(ScreenDriver.IsOpen<WebViewModalController>(VqSceneLayer.Modal));
        Assert.True(UIUtil.IsVisibleLoadingOverlay());

        // The server's thread names the pages' address, then the choice is done.
        var pages = $"http://127.0.0.1:{_peer.Server.HttpPort}/web";
        var configured = SystemSettings.WebViewUrl;
        // The address is written on another thread, as the server would do it, and before
        // SetResult, so whoever wakes on the task reads the new one. Wait makes both happen before
        // the next frame is stepped.
        Task.Run(() =>
        {
            SystemSettings.WebViewUrl = pages;
            chosen.SetResult();
        }).Wait();
        StepUntilAnswered(() => ScreenDriver.IsOpen<WebViewModalController>(VqSceneLayer.Modal), "the terms page");
        Assert.StartsWith(pages + "/", VqDataManager.GetData<WebViewModalController.Parameter>(WebViewModalController.Key.Init)!.Url);
        // Guards the check above: if the configured address were the same, the page would match
        // without having waited for the new one.
        Assert.NotEqual(configured, pages);
        SystemSettings.WebViewUrl = configured;

        // Accepted while the choice is on its way again: no call leaves until it is done.
        var again = new TaskCompletionSource();
        // A fresh open task makes the sign-in wait in its turn; the first one is already done and
        // would let it through.
        ApiSettings.ServerChosen = again.Task;
        _d.PressBack();
        _d.StepUntil(() => !ScreenDriver.IsOpen<WebViewModalController>(VqSceneLayer.Modal), 120, "the page closed");
        _d.Step(40);
        _d.Tap("Canvas/Modal/TitleTermsModal/Panel/BtnConfirm");
        _d.Step(60);
        // The terms are accepted, but no call has left, because the server's choice is open again.
        Assert.Equal(0, _peer.Server.CallCount);
        Assert.True(UIUtil.IsVisibleLoadingOverlay());
        again.SetResult();
        ConfirmDownloadThenHome();
    }

    [Fact]
    public void TheSignInCallKeepsTheLoadingVeilUpWhileTheServerHoldsItsAnswer()
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        BootToTitle();
        // Far longer than the test needs, so the answer comes only when the delay is set back to
        // zero.
        _peer.Faults.Delay = TimeSpan.FromMinutes(5);
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        StepUntilAnswered(() => _peer.Faults.Held == 1, "the sign-in call held at the server");
        // The sign-in counts as open while one of the API's current workers carries a login
        // request group.
        static bool SigningIn() => VqPkg.Api.VqApiManager.CurrentWorkers.Any(w => w.RequestGroup is LoginRequestGroup);

        // Two seconds of game time with the answer held: the call stays open under the veil.
        for (var frame = 0; frame < 120; frame++)
        {
            _d.Step();
            // Checked on each frame before the veil, so a hold that ended early is reported as
            // such and not as a fault of the veil.
            Assert.True(_peer.Faults.Held == 1 && SigningIn(), $"frame {frame}: the server holds {_peer.Faults.Held} calls, the sign-in is {(SigningIn() ? "open" : "done")}");
            Assert.True(UIUtil.IsVisibleLoadingOverlay(), $"frame {frame}: the veil is down while the server holds the answer");
        }

        // The answer let go: the veil stays up until the sign-in has its answer, then goes.
        _peer.Faults.Delay = TimeSpan.Zero;
        // Stops at whichever comes first. If the veil is down while the sign-in is still open, the
        // next check fails, and that is the wrong order it looks for.
        StepUntilAnswered(() => !UIUtil.IsVisibleLoadingOverlay() || !SigningIn(), "the answer or the veil down");
        Assert.False(SigningIn(), "the veil went down before the sign-in had its answer");
        StepUntilAnswered(() => !UIUtil.IsVisibleLoadingOverlay(), "the veil down after the answer");
        Assert.Equal(0, _peer.Faults.Held);
    }

    [Fact]
    public void InvalidServerSettingsShowTheirDialogAndReturnToTheTitle()
    {
        LocalDataManager.SetInt(LocalDataManager.DATA_KEY.ACCEPT_TERMS, 1, true);
        _peer.Server.Rules.ConfigInt["IsValid"] = 0;
        BootToTitle();
        // Kept to tell the title scene that is loaded after the error from this one, since both
        // have the same type.
        var first = VqSceneManager.CurrentScene;
        _d.Tap("Canvas/MainUI/TitleView/startBtn");
        // The settings error and the download question are both message dialogs, and a kept cache
        // may leave out the second. The error is recognised by its title.
        StepUntilAnswered(
            () => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal) is { } m && m.PrefabScript?.Title?.Value == "設定エラー"
                || VqAddressableDownloadManager.isConfirming,
            "invalid settings");
        if (VqAddressableDownloadManager.isConfirming)
        {
            _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
            StepUntilAnswered(() => ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)?.PrefabScript?.Title?.Value == "設定エラー", "invalid settings");
        }

        Assert.Contains("SystemSettings invalid", _d.Errors);
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        // The type alone would match the old scene at once, so the wait also demands a different
        // object.
        StepUntilAnswered(() => VqSceneManager.CurrentScene is SceneTitle && !ReferenceEquals(first, VqSceneManager.CurrentScene) && VqSceneManager.CurrentMainUI is TitleViewController, "title again");
    }

    [Fact]
    public void ABootThatCannotReadTheCatalogOffersRetryAndGoesOnOnceItCan()
    {
        // Taking the app's bundle list away makes the catalog step fail. Its content is kept so
        // that the retry can find it again.
        var bundles = Path.Combine(_runtime, "bundles.json");
        var kept = File.ReadAllText(bundles);
        File.Delete(bundles);
        var path = Path.Combine(_d.DataPath, "qel.log");
        using (LogFile.Start(path))
        {
            SceneManager.LoadScene(StartupController.BootScene);
            StepUntilAnswered(() => ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal), "boot failure dialog");
        }

        Assert.Contains(_d.Errors, e => e.StartsWith("PostInitAll failed at the catalog step", StringComparison.Ordinal));
        // The log must hold the stack trace, not only the message, so that the failing method can
        // be found from a player's log.
        Assert.Contains("at Tenmoor.Qel.Initializer.InitAddressableAsync", ReadLog(path));
        Assert.False(Initializer.initializedAddressable);

        // The file is back before the tap, so the retry alone has to bring the boot on to the
        // splash.
        File.WriteAllText(bundles, kept);
        _d.Tap(ScreenDriver.Top<NoOverlayModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash after the retry");
    }

    [Fact]
    public void TwoLoginsInARowSendOneCallAndAFailedOneCanBeTriedAgain()
    {
        BootToTitle();
        int ok = 0, failed = 0;
        var login = LoginComponent.Create(new APiConnectComponent(), () => ok++, () => failed++);
        // Both calls are made in one action on the main thread, so the second comes while the
        // first is still under way.
        _d.OnMainThread(() =>
        {
            login.Login();
            login.Login();
        });
        StepUntilAnswered(() => ok + failed == 1, "first login");
        // One success, no failure and one call at the server: the second Login was dropped, not
        // queued.
        Assert.Equal((1, 0, 1L), (ok, failed, _peer.Server.CallCount));

        _peer.Faults.Fail = VqPkg.Api.VqApiStatusCode.Internal;
        _d.OnMainThread(login.Login);
        StepUntilAnswered(() => ScreenDriver.IsOpen<MessageModalController>(VqSceneLayer.Modal), "error dialog");
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        // The failure callback is awaited only after the error dialog has been closed.
        StepUntilAnswered(() => failed == 1, "failed login");
        // Back in the Tap state the component accepts another login, so a failure does not use it
        // up.
        Assert.Equal(LoginComponent.State.Tap, login.CurrentState);
    }

    [Fact]
    public void ADeclinedDownloadEndsFalseAndASecondDownloadMeanwhileIsIgnored()
    {
        BootToTitle();
        bool loggedIn = false;
        var login = LoginComponent.Create(new APiConnectComponent(), () => loggedIn = true, null);
        // The download is tried on its own here, but it needs the catalog that comes with a login,
        // so that runs first.
        _d.OnMainThread(login.Login);
        StepUntilAnswered(() => loggedIn, "login with the catalog");
        var downloads = new AssetDownloadComponent();
        var results = new List<string>();
        // Both downloads are requested in one action, so the second meets a component that is
        // already busy.
        _d.OnMainThread(() =>
        {
            downloads.Download(r => results.Add("first " + r));
            downloads.Download(r => results.Add("second " + r));
        });
        Assert.True(downloads.IsBusy);
        StepUntilAnswered(() => VqAddressableDownloadManager.isConfirming, "download confirmation");
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonLeft!);
        StepUntilAnswered(() => results.Count > 0 && !downloads.IsBusy, "download end");
        // Ten more frames give a callback of the second request time to arrive, should there be
        // one.
        _d.Step(10);

        // Declining ends the first request with false. The ignored one gets no callback at all, so
        // a caller must not wait for it.
        Assert.Equal(["first False"], results);
        // The helper object that carried the download must be gone from the scene once it has
        // ended.
        Assert.Null(ScreenDriver.Find(nameof(AssetDownloader)));
    }

    /// <summary>
    /// Goes from a fresh boot to a title that is ready for taps, skipping both logos with one tap.
    /// Settings the boot or the title reads must be in place before this is called.
    /// </summary>
    private void BootToTitle()
    {
        SceneManager.LoadScene(StartupController.BootScene);
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleSplashViewController, "splash");
        _d.Tap("Canvas/MainUI/TitleSplashView/BGObject");
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is TitleViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "title");
    }

    /// <summary>Confirms the download when one is asked for (a bundle cache kept from an earlier run asks for none).</summary>
    private void ConfirmDownloadThenHome()
    {
        StepUntilAnswered(() => VqAddressableDownloadManager.isConfirming || VqSceneManager.CurrentMainUI is HomeViewController, "download confirmation or home");
        if (VqAddressableDownloadManager.isConfirming)
        {
            _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonRight!);
        }

        // When the download was confirmed, home is still to come. When it was not, this waits only
        // for the transition to end.
        StepUntilAnswered(() => VqSceneManager.CurrentMainUI is HomeViewController && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) == 0, "home");
    }
}
