/*
 * Checks the dialogs that UIErrorModal opens for failed calls and downloads, and where closing
 * them leads: a retry, a return to the title, or the caller's completion action. Most tests show
 * an error, read its texts by object path, tap a button, step frames and then look at _log or at
 * the title scene. Retry and the completion actions write to _log, so its content and order tell
 * which way out ran. Later tests cover the return to the title itself, including a damaged
 * catalog, a second return and a game that ends midway. Settings and the retry count are static,
 * so the constructor prepares them and Dispose restores them.
 */
using Tenmoor.Qel.Api.BattleStreaming;
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.UISystem;
using static Tenmoor.Qel.UISystem.UIErrorModal;

namespace Tenmoor.Qel.Tests.UI.Framework;

[Collection(ScreenCollection.Name)]
public class ErrorDialogTests : IDisposable
{
    private const string Panel = "Canvas/Modal/MessageModal/Panel/";
    /// <summary>
    /// Time moves on this clock when a test advances it, so the cool-down can be checked without
    /// waiting.
    /// </summary>
    private readonly Tenmoor.Qel.Tests.Foundation.ManualClock _clock = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly ScreenDriver _d;
    private readonly List<string> _log = new();
    private readonly RecordingBrowser _opener = new();
    private readonly string _storeUrl = SystemSettings.AppStoreUrl;
    /// <summary>
    /// Taken by a field initializer, hence before the constructor sets the retry wait to zero.
    /// </summary>
    private readonly (int Wait, int Limit, int Cool, bool Reconnect) _saved =
        (SystemSettings.ApiRetryWait, SystemSettings.ApiRetryLimitCount, SystemSettings.ApiRetryLimitCoolTime, SystemSettings.SystemBattleReconnectActive);

    public ErrorDialogTests()
    {
        _d = new ScreenDriver(clock: _clock);
        // Without a wait, a retry is logged within the frames the tests step after a tap. The test
        // of the wait itself sets its own value.
        SystemSettings.ApiRetryWait = 0;
        ResetRetryLimitCount();
    }

    public void Dispose()
    {
        (SystemSettings.ApiRetryWait, SystemSettings.ApiRetryLimitCount, SystemSettings.ApiRetryLimitCoolTime, SystemSettings.SystemBattleReconnectActive) = _saved;
        // The count is static: failures counted in one test would otherwise bring a later one
        // closer to the limit.
        ResetRetryLimitCount();
        _opener.Dispose();
        SystemSettings.AppStoreUrl = _storeUrl;
        _d.Dispose();
    }

    private static string Text(string path) => ScreenDriver.TextAt(path);

    /// <summary>
    /// Finishes at once, so the retry pass ends as soon as it has begun. A test that needs a pass
    /// still under way supplies its own task.
    /// </summary>
    private Task Retry()
    {
        _log.Add("retry");
        return Task.CompletedTask;
    }

    // Before a master download the dialogs read the start-up texts; a key without one stands for itself.
    private static string Say(string key) => MessageDictionary.GetMessage(key)!;

    /// <summary>
    /// Passes fixed texts for what the tests do not look at. Retry and the completion action are
    /// both given, so _log shows which of them the dialog chose.
    /// </summary>
    private void Show(APIType kind, VqApiStatusCode status, string? detail = null) =>
        ShowError(kind, status, "exception", detail, "error", Retry, () => _log.Add("comp"));

    /// <summary>Closes the open message dialog and tells which way out was taken.</summary>
    private string CloseAndSeeWayOut()
    {
        // The frames before the tap let the dialog finish opening, and those after it let it close
        // and start its way out.
        _d.Step(30);
        _d.Tap(Panel + "Buttons/ButtonClose");
        _d.Step(40);
        // A retry is looked for first and must still have the loading overlay up. The title comes
        // next, ahead of the log, because a return to the title may also run the completion action
        // and leave "comp" there.
        if (_log.Contains("retry"))
        {
            Assert.True(UIUtil.IsVisibleLoadingOverlay());
            return "retry";
        }

        return WentToTheTitle() ? "title" : string.Join(",", _log);
    }

