/*
 * Update, run by the singleton base, takes the waiting queue as one batch whenever no other batch
 * is active. The batch's unit list and callback lists travel in one VqCallback context: its first
 * execution confirms the batch and starts the pass, its second ends it. ConnectDownload fetches
 * the units in turn while WatchCheck polls the running one for completion, progress and timeout. A
 * pass with failures hands the settings object a restart context that runs the same units again.
 * The state field guards these steps, and CancelDownload stops a pass by resetting it.
 */
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.DataManager;
using VqPkg.Util;

namespace VqPkg.Addressable;

/// <summary>
/// Downloads the bundles behind queued asset keys: measures them, cuts them into units, asks for consent
/// through the settings object, fetches one unit at a time with a no-progress timeout, and reports the end.
/// </summary>
public sealed class VqAddressableDownloadManager : AbstractVqSingleton<VqAddressableDownloadManager>, IVqSingleton
{
    /// <summary>
    /// Keys of the data carried by the contexts. The first three belong to a batch from
    /// StartDownload to its end or cancellation; the last two carry a failed pass to
    /// OnRestartConfirm.
    /// </summary>
    public const string CallBackDataKey_DlList = "dlList";
    public const string CallBackDataKey_finishCbList = "callbackList";
    public const string CallBackDataKey_cancelCbList = "cancelList";
    public const string CallBackDataKey_localDownloadList = "localDownloadList";
    public const string CallBackDataKey_onFinish = "onFinish";

    /// <summary>
    /// A string key containing one of these parts is left out of the download units; the match is
    /// case-sensitive and may lie anywhere in the key.
    /// </summary>
    public static readonly string[] DependencyIgnoreDlAssetStrings = { "CriAddressables/", ".awb" };

    /// <summary>
    /// Normal path: NONE, START, WAIT_CONFIRM, START, DOWNLOADING, NONE. Update begins a batch in
    /// NONE alone, so a step that leaves another state behind holds back the queue.
    /// </summary>
    private DownloadManagerState _state = DownloadManagerState.NONE;
    private int _downloadedCount;
    private int _downloadMaxCount;
    private float _downloadProgress;
    private long _currentTotalDownloadBytes;
    private long _totalDownloadBytes;
    /// <summary>
    /// This list and the two callback lists below collect for the next batch. Update detaches them
    /// when that batch starts, so later additions wait for the one after it.
    /// </summary>
    private List<VqDownloadAssetInfo>? _downloadDictionary;
    private List<IVqCallback>? _finishCallbackList;
    private List<IVqCallback>? _cancelCallbackList;
    private string? _assetRootHash;

    public static DownloadManagerState State => Instance._state;

    public static bool isDownloadingAnyState => Instance._state != DownloadManagerState.NONE;

    public static bool isDownloading => Instance._state == DownloadManagerState.DOWNLOADING;

    public static bool isConfirming => Instance._state == DownloadManagerState.WAIT_CONFIRM;

    public static bool isDownloadsQueued => Instance._downloadDictionary is { Count: > 0 };

    /// <summary>
    /// Also true while units are queued but Update has not yet picked them up, so a waiter does not
    /// slip through that gap.
    /// </summary>
    public static bool isNeedWaitProgress => isDownloadingAnyState || isDownloadsQueued;

    public static bool CanStartDownload => !isDownloadingAnyState && isDownloadsQueued;

    public static int downloadedCount => Instance._downloadedCount;

    public static int downloadMaxCount => Instance._downloadMaxCount;

    public static float downloadProgress => Instance._downloadProgress;

    public static long currentTotalDownloadBytes => Instance._currentTotalDownloadBytes;

    public static long totalDownloadBytes => Instance._totalDownloadBytes;

    public static string? CurrentRootHash => Instance._assetRootHash;

    public static IVqDownloadSettings? Settings => VqDataManager.GetData<IVqDownloadSettings>(VqDownloadDataKey.Setting);

    public static void SetCurrentRootHash(string? rootHash)
    {
        // An empty hash is refused and the previous one kept, because _DownloadEnd records this
        // value as the version of the downloaded bundles.
        if (string.IsNullOrEmpty(rootHash))
        {
            Debug.LogError("SetCurrentRootHash rootHash is empty " + rootHash);
            return;
        }

        Instance._assetRootHash = rootHash;
    }

