using System.Text.RegularExpressions;
using Tenmoor.Engine;
using VqPkg.Addressable;
using VqPkg.Api;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Turns a failed request into a dialog and a way out, by status code and kind of API: a counted
/// retry, a return home or to the title, maintenance, an update, or a silent notice.
/// </summary>
public static class UIErrorModal
{
    private static int _retryLimitCount = SystemSettings.ApiRetryLimitCount;
    private static DateTime _retryLimitCoolTime = DateTime.MinValue;

    // The outage the player is told of: its retry dialog, or the retries its answer sent, still on their way.
    private static Outage? _outage;

    // Every error dialog opened and maybe not yet closed.
    private static readonly List<IVqPrefabController> _dialogs = new();

    static UIErrorModal() => PlayerLoop.RuntimeReset += () =>
    {
        _retryLimitCount = SystemSettings.ApiRetryLimitCount;
        _retryLimitCoolTime = DateTime.MinValue;
        _outage = null;
        _dialogs.Clear();
    };

    public enum APIType
    {
        GrpcAPI = 0,
        GrpcBattleAPI = 1,
        httpAPI = 2,
    }

    internal enum WayOut
    {
        Retry,
        ReturnHome,
        ReturnToTitle,
        Maintenance,
        UpdateRequired,
        Silent,
    }

    /// <summary>Raised for every error dialog of a failed call or download, before it opens (hosts count them).</summary>
    public static event Action? Shown;

    /// <summary>The device's local clock, for the cool-down.</summary>
    private static DateTime LocalNow() => VqUtil.DeviceClock.GetLocalNow().DateTime;

    /// <summary>An error dialog is on the screen: what is drawn over dialogs (the tutorial's guide) steps aside until it is answered.</summary>
    public static bool IsDialogOpen
    {
        get
        {
            ForgetClosed();
            return _dialogs.Count > 0;
        }
    }

    public static bool IsEnableRetryWait => SystemSettings.ApiRetryWait > 0;

    public static bool IsEnableRetryLimit => SystemSettings.ApiRetryLimitCount > 0;

    public static bool IsEnableLimitCoolTime => SystemSettings.ApiRetryLimitCoolTime > 0;

    public static bool IsApiLimitCoolTime => IsEnableLimitCoolTime && LocalNow() < _retryLimitCoolTime;

    public static int RetryLimitCount => _retryLimitCount;

    /// <summary>Error of the main RPC: a retry sends the same worker again.</summary>
    public static void ShowError(VqApiStatusCode statusCode, IVqApiWorker worker, Action? onComp) =>
        ShowError(APIType.GrpcAPI, statusCode, worker.ErrorMessage, worker.DetailMessage, null, new RetriedCall(worker.Send, onComp, worker), DoneMessageKey(worker));

    /// <summary>What a call done before says of itself: the action it was (its own request comes first) and where to see what it gave.</summary>
    private static string DoneMessageKey(IVqApiWorker worker) => (worker as ApiWorker)?.RequestList.FirstOrDefault() switch
    {
        Tenmoor.Qel.Api.Main.Shared.GachaRequest { RequestFlg: (int)Tenmoor.Qel.Api.Main.Shared.GachaRequest.Flg.Exchange } => "CALL_ALREADY_DONE_EXCHANGE_MESSAGE",
        Tenmoor.Qel.Api.Main.Shared.GachaRequest => "CALL_ALREADY_DONE_GACHA_MESSAGE",
        Tenmoor.Qel.Api.Main.Shared.ShopRequest or Tenmoor.Qel.Api.Main.Shared.StorePurchaseRequest => "CALL_ALREADY_DONE_SHOP_MESSAGE",
        Tenmoor.Qel.Api.Main.Shared.ExchangeRequest => "CALL_ALREADY_DONE_EXCHANGE_MESSAGE",
        Tenmoor.Qel.Api.Main.Shared.PresentBoxRequest => "CALL_ALREADY_DONE_PRESENT_MESSAGE",
        _ => "CALL_ALREADY_DONE_MESSAGE",
    };

    /// <param name="onRetry">Sends the failed work again; its task ends when that work has its answer, so that a call failing meanwhile joins this outage.</param>
    public static void ShowError(APIType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, Func<Task>? onRetry, Action? onComp) =>
        ShowError(apiType, statusCode, exceptionText, detailText, errorText, RetriedCall.Of(onRetry, onComp));