    /// <summary>Whether a return to the title started; if so it is followed until the title is up.</summary>
    private bool WentToTheTitle()
    {
        // Both signs are needed: the flag shows a return under way, and the scene shows one that
        // has already finished and cleared the flag.
        if (!UIUtil.IsForceReturningTitle && VqSceneManager.CurrentScene is not SceneTitle)
        {
            return false;
        }

        _d.StepUntilTheTitle();
        return true;
    }

    [Theory]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Cancelled, null, "NETWORK_CANCELLED_ERROR_TITLE", "NETWORK_CANCELLED_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Unknown, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.httpAPI, VqApiStatusCode.Unavailable, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.DeadlineExceeded, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.GrpcBattleAPI, VqApiStatusCode.Unknown, null, "BATTLE_UNKNOWN_ERROR_TITLE", "BATTLE_UNKNOWN_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Internal, "ignored@@detail", "INTERNAL_ERROR_TITLE", "INTERNAL_ERROR_MESSAGE", "title")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.TokenRefreshError, null, "TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE", "title")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.ReturnToTop, "Bye@@See you", "Bye", "See you", "title")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.NeedAssetVersionUp, null, "ASSET_UPDATE_TITLE", "ASSET_UPDATE_MESSAGE", "title")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.SilentError, "Hm@@Not now", "Hm", "Not now", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.SilentError, "Not now", "SILENT_ERROR_TITLE", "Not now", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.SilentError, "", "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcBattleAPI, VqApiStatusCode.SilentError, null, "BATTLE_UNKNOWN_ERROR_TITLE", "BATTLE_UNKNOWN_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, (VqApiStatusCode)999, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    // The server answered and would answer the same again: the action could not be done, and the way out is the
    // caller's (home), never a retry that is refused again. A later try may pass what was busy or aborted.
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.InvalidArgument, "The request holds no requests.", "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.NotFound, null, "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.AlreadyExists, null, "CALL_ALREADY_DONE_TITLE", "CALL_ALREADY_DONE_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.PermissionDenied, null, "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.FailedPrecondition, "Stage 102 is not being played", "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcBattleAPI, VqApiStatusCode.FailedPrecondition, null, "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.httpAPI, VqApiStatusCode.OutOfRange, null, "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Unimplemented, null, "SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", "comp")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.ResourceExhausted, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Aborted, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    [InlineData(APIType.GrpcAPI, VqApiStatusCode.Unauthenticated, null, "NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", "retry")]
    public void EachStatusAndKindGetsItsTextsAndWayOut(APIType kind, VqApiStatusCode status, string? detail, string title, string message, string way)
    {
        Show(kind, status, detail);
        Assert.Equal(Say(title), Text(Panel + "Title"));
        Assert.Equal(Say(message), Text(Panel + "Message"));
        Assert.Equal(way, CloseAndSeeWayOut());
    }

    /// <summary>
    /// For a cancelled battle call the way out hangs on a setting, unlike a cancelled GrpcAPI call,
    /// which is retried in the table above.
    /// </summary>
    [Theory]
    [InlineData(true, "retry")]
    [InlineData(false, "comp")]
    public void ACancelledBattleRetriesOnlyWhenReconnectIsOn(bool reconnect, string way)
    {
        SystemSettings.SystemBattleReconnectActive = reconnect;
        Show(APIType.GrpcBattleAPI, VqApiStatusCode.Cancelled);
        Assert.Equal(way, CloseAndSeeWayOut());
    }

    /// <summary>
    /// With a limit of 3 the fifth dialog shows the limit text, so two of the four failures before
    /// it left the count alone. The sixth shows the plain network text again, because tripping the
    /// limit restarts the count.
    /// </summary>
    [Fact]
    public void TheRetryLimitTripsOnTheThirdCountedFailureAndStartsAgain()
    {
        SystemSettings.ApiRetryLimitCount = 3;
        ResetRetryLimitCount();
        var titles = new List<string>();
        foreach (var (kind, status) in new[]
        {
            (APIType.GrpcAPI, VqApiStatusCode.Unknown),
            (APIType.GrpcAPI, VqApiStatusCode.Unavailable),
            (APIType.GrpcBattleAPI, VqApiStatusCode.Unknown),
            (APIType.httpAPI, VqApiStatusCode.Unknown),
            (APIType.GrpcAPI, VqApiStatusCode.Unknown),
            (APIType.GrpcAPI, VqApiStatusCode.Unknown),
        })
        {
            Show(kind, status);
            titles.Add(Text(Panel + "Message"));
            var shown = VqSceneManager.GetLatestController(VqSceneLayer.Modal)!;
            shown.SetCallback(null); // only the texts matter here, not the way out
            // Closed before the next failure is shown, so that the path read in the next round
            // leads to the new dialog.
            VqSceneManager.CloseController(shown, true);
        }

        Assert.Equal(new[] { "NETWORK_ERROR_MESSAGE", "NETWORK_ERROR_MESSAGE", "BATTLE_UNKNOWN_ERROR_MESSAGE", "NETWORK_ERROR_MESSAGE", "API_RETRY_LIMIT_OVER_TITLE_MESSAGE", "NETWORK_ERROR_MESSAGE" }.Select(Say), titles);
    }

    /// <summary>
    /// A limit of 1 trips on the first failure, and the limit text takes the place of the asset
    /// update text that this status would otherwise show.
    /// </summary>
    [Fact]
    public void ATrippedLimitStartsASixtySecondCoolDown()
    {
        SystemSettings.ApiRetryLimitCount = 1;
        SystemSettings.ApiRetryLimitCoolTime = 60;
        ResetRetryLimitCount();
        Assert.False(IsApiLimitCoolTime);
        Show(APIType.GrpcAPI, VqApiStatusCode.NeedAssetVersionUp);
        Assert.Equal(Say("API_RETRY_LIMIT_OVER_TITLE_MESSAGE"), Text(Panel + "Message"));
        // 59 seconds lie inside the cool-down of 60. The further 2 make 61, which lies past it.
        _clock.Advance(59);
        Assert.True(IsApiLimitCoolTime);
        _clock.Advance(2);
        Assert.False(IsApiLimitCoolTime);
    }

    [Fact]
    public void TheRetryWaitsItsSecondsBehindTheLoadingOverlay()
    {
        SystemSettings.ApiRetryWait = 4;
        Show(APIType.GrpcAPI, VqApiStatusCode.Unavailable);
        _d.Step(30);
        _d.Tap(Panel + "Buttons/ButtonClose");
        // 3.5 seconds fall short of the wait of 4, so nothing is logged yet. The next 0.8 bring
        // the total to 4.3 and the retry runs.
        _d.Step(3.5f);
        Assert.Empty(_log);
        Assert.True(UIUtil.IsVisibleLoadingOverlay());
        _d.Step(0.8f);
        Assert.Equal(new[] { "retry" }, _log);
    }

    /// <summary>
    /// Maintenance has a dialog of its own. The part after "@@" becomes its message, and away from
    /// the title it shows the game's set of buttons.
    /// </summary>
    [Fact]
    public void MaintenanceOpensTheNoticeWithTheServersText()
    {
        Show(APIType.GrpcAPI, VqApiStatusCode.ScheduledMaintenance, "Down@@Back at noon");
        Assert.True(ScreenDriver.IsOpen<TitleMaintenanceModalController>(VqSceneLayer.Modal));
        Assert.Equal("Back at noon", Text("Canvas/Modal/TitleMaintenanceModal/Panel/Message"));
        Assert.False(ScreenDriver.Find("Canvas/Modal/TitleMaintenanceModal/Panel/TitleButtons")!.ActiveSelf);
        Assert.True(ScreenDriver.Find("Canvas/Modal/TitleMaintenanceModal/Panel/GameButtons")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMaintenanceNoticeClosesOnlyOverTheTitle(bool onTitle)
    {
        if (onTitle)
        {
            VqSceneManager.OpenMainUI(new TitleViewController());
        }

        Show(APIType.GrpcAPI, VqApiStatusCode.ScheduledMaintenance, "Down@@Back at noon");
        _d.Step(30);
        const string Notice = "Canvas/Modal/TitleMaintenanceModal/Panel/";
        Assert.Equal(onTitle, ScreenDriver.Find(Notice + "TitleButtons")!.ActiveSelf);
        Assert.Equal(!onTitle, ScreenDriver.Find(Notice + "GameButtons")!.ActiveSelf);

        var controller = (TitleMaintenanceModalController)VqSceneManager.GetController<TitleMaintenanceModalController>(VqSceneLayer.Modal)!;
        // Asks the controller to close itself instead of tapping. Over the title the notice goes
        // away, and anywhere else it must stay open, so that play cannot go on behind it.
        controller.Close();
        _d.Step(30);
        Assert.Equal(!onTitle, ScreenDriver.IsOpen<TitleMaintenanceModalController>(VqSceneLayer.Modal));
    }

    /// <summary>
    /// The page opens after a short delay, which is why none is there 0.1 seconds after the first
    /// tap. The second tap falls within that delay and must not add another page.
    /// </summary>
    [Fact]
    public void ASecondSocialLinkTapWithinItsDelayOpensNoSecondPage()
    {
        Show(APIType.GrpcAPI, VqApiStatusCode.ScheduledMaintenance, "Down@@Back at noon");
        _d.Step(30);
        const string Social = "Canvas/Modal/TitleMaintenanceModal/Panel/SocialButton";
        _d.Tap(Social);
        _d.Step(0.1f);
        _d.Tap(Social);
        Assert.Empty(_opener.Opened(0, _d.Host));
        _d.Step(0.5f);
        Assert.Equal(new[] { SystemSettings.LinkUrlTwitter }, _opener.Opened(1, _d.Host));
    }

    /// <summary>
    /// The store page opens in both cases. The difference comes afterwards: away from the title the
    /// player is taken there, while on the title there is nowhere to return to and the completion
    /// action runs.
    /// </summary>
    [Theory]
    [InlineData(false, "title")]
    [InlineData(true, "comp")]
    public void UpdateRequiredOffersTheStoreAndReturnsToTheTitleUnlessThere(bool onTitle, string way)
    {
        if (onTitle)
        {
            VqSceneManager.OpenMainUI(new TitleViewController());
        }

        Show(APIType.GrpcAPI, VqApiStatusCode.NeedVersionUp);
        _d.Step(30);
        Assert.Equal(Say("BUTTON_VERUP_TO_STORE"), Text(Panel + "Buttons/ButtonRight/Text"));
        _d.Tap(Panel + "Buttons/ButtonRight");
        _d.Step(40);
        Assert.StartsWith("https://", SystemSettings.AppStoreUrl);
        Assert.Equal(new[] { SystemSettings.AppStoreUrl }, _opener.Opened(1, _d.Host));
        Assert.Equal(way, WentToTheTitle() ? "title" : string.Join(",", _log));
    }

    /// <summary>
    /// The address is set by its setting's name, as data from the server would set it. Script and
    /// file addresses must leave the opener's list empty, and the https one must reach it
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(document.cookie)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://store.tenmoor.example/qel", true)]
    public void AStoreAddressFromTheServerOpensOnlyWhenItIsAWebPage(string address, bool opens)
    {
        SystemSettings.UpdateDataString(nameof(SystemSettings.AppStoreUrl), address);
        Show(APIType.GrpcAPI, VqApiStatusCode.NeedVersionUp);
        _d.Step(30);
        _d.Tap(Panel + "Buttons/ButtonRight");
        _d.Step(40);
        Assert.Equal(opens ? new[] { address } : [], _opener.Opened(opens ? 1 : 0, _d.Host));
    }

    [Theory]
    [InlineData(VqApiStatusCode.UnscheduledMaintenance, true)]
    [InlineData(VqApiStatusCode.ScheduledMaintenance, true)]
    [InlineData(VqApiStatusCode.ReturnToTop, true)]
    [InlineData(VqApiStatusCode.NeedAssetVersionUp, true)]
    [InlineData(VqApiStatusCode.NeedVersionUp, false)]
    [InlineData(VqApiStatusCode.SilentError, false)]
    public void ReturnToTopStatuses(VqApiStatusCode status, bool expected)
    {
        Assert.Equal(expected, IsReturnToTop(status));
        // While a return is being forced, any of these statuses counts as one, including the two
        // that are false by themselves. The flag is static, so it is cleared again afterwards.
        UIUtil.IsForceReturningTitle = true;
        Assert.True(IsReturnToTop(status));
        UIUtil.IsForceReturningTitle = false;
    }

    /// <summary>
    /// The last "file=" part wins, and its name is cut at the first dot:
    /// "chara_001.bundle.zip?ver=12" gives "chara_001". Without such a part, or with null, the
    /// result is an empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData("code=3|file=chara_001.bundle.zip?ver=12|host=cdn", "chara_001")]
    [InlineData("code=3|file=a.zip|file=b.bundle", "b")]
    [InlineData("code=3|nothing here", "")]
    [InlineData(null, "")]
    public void TheDownloadErrorNamesItsFile(string? info, string name) => Assert.Equal(name, ResultMessageToFileName(info));

    /// <summary>
    /// For a network error the http code decides: 403 leads to the title, while 404 and 200 allow a
    /// retry. A file error leads to the title either way, and NoSpace merely changes its message. A
    /// hash error gets the unknown text and the caller's completion action.
    /// </summary>
    [Theory]
    [InlineData(VqDownloadErrorCode.NETWORK_ERROR, 403, false, "title", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(VqDownloadErrorCode.NETWORK_ERROR, 404, false, "retry", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(VqDownloadErrorCode.NETWORK_ERROR, 200, false, "retry", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(VqDownloadErrorCode.FILE_IO_ERROR, 0, true, "title", "ASSET_DOWNLOAD_ERROR_CAPACITY")]
    [InlineData(VqDownloadErrorCode.FILE_IO_ERROR, 0, false, "title", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(VqDownloadErrorCode.HASH_ERROR, 0, false, "comp", "ASSET_DOWNLOAD_ERROR_MESSAGE_UNKNOWN")]
    public void DownloadErrorsPickTheirWayOut(VqDownloadErrorCode code, long http, bool noSpace, string way, string message)
    {
        using (var logged = new Tenmoor.Qel.Tests.Foundation.LogCapture())
        {
            // The message is a row of "name=value" parts divided by "|". The log line takes x from
            // the file part and the cause from the error part.
            var result = new VqDownloadResult { Code = code, httpResponseCode = http, NoSpace = noSpace, Message = "file=x.bundle|error=The download does not match the catalog: it holds 3 bytes|url=https://cdn/x.bundle|fileIOErr=False" };
            ShowDownloadError(result, Retry, () => _log.Add("comp"));

            // The log says what stopped it, once: want of space only when a write found none.
            var noSpaceLines = logged.Lines.Count(l => l.Text == "The download of x stopped: there is not enough free space to write it.");
            Assert.Equal(message == "ASSET_DOWNLOAD_ERROR_CAPACITY" ? 1 : 0, noSpaceLines);
            var causeLines = logged.Lines.Count(l => l.Text == "The download of x failed: The download does not match the catalog: it holds 3 bytes.");
            // The two log lines exclude each other. The hash error, with its unknown text, expects
            // neither of them.
            Assert.Equal(message == "ASSET_DOWNLOAD_ERROR_MESSAGE" ? 1 : 0, causeLines);
        }

        Assert.Equal(Say("ASSET_DOWNLOAD_ERROR_TITLE"), Text(Panel + "Title"));
        Assert.Equal(Say(message), Text(Panel + "Message"));
        Assert.Equal(way, CloseAndSeeWayOut());
    }

    /// <summary>
    /// A transfer cut short although the server answered 200, which is a case that offers a retry.
    /// </summary>
    private static VqDownloadResult CutBundle() => new() { Code = VqDownloadErrorCode.NETWORK_ERROR, httpResponseCode = 200, Message = "file=x.bundle|error=Transfer cut|url=https://cdn/x.bundle|fileIOErr=False" };

    // The download's retry dialog closed by a return to the title (another call's way out): the download is not sent
    // again, and its cancel tells the queue it was given up.
    [Fact]
    public void ADownloadRetryDialogTheTitleClosesSendsNothingAndRunsItsCancel()
    {
        ShowDownloadError(CutBundle(), Retry, () => _log.Add("cancel"));
        _d.Step(30);
        Assert.Equal(Say("ASSET_DOWNLOAD_ERROR_MESSAGE"), Text(Panel + "Message"));

        UIUtil.ReturnToTitle();
        Assert.True(WentToTheTitle());
        // Steps one second longer than the retry wait, at 60 frames a second, so a retry still
        // pending would have shown up in the log by then.
        _d.Step(60 * (SystemSettings.ApiRetryWait + 1));
        Assert.Equal(["cancel"], _log);
    }

    // From the 再試行 until the download it sent has ended, a download failing again opens no dialog of its own; once
    // that pass ends, one dialog tells of both.
    [Fact]
    public void ADownloadFailingWhileARetryIsOnItsWayJoinsItsOutage()
    {
        // Keeps the first retry unfinished until the test completes it, which holds open the time
        // in which a second failure has to stay quiet.
        var pass = new TaskCompletionSource();
        ShowDownloadError(CutBundle(), () =>
        {
            _log.Add("retry");
            return pass.Task;
        }, () => _log.Add("cancel"));
        _d.Step(30);
        _d.Tap(Panel + "Buttons/ButtonClose");
        // The wait is bounded, so a retry that does not come cannot hang the test.
        _d.StepUntil(() => _log.Contains("retry"), 60 * (SystemSettings.ApiRetryWait + 2));

        ShowDownloadError(CutBundle(), Retry, () => _log.Add("cancel"));
        _d.Step(30);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal).OfType<MessageModalController>());

        pass.SetResult();
        _d.Step(30);
        Assert.Single(ScreenDriver.Open(VqSceneLayer.Modal).OfType<MessageModalController>());
        // The second failure has run neither its retry nor its cancel. It waits behind the one
        // dialog that is now open.
        Assert.Equal(["retry"], _log);
    }

    /// <summary>
    /// The return must give up cleanly when the reload fails: the flag and the loading overlay are
    /// cleared, the failure is shown, and no scene is loaded.
    /// </summary>
    [Fact]
    public void AFailedReloadOnTheWayToTheTitleShowsTheFailureAndClearsTheReturn()
    {
        // The app's own catalog is damaged: its asset list cannot be read.
        var app = Directory.CreateTempSubdirectory("qel-app-").FullName;
        // The JSON stops inside its array, so reading it fails.
        File.WriteAllText(Path.Combine(app, ResourceLocationList.AssetsJsonName), "{\"_assetLocations\":[");
        // The damaged catalog needs a driver with its own assets path, so the usual one is ended
        // first. Dispose will end it once more after the test.
        _d.Dispose();
        using var damaged = new ScreenDriver(clock: _clock, streamingAssetsPath: app);
        try
        {
            var task = UIUtil.ReturnToTitleAsync();
            // The return needs frames to move on, so the host is run until the task completes,
            // where a plain wait on the task would stall.
            RoadWait.Until(damaged.Host, () => task.IsCompleted, () => "the reload");
            Assert.False(UIUtil.IsForceReturningTitle);
            Assert.False(UIUtil.IsVisibleLoadingOverlay());
            Assert.Equal(Say("INTERNAL_ERROR_TITLE"), Text(Panel + "Title"));
            Assert.Null(VqSceneManager.CurrentScene);
        }
        finally
        {
            Directory.Delete(app, true);
        }
    }

    [Fact]
    public void AReturnToTheTitleStartedWhileOneIsUnderWayJoinsIt()
    {
        // Two calls that must go back to the title open their dialogs; the move of the first closes the second, which asks for its way out.
        Show(APIType.GrpcAPI, VqApiStatusCode.ReturnToTop);
        Show(APIType.GrpcAPI, VqApiStatusCode.ReturnToTop);
        _d.Step(30);
        Assert.Equal(2, ScreenDriver.Open(VqSceneLayer.Modal).OfType<MessageModalController>().Count());

        // Counts scene loads. A second return that did not join the first would load the title
        // again and make it two.
        var loads = 0;
        void Loaded(Scene scene, LoadSceneMode mode) => loads++;
        SceneManager.SceneLoaded += Loaded;
        _d.Tap(ScreenDriver.Top<MessageModalController>(VqSceneLayer.Modal)!.PrefabScript!.ButtonClose!);
        _d.Step(40);
        Assert.True(WentToTheTitle());

        // Long past the time a second return would take to read the app's catalog and move again.
        for (var frame = 0; frame < 120; frame++)
        {
            _d.Step();
            // Gives real time to work done outside the frames, such as reading the catalog, which
            // stepped frames alone would not.
            Thread.Sleep(1);
        }

        // The event is static. Unsubscribing before the checks keeps the handler from outliving
        // the test even when one of them fails.
        SceneManager.SceneLoaded -= Loaded;
        Assert.Equal(1, loads);
        Assert.False(UIUtil.IsForceReturningTitle);
        Assert.Empty(ScreenDriver.Open(VqSceneLayer.Modal).OfType<MessageModalController>());
        // Just one dialog was tapped, yet both completion actions ran, because the move to the
        // title closed the other.
        Assert.Equal(["comp", "comp"], _log);
    }

    [Fact]
    public void TheReturnToTheTitleMakesTheBattleSessionLeaveFirst()
    {
        var session = BattleLogicManager.Ensure();
        // A callback that is set makes the null check below meaningful: it shows that the session
        // has left.
        session.OnHeartbeatCallBack = _ => { };
        UIUtil.ReturnToTitle();
        // Read before any frame is stepped, so the session has to leave within the call itself and
        // not later on the way.
        Assert.Null(session.OnHeartbeatCallBack);
        Assert.Equal(-1f, session.HeartBeatTime);
        Assert.True(WentToTheTitle());
        // Removed by hand so that the session does not stay behind for another test.
        Tenmoor.Engine.EngineObject.DestroyImmediate(session.GameObject);
    }

    [Fact]
    public void AReturnToTheTitleWhoseGameEndedReachesNoOtherGame()
    {
        // Begun outside the frames, as a late answer may begin it; the game then ends before its next frame.
        var task = UIUtil.ReturnToTitleAsync();
        // The flag is up as soon as the call returns, before any frame, so the return has truly
        // begun when the game ends.
        Assert.True(UIUtil.IsForceReturningTitle);
        _d.Dispose();

        // The next game runs long past the time the app's catalog takes to read, and no return comes into it.
        using var next = new ScreenDriver();
        for (var frame = 0; frame < 120; frame++)
        {
            next.Step();
            Thread.Sleep(1);
        }

        // The return stays unfinished instead of resuming in the next game. That game shows no
        // scene, no forced return and no loading overlay.
        Assert.False(task.IsCompleted);
        Assert.Null(VqSceneManager.CurrentScene);
        Assert.False(UIUtil.IsForceReturningTitle);
        Assert.False(UIUtil.IsVisibleLoadingOverlay());
    }

    /// <summary>
    /// The root has layer 15 in both cases, but the dialog's volume takes it over only when a
    /// BattleManager is present. Otherwise it stays on layer 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 15)]
    public void TheTwoButtonFormsVolumeTakesTheBattlesLayerOnlyOverABattle(bool battle, int layer)
    {
        var root = new Tenmoor.Engine.GameObject("Battle") { Layer = 15 };
        if (battle)
        {
            root.AddComponent<BattleManager>();
        }

        ShowMultiButtonModal("T", "M", "Yes", "No", null, null, null);
        _d.Step(2);
        Assert.Equal(layer, ScreenDriver.Find("Canvas/Modal/MessageNoOverlay/Volume")!.Layer);
        // Destroyed at once and not at the end of a frame, so that BattleManager.Instance is
        // already null for the check and for later tests.
        Tenmoor.Engine.EngineObject.DestroyImmediate(root);
        Assert.Null(BattleManager.Instance);
    }

    [Fact]
    public void TheTwoButtonFormHasNoBackdropAndRunsItsActions()
    {
        ShowMultiButtonModal("T", "M", "Yes", "No", () => _log.Add("ok"), () => _log.Add("cancel"), () => _log.Add("comp"));
        Assert.True(ScreenDriver.IsOpen<NoOverlayModalController>(VqSceneLayer.Modal));
        Assert.Null(ScreenDriver.Find("Canvas/Modal/ModalBlockerView"));
        Assert.Equal("No", Text("Canvas/Modal/MessageNoOverlay/Panel/Buttons/ButtonLeft/Text"));
        _d.Step(2);
        _d.Tap("Canvas/Modal/MessageNoOverlay/Panel/Buttons/ButtonRight");
        // The right button is the confirming one. Its own action runs first and the completion
        // action follows, while the cancel action stays out of the log.
        Assert.Equal(new[] { "ok", "comp" }, _log);
    }

    /// <summary>
    /// The web answer lies two exceptions deep and has to be dug out as the same object. The http
    /// codes then lead to the same ways out as in the table for bundle downloads.
    /// </summary>
    [Theory]
    [InlineData(403, "title", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(404, "retry", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    [InlineData(200, "retry", "ASSET_DOWNLOAD_ERROR_MESSAGE")]
    public void ASingleLoadFailureIsReadFromItsInnerWebAnswer(long code, string way, string message)
    {
        var remote = new RemoteProviderException(new WebRequestResult("https://cdn.example/b/chara_001.bundle?x=1", code, "failed"));
        var wrapped = new InvalidOperationException("load", new AggregateException(remote));
        Assert.Same(remote.WebRequestResult, GetWebRequestResult(wrapped));
        // Drops the query but keeps the extension, unlike ResultMessageToFileName, which would
        // give "chara_001".
        Assert.Equal("chara_001.bundle", FileNameFromUrl(remote.WebRequestResult.Url));
        ShowDownloadError(wrapped, Retry, () => _log.Add("comp"));
        Assert.Equal(Say(message), Text(Panel + "Message"));
        Assert.Equal(way, CloseAndSeeWayOut());
    }

    /// <summary>
    /// The outer exception speaks merely of a failed write. The want of space is in the inner one,
    /// so the inner one has to be looked at for the capacity text.
    /// </summary>
    [Fact]
    public void ASingleLoadThatFindsNoSpaceSaysSo()
    {
        ShowDownloadError(new IOException("Unable to write data to the bundle cache", new IOException("No space left on device", 28)), Retry, () => _log.Add("comp"));
        Assert.Equal(Say("ASSET_DOWNLOAD_ERROR_CAPACITY"), Text(Panel + "Message"));
    }

    /// <summary>
    /// An exception without a web answer or a want of space gets the unknown text. No retry is
    /// passed, and closing runs the completion action.
    /// </summary>
    [Fact]
    public void AnUnknownLoadFailureGetsTheSilentNotice()
    {
        Assert.Null(GetWebRequestResult(null));
        ShowDownloadError(new IOException("disk"), null, () => _log.Add("comp"));
        Assert.Equal(Say("ASSET_DOWNLOAD_ERROR_MESSAGE_UNKNOWN"), Text(Panel + "Message"));
        Assert.Equal("comp", CloseAndSeeWayOut());
    }

    /// <summary>
    /// The detail may be a JSON object keyed by user id. User 42 gets the entry "42" if there is
    /// one, else "0", and null when neither is there. Text that is not JSON is passed through for
    /// SilentError, while Unknown gives null for it.
    /// </summary>
    [Theory]
    [InlineData(VqApiStatusCode.SilentError, "{\"0\":\"for all\",\"42\":\"for you\"}", "for you")]
    [InlineData(VqApiStatusCode.SilentError, "{\"0\":\"for all\"}", "for all")]
    [InlineData(VqApiStatusCode.SilentError, "{\"7\":\"other\"}", null)]
    [InlineData(VqApiStatusCode.SilentError, "plain text", "plain text")]
    [InlineData(VqApiStatusCode.Unknown, "plain text", null)]
    public void TheBattleServersTextIsPickedForThisUser(VqApiStatusCode status, string detail, string? text)
    {
        // Points the stored preferences at the driver's data folder before the user id is written,
        // and the finally block resets the root even when a check fails.
        VqPkg.DataManager.VqAppPrefs.ResetRoot(_d.DataPath);
        try
        {
            LocalDataManager.SetLong(LocalDataManager.DATA_KEY.USER_ID, 42, true);
            Assert.Equal(42, LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID));
            Assert.Equal(text, GetBattleServerErrorUserMessage(status, detail));
        }
        finally
        {
            VqPkg.DataManager.VqAppPrefs.ResetRoot(null);
        }
    }
}