    public static async Task AddToDownloadList(IEnumerable<object>? keys)
    {
        if (keys is null)
        {
            return;
        }

        // The keys are copied before the first await, so the caller may change its collection
        // meanwhile. Units join the queue after measuring ends; a caller that needs them queued
        // must await this task.
        var units = await Instance.KeysToDownloadInfoList(keys.ToList());
        if (units is null)
        {
            return;
        }

        foreach (var unit in units)
        {
            AddToDownloadList(unit);
        }
    }

    public static void AddToDownloadList(VqDownloadAssetInfo? info)
    {
        if (info is null)
        {
            return;
        }

        (Instance._downloadDictionary ??= new()).Add(info);
    }

    public static void AddDownloadFinishCallback(IVqCallback? callback)
    {
        if (callback != null)
        {
            (Instance._finishCallbackList ??= new()).Add(callback);
        }
    }

    public static void AddDownloadCancelCallback(IVqCallback? callback)
    {
        if (callback != null)
        {
            (Instance._cancelCallbackList ??= new()).Add(callback);
        }
    }

    /// <summary>Ends a batch that waits for consent or is downloading; only the confirmation context carries cancel callbacks.</summary>
    public static void CancelDownload(IVqCallback? context)
    {
        var self = Instance;
        // In START or NONE there is nothing to cancel, and the call returns without running the
        // cancel callbacks.
        if (self._state != DownloadManagerState.WAIT_CONFIRM && self._state != DownloadManagerState.DOWNLOADING)
        {
            return;
        }

        // Resetting the state is the whole stop signal: a late confirmation is ignored by
        // OnDownloadConfirm, and a running pass returns at its next state check, once the unit
        // being fetched has ended.
        self._state = DownloadManagerState.NONE;
        self._downloadedCount = 0;
        self._downloadMaxCount = 0;
        // Callbacks come from the given context and not from the manager's field, which by now
        // collects for the next batch. With a null context the batch still ends, silently.
        var cancels = context?.GetData<List<IVqCallback>>(CallBackDataKey_cancelCbList);
        if (cancels is null)
        {
            return;
        }

        foreach (var cb in cancels)
        {
            cb?.Execute();
        }
    }

    /// <summary>
    /// Cuts keys into units in their given order. With a split of 10, 23 keys give groups of 10, 10
    /// and 3. Null means that nothing is missing for the whole set; groups that miss nothing are
    /// dropped one by one.
    /// </summary>
    internal async Task<List<VqDownloadAssetInfo>?> KeysToDownloadInfoList(IReadOnlyList<object> keys)
    {
        var total = await MeasureAsync(keys);
        // Measuring the whole set first spares the measuring of each group when everything is
        // already present.
        if (total <= 0)
        {
            return null;
        }

        var split = Settings?.splitDownloadCount ?? 10;
        var groups = new List<List<object>>();
        var current = new List<object>();
        var count = 0;
        foreach (var key in keys)
        {
            // Skipped keys do not count towards the split, so groups are filled with keys that are
            // really fetched.
            if (key is string s && DependencyIgnoreDlAssetStrings.Any(ignore => s.Contains(ignore, StringComparison.Ordinal)))
            {
                continue;
            }

            current.Add(key);
            count++;
            if (count >= split)
            {
                groups.Add(current);
                current = new List<object>();
                count = 0;
            }
        }

        // The last group is usually short of the split and was not added inside the loop.
        if (current.Count > 0)
        {
            groups.Add(current);
        }

        var result = new List<VqDownloadAssetInfo>();
        foreach (var group in groups)
        {
            var size = await MeasureAsync(group);
            if (size > 0)
            {
                result.Add(new VqDownloadAssetInfo { dlKeys = group, sizeByte = size });
            }
        }

        return result;
    }

    protected override void Update()
    {
        if (!CanStartDownload)
        {
            return;
        }

        // Leaving NONE first closes CanStartDownload, so the next frame cannot start a second
        // batch beside this one.
        _state = DownloadManagerState.START;
        var queue = _downloadDictionary!;
        var finish = _finishCallbackList;
        var cancel = _cancelCallbackList;
        _downloadDictionary = null;
        _finishCallbackList = null;
        _cancelCallbackList = null;
        StartDownload(queue, finish, cancel);
    }