    private static void ShowError(APIType apiType, VqApiStatusCode statusCode, string? exceptionText, string? detailText, string? errorText, RetriedCall call, string? doneMessageKey = null)
    {
        bool battle = apiType == APIType.GrpcBattleAPI;
        Action? onComp = call.Abandon;
        if (Choose(statusCode, battle).Way == WayOut.Retry
            && JoinOutage(call, () => ShowError(apiType, statusCode, exceptionText, detailText, errorText, call)))
        {
            return;
        }

        RaiseShown();

        // A veil left over the screen (the sign-in's, a call's) would hide the dialog and take its taps.
        UIUtil.CloseLoadingOverlay();
        bool gated = (statusCode == VqApiStatusCode.Unknown && !battle) || statusCode is VqApiStatusCode.NeedAssetVersionUp or VqApiStatusCode.SilentError;
        if (gated && CheckRetry())
        {
            var (t, m) = CreateMessage(VqApiStatusCode.ReturnToTop, "RETURN_TOP_TITLE", "RETURN_TOP_MESSAGE", exceptionText, qText.GetTextByKey("API_RETRY_LIMIT_OVER_TITLE_MESSAGE"), errorText);
            ShowReturnToTopModal(t, m, onComp);
            return;
        }

        var (titleKey, messageKey, way) = Choose(statusCode, battle);
        if (statusCode == VqApiStatusCode.AlreadyExists && doneMessageKey != null)
        {
            messageKey = doneMessageKey;
        }

        var (title, message) = CreateMessage(statusCode, titleKey, messageKey, exceptionText, detailText, errorText);
        switch (way)
        {
            case WayOut.Retry:
                ShowRetryError(title, message, call);
                break;
            case WayOut.ReturnHome:
                ShowReturnToHomeModal(title, message, onComp);
                break;
            case WayOut.ReturnToTitle:
                ShowReturnToTopModal(title, message, onComp);
                break;
            case WayOut.Maintenance:
                ShowMaintenanceModal(title, message, onComp);
                break;
            case WayOut.UpdateRequired:
                ShowNeedAppVersionUpModal(title, message, onComp);
                break;
            default:
                ShowSilentError(title, message, onComp);
                break;
        }
    }

    public static (string Title, string Message) CreateMessage(VqApiStatusCode statusCode, string titleTextKey, string messageTextKey, string? exceptionMessage, string? detailMessage, string? errorMessage)
    {
        string? title = null, message = null;
        if (statusCode is VqApiStatusCode.UnscheduledMaintenance or VqApiStatusCode.ScheduledMaintenance or VqApiStatusCode.ReturnToTop or VqApiStatusCode.SilentError
            && !string.IsNullOrEmpty(detailMessage))
        {
            var pieces = detailMessage.Split("@@");
            if (pieces.Length == 2)
            {
                title = pieces[0];
                message = pieces[1];
            }
            else
            {
                message = pieces[0];
            }
        }

        return (title ?? qText.GetTextByKey(titleTextKey), message ?? qText.GetTextByKey(messageTextKey));
    }

    /// <summary>True when the limit has just tripped; the count then starts again.</summary>
    public static bool CheckRetry()
    {
        if (!IsEnableRetryLimit)
        {
            return false;
        }

        _retryLimitCount--;
        if (_retryLimitCount > 0)
        {
            return false;
        }

        if (IsEnableLimitCoolTime)
        {
            _retryLimitCoolTime = LocalNow().AddSeconds(SystemSettings.ApiRetryLimitCoolTime);
        }

        _retryLimitCount = SystemSettings.ApiRetryLimitCount;
        return true;
    }

    public static void ResetRetryLimitCount() => _retryLimitCount = SystemSettings.ApiRetryLimitCount;

    public static bool IsReturnToTop(VqApiStatusCode statusCode) =>
        UIUtil.IsForceReturningTitle || statusCode is VqApiStatusCode.UnscheduledMaintenance or VqApiStatusCode.ScheduledMaintenance
            or VqApiStatusCode.ReturnToTop or VqApiStatusCode.NeedAssetVersionUp;

    public static bool IsReturnToTopCallback(IVqCallback? callback) =>
        callback != null && IsReturnToTop(callback.GetMainData<VqApiStatusCode>());

    /// <inheritdoc cref="ShowError(APIType, VqApiStatusCode, string?, string?, string?, Func{Task}?, Action?)"/>
    public static void ShowRetryError(string title, string message, Func<Task>? onRetry, Action? onComp) =>
        ShowRetryError(title, message, RetriedCall.Of(onRetry, onComp));

    private static void ShowRetryError(string title, string message, RetriedCall call)
    {
        if (JoinOutage(call, () => ShowRetryError(title, message, call)))
        {
            return;
        }

        var outage = new Outage();
        outage.Calls.Add(call);
        outage.Dialog = OpenConfirm(title, message, () => Answer(outage));
        _outage = outage;
    }

    /// <summary>
    /// One dialog per outage: while a retry dialog is open, a call that fails for the network too (a background
    /// poll, a call the game starts by itself) opens no dialog over it but is retried with it, when the player
    /// answers it; one that fails while that answer's retries are on their way waits for them. False when no
    /// outage is being told.
    /// </summary>
    private static bool JoinOutage(RetriedCall call, Action showAgain)
    {
        if (_outage is not { } outage)
        {
            return false;
        }

        if (outage.Answering)
        {
            outage.Later.Add((call, showAgain));
            return true;
        }

        if (outage.Dialog == null || !IsOnScreen(outage.Dialog))
        {
            // Closed without its close being heard: nothing waits on it any more.
            _outage = null;
            return false;
        }

        outage.Calls.Add(call);
        return true;
    }

    // The retry dialog closed: by the player's answer, or by the move to the title, which abandons its calls.
    private static void Answer(Outage outage)
    {
        if (UIUtil.IsForceReturningTitle)
        {
            if (ReferenceEquals(_outage, outage))
            {
                _outage = null;
            }

            outage.Calls.ForEach(Abandon);
            return;
        }

        outage.Answering = true;
        outage.Dialog = null;
        UIUtil.ShowLoadingOverlay(SpinnerType.Default);
        _ = RetryAll(outage);
    }

    private static async Task RetryAll(Outage outage)
    {
        if (IsEnableRetryWait)
        {
            await Awaitable.WaitForSecondsAsync(SystemSettings.ApiRetryWait);
        }

        await Task.WhenAll(outage.Calls.Select(SendAgain)).ConfigureAwait(true);
        if (ReferenceEquals(_outage, outage))
        {
            _outage = null;
        }

        if (outage.Later.Count == 0)
        {
            return;
        }

        if (UIUtil.IsForceReturningTitle)
        {
            outage.Later.ForEach(l => Abandon(l.Call));
            return;
        }

        // A retried call that failed again, or one no one can say of: the outage goes on, with one dialog for all
        // that failed meanwhile. Otherwise the server answered, and what failed while it came back is sent once more.
        var retried = outage.Calls.Select(c => c.Key).OfType<object>().ToHashSet();
        if (outage.Later.Any(l => l.Call.Key == null || retried.Contains(l.Call.Key)))
        {
            outage.Later.ForEach(l => l.ShowAgain());
            return;
        }

        await Task.WhenAll(outage.Later.Select(l => SendAgain(l.Call))).ConfigureAwait(true);
    }

    private static async Task SendAgain(RetriedCall call)
    {
        if (call.Send == null)
        {
            return;
        }

        try
        {
            await call.Send().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            Debug.LogError("Retry failed: " + e.Message);
        }
    }

    // A call whose dialog the move to the title closed: nothing is sent, and whoever waits on it is told it failed. A
    // change among them may have been applied: it is kept to be sent again after the sign-in, or told at the title.
    private static void Abandon(RetriedCall call)
    {
        GivenUpCalls.GiveUp(call.Key);
        if (call.Abandon == null)
        {
            return;
        }

        try
        {
            call.Abandon();
        }
        catch (Exception e)
        {
            Debug.LogError("Abandoned call's callback failed: " + e.Message);
        }
    }

    public static void ShowReturnToTopModal(string title, string message, Action? onComp) =>
        OpenConfirm(title, message, () => _ = ReturnToTopThen(onComp));

    public static void ShowReturnToHomeModal(string title, string message, Action? onComp) => OpenConfirm(title, message, onComp);

    public static void ShowSilentError(string title, string message, Action? onComp) => OpenConfirm(title, message, onComp);

    public static void ShowMaintenanceModal(string title, string message, Action? onComp)
    {
        VqDataManager.SetData(TitleMaintenanceModalController.Key.Init, new TitleMaintenanceModalController.Parameter { Title = title, Message = message });
        VqSceneManager.OpenModal(new TitleMaintenanceModalController(), _ => onComp?.Invoke());
        KeepOpened();
    }