    private static async Task<long> MeasureAsync(IEnumerable<object> keys)
    {
        var handle = BundleLoader.GetDownloadSizeAsync(keys);
        try
        {
            return await handle.Task;
        }
        finally
        {
            // The handle is released on failure too; the exception then goes on to the caller.
            handle.Release();
        }
    }

    private void StartDownload(List<VqDownloadAssetInfo> queue, List<IVqCallback>? finish, List<IVqCallback>? cancel)
    {
        _totalDownloadBytes = 0;
        _downloadedCount = 0;
        var batch = new List<VqDownloadAssetInfo>();
        foreach (var unit in queue)
        {
            batch.Add(unit);
            // The sum is ready before consent is asked, so a dialog can show the batch's size
            // through totalDownloadBytes.
            _totalDownloadBytes += unit.sizeByte;
        }

        _downloadMaxCount = batch.Count;
        if (batch.Count == 0)
        {
            _DownloadEnd(finish);
            return;
        }

        // One context serves the whole batch: it is first the answer to the consent question and,
        // after OnDownloadConfirm swaps its action, the end of the download.
        var context = new VqCallback(OnDownloadConfirm);
        context.SetData(CallBackDataKey_DlList, batch);
        context.SetData(CallBackDataKey_finishCbList, finish);
        context.SetData(CallBackDataKey_cancelCbList, cancel);
        // Set before asking, because OnDownloadConfirm drops an execution that arrives in another
        // state, and the settings object may execute the context during the call.
        _state = DownloadManagerState.WAIT_CONFIRM;
        // True means that the settings object took over and will execute or cancel the context
        // itself. False, or no settings object, counts as consent.
        if (!(Settings?.NeedDownloadConfirm(context) ?? false))
        {
            context.Execute();
        }
    }

    private void OnDownloadConfirm(IVqCallback context)
    {
        // Ignores a consent that comes after the batch was cancelled.
        if (_state != DownloadManagerState.WAIT_CONFIRM)
        {
            return;
        }

        _state = DownloadManagerState.START;
        // From here on, executing the context ends the batch; it still holds the finish callbacks
        // that OnEndDownload reads.
        context.SetCallbackAction(OnEndDownload);
        Run(ConnectDownload(context.GetData<List<VqDownloadAssetInfo>>(CallBackDataKey_DlList), context));
    }

    /// <summary>
    /// Runs one pass over the units. It leaves by one of three ways: onFinish when no unit failed,
    /// OnDownloadError when some did, or a plain return after a cancellation.
    /// </summary>
    private async Task ConnectDownload(List<VqDownloadAssetInfo>? publicDownloadList, IVqCallback onFinish)
    {
        _state = DownloadManagerState.DOWNLOADING;
        var settings = Settings;
        settings?.OnStartDownload();
        // Works on its own copy and empties the list it was given, so the context no longer holds
        // the units of a pass under way.
        var localDownloadList = publicDownloadList?.Where(u => u != null).ToList() ?? new List<VqDownloadAssetInfo>();
        publicDownloadList?.Clear();
        _downloadedCount = 0;
        _currentTotalDownloadBytes = 0;
        _downloadMaxCount = localDownloadList.Count;
        // A retry brings units that still carry the last pass's released flag and completion
        // fraction; both must be cleared before a new handle is assigned.
        localDownloadList.ForEach(u => u.ResetState());
        _downloadProgress = 0f;

        // Without settings a unit may go 20 seconds without progress.
        var pass = new Pass { TimeoutSec = settings?.timeoutSec ?? 20f, BadConnectionTimer = Time.RealtimeSinceStartupAsDouble };
        foreach (var unit in localDownloadList)
        {
            if (_state != DownloadManagerState.DOWNLOADING)
            {
                // Cancelled meanwhile: the rest of the pass is dropped.
                return;
            }

            unit.handle = BundleLoader.DownloadDependenciesAsync(unit.dlKeys);
            pass.Watched.Add(unit);

            // Each unit is timed from its own start, also after an earlier unit timed out.
            pass.BadConnectionTimer = Time.RealtimeSinceStartupAsDouble;
            // Returns when WatchCheck reports an empty watch list, by success, failure or timeout.
            // A failed unit therefore does not stop the following ones.
            await Awaitable.WaitUntilAsync(() => WatchCheck(pass));
        }

        // The check in the loop runs before each unit; this one catches a cancellation during the
        // last.
        if (_state != DownloadManagerState.DOWNLOADING)
        {
            return;
        }

        if (pass.Errors.Count == 0)
        {
            onFinish.Execute();
            return;
        }

        VqUtil.CleanMemory();
        var restart = new VqCallback(OnRestartConfirm);
        // The full list is kept, not just the failed units, so a retry counts from zero against
        // the same maximum.
        restart.SetData(CallBackDataKey_localDownloadList, localDownloadList);
        restart.SetData(CallBackDataKey_onFinish, onFinish);
        // The state stays DOWNLOADING while the error is being answered. That keeps Update from
        // starting another batch and lets CancelDownload still act on this one.
        settings?.OnDownloadError(pass.LastError, restart);
    }