    public static void ShowNeedAppVersionUpModal(string title, string message, Action? onComp)
    {
        VqDataManager.SetData(MessageModalController.Key.Init, new MessageModalController.Parameter
        {
            Title = title,
            Message = message,
            Type = MessageModalController.ModalType.Question,
            LeftBtnText = qText.GetTextByKey("COMMON_BUTTON_CLOSE"),
            RightBtnText = qText.GetTextByKey("BUTTON_VERUP_TO_STORE"),
            CallBackOK = () => ExternalUrl.Open(SystemSettings.AppStoreUrl),
        });
        VqSceneManager.OpenModal<MessageModalController>(_ =>
        {
            if (VqSceneManager.CurrentMainUI is not TitleViewController)
            {
                UIUtil.ReturnToTitle();
            }

            onComp?.Invoke();
        });
        KeepOpened();
    }

    public static void ShowDeleteUserDataModal(string title, string message, Action? onComp)
    {
        UIUtil.CloseLoadingOverlay();
        UIUtil.SetAsideOtherPlayersLocalData();
        OpenConfirm(title, message, () =>
        {
            UIUtil.QuitApp();
            onComp?.Invoke();
        });
    }

    public static void ShowMultiButtonModal(string title, string message, string okBtnText, string cancelBtnText, Action? okAction, Action? cancelAction, Action? onComp)
    {
        VqDataManager.SetData(NoOverlayModalController.Key.Init, new NoOverlayModalController.Parameter
        {
            Title = title,
            Message = message,
            Type = MessageModalController.ModalType.Question,
            LeftBtnText = cancelBtnText,
            RightBtnText = okBtnText,
            CallBackOK = okAction,
            CallBackCancel = cancelAction,
        });
        VqSceneManager.OpenModal(new NoOverlayModalController(), _ => onComp?.Invoke());
        KeepOpened();
    }

    /// <summary>Download-queue failure: capacity, forbidden (to the title) or a retry; anything else a silent notice.</summary>
    public static void ShowDownloadError(VqDownloadResult result, Func<Task>? onRetry, Action? onCancel)
    {
        RaiseShown();
        var title = qText.GetTextByKey("ASSET_DOWNLOAD_ERROR_TITLE");
        var file = ResultMessageToFileName(result.Message);
        var code = result.httpResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (result.Code)
        {
            case VqDownloadErrorCode.FILE_IO_ERROR:
                // Only a write short of space is told as a full disk; any other write failure is a failed download.
                LogFailure(file, result.NoSpace ? null : ErrorOf(result.Message));
                ShowReturnToTopModal(title, qText.GetTextByKeyFormat(result.NoSpace ? "ASSET_DOWNLOAD_ERROR_CAPACITY" : "ASSET_DOWNLOAD_ERROR_MESSAGE", file, code) ?? string.Empty, onCancel);
                break;
            case VqDownloadErrorCode.NETWORK_ERROR:
                // An answer of 200 that failed is a body cut or unlike the catalog's bundle: the network's, not the disk's.
                LogFailure(file, ErrorOf(result.Message));
                var message = qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_MESSAGE", file, code) ?? string.Empty;
                if (result.httpResponseCode == 403)
                {
                    ShowReturnToTopModal(title, message, onCancel);
                }
                else
                {
                    ShowRetryError(title, message, onRetry, onCancel);
                }

                break;
            default:
                ShowSilentError(title, qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_MESSAGE_UNKNOWN") ?? string.Empty, onCancel);
                break;
        }
    }

    /// <summary>A single asset load's failure: by the web request's answer, else a silent notice.</summary>
    public static void ShowDownloadError(Exception? exception, Func<Task>? onRetry, Action? onComp)
    {
        RaiseShown();
        var title = qText.GetTextByKey("ASSET_DOWNLOAD_ERROR_TITLE");
        var result = GetWebRequestResult(exception);
        if (result == null)
        {
            if (BundleLoader.IsWantOfSpace(exception))
            {
                LogFailure(BundleNamed(exception), null);
                ShowRetryError(title, qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_CAPACITY", string.Empty, "0") ?? string.Empty, onRetry, onComp);
                return;
            }

            ShowSilentError(title, qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_MESSAGE_UNKNOWN") ?? string.Empty, onComp);
            return;
        }

        var file = FileNameFromUrl(result.Url);
        LogFailure(file, result.Error);
        var code = result.ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var message = qText.GetTextByKeyFormat("ASSET_DOWNLOAD_ERROR_MESSAGE", file, code) ?? string.Empty;
        if (result.ResponseCode == 403)
        {
            ShowReturnToTopModal(title, message, onComp);
        }
        else
        {
            ShowRetryError(title, message, onRetry, onComp);
        }
    }

    /// <summary>The web answer carried by a remote-load failure among the exception and its first seven inner ones.</summary>
    public static WebRequestResult? GetWebRequestResult(Exception? exception)
    {
        var e = exception;
        for (int i = 0; i < 8 && e != null; i++, e = e.InnerException)
        {
            if (e is RemoteProviderException remote)
            {
                return remote.WebRequestResult;
            }
        }

        return null;
    }

    /// <summary>For a silent battle error, the text meant for this user (or for everyone, id 0); a detail that is no such map is the text itself.</summary>
    public static string? GetBattleServerErrorUserMessage(VqApiStatusCode statusCode, string? detail)
    {
        if (statusCode != VqApiStatusCode.SilentError)
        {
            return null;
        }

        try
        {
            var map = System.Text.Json.JsonSerializer.Deserialize<Dictionary<long, string>>(detail ?? string.Empty);
            if (map == null)
            {
                return detail;
            }

            var me = LocalDataManager.GetDataLong(LocalDataManager.DATA_KEY.USER_ID);
            return map.TryGetValue(me, out var mine) ? mine : map.TryGetValue(0, out var all) ? all : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return detail;
        }
    }

    /// <summary>The bundle's name from "|"-separated error pieces, the last "file=" piece winning.</summary>
    public static string ResultMessageToFileName(string? serverErrorInfo)
    {
        string found = string.Empty;
        try
        {
            foreach (var piece in serverErrorInfo!.Split('|'))
            {
                if (piece.Contains("file=", StringComparison.Ordinal))
                {
                    found = piece.Split('=')[1].Replace("?ver", string.Empty).Replace(".bundle", string.Empty).Replace(".zip", string.Empty);
                }
            }
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
        }

        return found;
    }

    /// <summary>The bundle file named by an asset address ("…/name.bundle"), empty when it names none.</summary>
    public static string FileNameFromUrl(string? url)
    {
        var match = Regex.Match(url ?? string.Empty, ".*/(.*)\\.bundle");
        return match.Success ? match.Groups[1].Value + ".bundle" : string.Empty;
    }

    internal static void RaiseShown() => Shown?.Invoke();

    // The bundle a failed write names in its message (its address ends the line), empty when none does.
    private static string BundleNamed(Exception? exception)
    {
        for (var (e, depth) = (exception, 0); e != null && depth < 8; e = e.InnerException, depth++)
        {
            if (FileNameFromUrl(e.Message) is { Length: > 0 } name)
            {
                return name;
            }
        }

        return string.Empty;
    }

    // The dialog tells the player; the log keeps one line for whoever reads it after, naming the cause (none: want of space).
    private static void LogFailure(string file, string? error)
    {
        var what = file.Length == 0 ? "a bundle" : file;
        Tenmoor.Engine.EngineLog.LogWarning(error is null
            ? $"The download of {what} stopped: there is not enough free space to write it."
            : $"The download of {what} failed: {(error.Length == 0 ? "no reason was given" : error)}.");
    }

    // The "error=" piece of a download result's message, its first line only (a file error carries a whole stack).
    private static string ErrorOf(string? message)
    {
        if (message is null) return string.Empty;
        var start = message.IndexOf("error=", StringComparison.Ordinal);
        if (start < 0) return string.Empty;
        start += "error=".Length;
        var end = message.LastIndexOf("|url=", StringComparison.Ordinal);
        var error = end >= start ? message[start..end] : message[start..];
        var line = error.IndexOfAny(['\r', '\n']);
        return (line >= 0 ? error[..line] : error).TrimEnd('.');
    }

    private static (string TitleKey, string MessageKey, WayOut Way) Choose(VqApiStatusCode status, bool battle) => status switch
    {
        VqApiStatusCode.Cancelled => ("NETWORK_CANCELLED_ERROR_TITLE", "NETWORK_CANCELLED_ERROR_MESSAGE",
            !battle || SystemSettings.SystemBattleReconnectActive ? WayOut.Retry : WayOut.ReturnHome),
        VqApiStatusCode.Unknown when battle => ("BATTLE_UNKNOWN_ERROR_TITLE", "BATTLE_UNKNOWN_ERROR_MESSAGE", WayOut.ReturnHome),
        VqApiStatusCode.Unknown => ("NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", WayOut.Retry),
        VqApiStatusCode.Internal => ("INTERNAL_ERROR_TITLE", "INTERNAL_ERROR_MESSAGE", WayOut.ReturnToTitle),
        VqApiStatusCode.UnscheduledMaintenance or VqApiStatusCode.ScheduledMaintenance => ("MAINTENANCE_TITLE", "MAINTENANCE_MESSAGE", WayOut.Maintenance),
        VqApiStatusCode.TokenRefreshError => ("TOKEN_REFRESH_ERROR_TITLE", "TOKEN_REFRESH_ERROR_MESSAGE", WayOut.ReturnToTitle),
        VqApiStatusCode.ReturnToTop => ("RETURN_TOP_TITLE", "RETURN_TOP_MESSAGE", WayOut.ReturnToTitle),
        VqApiStatusCode.NeedVersionUp => ("APPLICATION_UPDATE_TITLE", "APPLICATION_UPDATE_MESSAGE", WayOut.UpdateRequired),
        VqApiStatusCode.NeedAssetVersionUp => ("ASSET_UPDATE_TITLE", "ASSET_UPDATE_MESSAGE", WayOut.ReturnToTitle),
        VqApiStatusCode.SilentError when battle => ("BATTLE_UNKNOWN_ERROR_TITLE", "BATTLE_UNKNOWN_ERROR_MESSAGE", WayOut.ReturnHome),
        VqApiStatusCode.SilentError => ("SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", WayOut.Silent),
        // The server did this call before but no longer keeps its answer: done, though its result cannot be shown.
        VqApiStatusCode.AlreadyExists => ("CALL_ALREADY_DONE_TITLE", "CALL_ALREADY_DONE_MESSAGE", WayOut.ReturnHome),
        _ when IsRefusal(status) => ("SILENT_ERROR_TITLE", "SILENT_ERROR_MESSAGE", WayOut.ReturnHome),
        _ => ("NETWORK_ERROR_TITLE", "NETWORK_ERROR_MESSAGE", WayOut.Retry),
    };

    /// <summary>
    /// The server answered and would answer the same again (a bad or stale request, a missing or locked row, a rule
    /// not met): a retry cannot change it, so the player is told the action could not be done instead of being
    /// offered to try the network again. ResourceExhausted and Aborted stay with the retry: a later try may pass.
    /// </summary>
    internal static bool IsRefusal(VqApiStatusCode status) => status is VqApiStatusCode.InvalidArgument or VqApiStatusCode.NotFound
        or VqApiStatusCode.AlreadyExists or VqApiStatusCode.PermissionDenied or VqApiStatusCode.FailedPrecondition
        or VqApiStatusCode.OutOfRange or VqApiStatusCode.Unimplemented;

    internal static IVqPrefabController OpenConfirm(string title, string message, Action? whenClosed)
    {
        var dialog = UIUtil.ShowMessage(title, message, whenClosed);
        KeepOpened(dialog);
        return dialog;
    }

    // Pruned here as well, so that a game no one asks keeps no closed dialog alive.
    private static void KeepOpened(IVqPrefabController? dialog = null)
    {
        ForgetClosed();
        if ((dialog ?? VqSceneManager.GetLatestController(VqSceneLayer.Modal)) is { } opened)
        {
            _dialogs.Add(opened);
        }
    }

    private static void ForgetClosed() => _dialogs.RemoveAll(d => !IsOnScreen(d));

    // Above a curtain a dialog shows on the overlay layer.
    private static bool IsOnScreen(IVqPrefabController dialog) =>
        VqSceneManager.ControllerDic.Any(e => e.Key is VqSceneLayer.Modal or VqSceneLayer.Overlay && e.Value.Contains(dialog));

    private static async Task ReturnToTopThen(Action? onComp)
    {
        await UIUtil.ReturnToTitleAsync();
        onComp?.Invoke();
    }

    /// <summary>A failed call as its dialog holds it: how to send it again, how to tell its waiters it was given up, and the call itself when known.</summary>
    private sealed record RetriedCall(Func<Task>? Send, Action? Abandon, object? Key)
    {
        public static RetriedCall Of(Func<Task>? onRetry, Action? onComp) => new(onRetry, onComp, null);
    }

    private sealed class Outage
    {
        public IVqPrefabController? Dialog { get; set; }

        /// <summary>From the player's answer until the calls it retried are answered.</summary>
        public bool Answering { get; set; }

        public List<RetriedCall> Calls { get; } = new();

        /// <summary>The calls that failed while the answer's retries were on their way, and how each would have told the player.</summary>
        public List<(RetriedCall Call, Action ShowAgain)> Later { get; } = new();
    }
}