    /// <summary>
    /// Polled until it returns true, which means that no unit is watched any more. Completion and a
    /// moved fraction both restart the no-progress timer; a slow download that keeps moving does
    /// not time out.
    /// </summary>
    private bool WatchCheck(Pass pass)
    {
        var now = Time.RealtimeSinceStartupAsDouble;
        // Runs backwards because finished units are removed by index within the loop.
        for (var i = pass.Watched.Count - 1; i >= 0; i--)
        {
            var unit = pass.Watched[i];
            var handle = unit.handle;
            if (handle is { IsDone: true })
            {
                pass.BadConnectionTimer = now;
                if (handle.Status == AsyncOperationStatus.Succeeded)
                {
                    _currentTotalDownloadBytes += unit.sizeByte;
                    _downloadedCount++;
                    Settings?.OnFileDownloadComplete(unit);
                }
                else
                {
                    // Must come before the release below, since the failure's exception is read
                    // from the handle.
                    CalcErrorResult(unit, ref pass.LastError, false);
                    pass.Errors.Add(unit);
                }

                if (!unit.released)
                {
                    handle.Release();
                    unit.released = true;
                }

                unit.handle = null;
                pass.Watched.RemoveAt(i);
                if (_downloadedCount > 0)
                {
                    // Progress counts units, not bytes: 3 of 4 finished units give 0.75, whatever
                    // their sizes.
                    _downloadProgress = Math.Clamp((float)_downloadedCount / _downloadMaxCount, 0f, 1f);
                }
            }
            else if (unit.CheckProgress())
            {
                pass.BadConnectionTimer = now;
            }
        }

        // Time is measured from the last sign of life, not from the start. With a limit of 20, a
        // unit that last moved at second 50 fails at the first poll after second 70.
        if (now - pass.BadConnectionTimer > pass.TimeoutSec && pass.Watched.Count > 0)
        {
            // Read the handle before releasing it. One unit is reported for the timeout; a pass
            // watches a single unit at a time.
            CalcErrorResult(pass.Watched[0], ref pass.LastError, true);
            pass.Errors.Add(pass.Watched[0]);
            foreach (var unit in pass.Watched)
            {
                if (!unit.released)
                {
                    unit.handle?.Release();
                    unit.released = true;
                }
            }

            pass.Watched.Clear();
        }

        return pass.Watched.Count == 0;
    }

    /// <summary>
    /// Turns a unit's failure into a code and one line of text. The unit's handle must still be
    /// set, or its exception is lost and the text falls back to the first asset key.
    /// </summary>
    internal static void CalcErrorResult(VqDownloadAssetInfo unit, ref VqDownloadResult result, bool isTimeout)
    {
        var exception = unit.handle?.OperationException;
        var webError = "";
        // The provider's exception may lie inside others, so the chain is walked from the outside
        // in and stops at the first one that carries a web result.
        for (var e = exception; e != null; e = e.InnerException)
        {
            if (e is RemoteProviderException remote)
            {
                webError = remote.WebRequestResult.Error ?? "";
                result.httpResponseCode = remote.WebRequestResult.ResponseCode;
                break;
            }
        }

        string url;
        var fileIoError = false;
        var fullText = exception?.ToString();
        if (exception != null)
        {
            // The address is taken from the exception's text: from "http" to the end of its line,
            // with the last such line winning. It stays empty if no line has one.
            url = "";
            foreach (var line in fullText!.Split('\n'))
            {
                var at = line.IndexOf("http", StringComparison.OrdinalIgnoreCase);
                if (at >= 0)
                {
                    url = line[at..].TrimEnd('\r');
                }

                if (line.Contains("Unable to write data", StringComparison.OrdinalIgnoreCase))
                {
                    fileIoError = true;
                }
            }
        }
        else
        {
            // A stalled download may have no exception; the unit's first key then names what was
            // being fetched.
            url = unit.GetAssetKeys().FirstOrDefault() ?? "";
        }

        string? error;
        // Lack of space is reported when neither a timeout nor a web error explains the failure, a
        // write failed, and the loader confirms it from the exception.
        result.NoSpace = !isTimeout && string.IsNullOrEmpty(webError) && fileIoError && BundleLoader.IsWantOfSpace(exception);
        // The order sets the priority: timeout, then web error, then write error. A failed write
        // that also has a web error is thus reported as NETWORK_ERROR.
        if (isTimeout)
        {
            result.Code = VqDownloadErrorCode.ENDACTION_ERROR;
            error = "timeout";
        }
        else if (!string.IsNullOrEmpty(webError))
        {
            result.Code = VqDownloadErrorCode.NETWORK_ERROR;
            error = webError;
        }
        else if (fileIoError)
        {
            result.Code = VqDownloadErrorCode.FILE_IO_ERROR;
            error = fullText;
        }
        else
        {
            result.Code = VqDownloadErrorCode.UNKNOWN_ERROR;
            error = fullText;
        }

        // Keeps the part after the last slash and cuts the query: "a/b/x.bundle?v=1" becomes
        // "x.bundle". A key without slash or query stays whole.
        var file = url;
        var slash = file.LastIndexOf('/');
        if (slash >= 0)
        {
            file = file[(slash + 1)..];
        }

        var query = file.IndexOf('?', StringComparison.Ordinal);
        if (query >= 0)
        {
            file = file[..query];
        }

        result.Message = string.Format("file={0}|error={1}|url={2}|fileIOErr={3}", file, error, url, fileIoError);
    }

    /// <summary>The pass the last retry of a failed download started: it ends once that pass is done, failed again or cancelled.</summary>
    public static Task RetriedPass { get; private set; } = Task.CompletedTask;

    private void OnRestartConfirm(IVqCallback context)
    {
        var list = context.GetData<List<VqDownloadAssetInfo>>(CallBackDataKey_localDownloadList);
        var onFinish = context.GetData<IVqCallback>(CallBackDataKey_onFinish);
        if (onFinish is null)
        {
            RetriedPass = Task.CompletedTask;
            return;
        }

        // Passes a copy because ConnectDownload empties the list it receives, while the restart
        // context still refers to the original one.
        RetriedPass = ConnectDownload(list is null ? null : new List<VqDownloadAssetInfo>(list), onFinish);
        // RetriedPass is for callers that await the retry; Run observes the same task so that an
        // exception is logged even when nobody does.
        Run(RetriedPass);
    }

    private void OnEndDownload(IVqCallback context) => _DownloadEnd(context.GetData<List<IVqCallback>>(CallBackDataKey_finishCbList));

    /// <summary>
    /// Order matters: the version is recorded before the callbacks, so they can read it, and the
    /// state returns to NONE last. Units queued by a callback therefore wait for a later Update
    /// instead of starting inside this one.
    /// </summary>
    private void _DownloadEnd(List<IVqCallback>? finish)
    {
        // A batch that ends before any catalog version is known leaves the recorded version as it was.
        if (!string.IsNullOrEmpty(_assetRootHash))
        {
            VqDownloadVersionManager.UpdateAssetBundleVersion(_assetRootHash);
        }

        if (finish != null)
        {
            foreach (var cb in finish)
            {
                cb?.Execute();
            }
        }

        Settings?.OnFinishDownload();
        _state = DownloadManagerState.NONE;
    }

    /// <summary>
    /// Starts a task that nobody awaits. The catch is needed because an exception leaving an async
    /// void method cannot be caught by the caller.
    /// </summary>
    private static async void Run(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// What one pass shares between ConnectDownload and the polling of WatchCheck; a retry gets a
    /// new one, so old errors do not count again.
    /// </summary>
    private sealed class Pass
    {
        /// <summary>
        /// A field and not a property, because CalcErrorResult fills it by reference.
        /// </summary>
        public VqDownloadResult LastError;

        public List<VqDownloadAssetInfo> Watched { get; } = new();

        public List<VqDownloadAssetInfo> Errors { get; } = new();

        public float TimeoutSec { get; set; }

        public double BadConnectionTimer { get; set; }
    }
}
