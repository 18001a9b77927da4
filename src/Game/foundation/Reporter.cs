/*
 * Writes keys, breadcrumbs and failure reports to a LocalReportService once FirebaseInit has run.
 * FirebaseManager calls FirebaseInit after its file check succeeds; that creates the service,
 * subscribes HandleLog to the engine log and records the device's keys. Reports then arrive by two
 * paths: callers use ReportError, filtered by a settings mask, and logged errors come through
 * HandleLog, limited by time. Both end in ManualReport. Until initialisation the writing methods
 * drop their input without queuing it.
 */
using System.Diagnostics;
using System.Globalization;
using Tenmoor.Engine;
using VqPkg.Api;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// Feeds the crash-report service: custom keys, breadcrumbs, non-fatal reports of failures, and
/// every error of the engine log, at most one every 2 seconds. Silent until initialised.
/// </summary>
public static class Reporter
{
    public const double SKIP_LOGGING_MEANTIME = 2.0;

    private const string IgnoredErrorText = "JNI:GetDeviceName:java.lang.SecurityException: Settings key: <bluetooth_name> is only readable";

    /// <summary>
    /// Guards m_latestTime, because HandleLog can run on several threads at once.
    /// </summary>
    private static readonly object m_timeLock = new();
    private static bool firebaseInitialized;
    /// <summary>
    /// The minimum date lets the first error through, since the time elapsed since then is far
    /// above the limit.
    /// </summary>
    private static DateTime m_latestTime = DateTime.MinValue;

    /// <summary>
    /// Each value is a single bit tested against SystemSettings.ReportErrorBf, so a new kind needs
    /// an unused power of two, and changing a number changes which setting enables it.
    /// </summary>
    [Flags]
    public enum REPORT_ERROR
    {
        SERVER_ERR = 1,
        CL_ERR = 2,
        SOCKET_ERR = 4,
        PURCHASE_ERR = 8,
        AB_DL_ERR = 16,
        DUMMY_ERROR = 32,
        SnsLinkError = 64,
        API_EXCEPTION = 128,
        PVP_BATTLE_ERR = 256,
        DL_FILE_ERROR = 512,
        CHAT_PORT_ERROR = 1024,
        CHAT_PORT_TIMEOUT = 2048,
        DEV_RARE_BUG = 4096,
        SoundError = 8192,
        LoginTokenError = 16384,
    }

    /// <summary>Where reports go; made at initialisation, beside the data folder's other files.</summary>
    public static LocalReportService? Service { get; private set; }

    /// <summary>The file reports go to: the service's, else the one it is made with.</summary>
    public static string? ServiceFilePath => Service != null ? Service.FilePath : Path.Combine(Application.PersistentDataPath, LocalReportService.FileName);

    public static bool IsInitialized => firebaseInitialized;

    public static void FirebaseInit()
    {
        // The first test keeps a repeated call from subscribing HandleLog twice; the second
        // requires FirebaseManager to have set its flag before calling.
        if (firebaseInitialized || !FirebaseManager.IsDependencyAvailable)
        {
            return;
        }

        // A service already given through UseService is kept.
        Service ??= new LocalReportService(ServiceFilePath);
        // Must be set before the keys below, because AddExtraData drops everything while it is
        // false.
        firebaseInitialized = true;
        EngineLog.LogMessageReceived += HandleLog;

        AddExtraData("ENVIRO", "Live");
        AddExtraData("PURCHASE", "true");
        AddExtraData("MANUAL", "false");
        AddExtraData("OS_VER", string.Format(CultureInfo.InvariantCulture, "Android API{0}", QAndroidUtil.GetApiLevel()));
        AddExtraData("DEVICE_MODEL", SystemInfo.DeviceModel);
        SetTimezone(VqUtil.LocalNowDateTime);
        // Region data can be missing for the current culture. Keys written before the exception
        // stay, and initialisation still counts as done.
        try
        {
            AddExtraData("SYSTEM_LANG", Application.SystemLanguage.ToString());
            AddExtraData("CULTURE", CultureInfo.CurrentCulture.EnglishName);
            var region = RegionInfo.CurrentRegion;
            AddExtraData("REGION_ISO", region.ThreeLetterISORegionName);
            AddExtraData("REGION_CURRENCY", region.ISOCurrencySymbol);
        }
        catch (Exception e) when (e is ArgumentException or CultureNotFoundException)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Report InitExtraData {0}", e));
        }
    }

    /// <summary>
    /// A null value writes nothing, so an earlier value of the same key stays in place.
    /// </summary>
    public static void AddExtraData(string key, string? value)
    {
        if (value == null || !firebaseInitialized)
        {
            return;
        }

        Service?.SetCustomKey(key, value);
    }

    public static void SetUserId(string userId)
    {
        if (firebaseInitialized)
        {
            Service?.SetUserId(userId);
        }
    }

    public static void SetUserCode(string? userCode) => AddExtraData("UserCode", userCode);

    public static void SetAssetRootHash(string? rootHash) => AddExtraData("AssetRootHash", rootHash);

    public static void SetCurrencyCode(string? currencyCode) => AddExtraData("STORE_CURRENCY_CODE", currencyCode);

    /// <summary>"TIME_ZONE": the zone's name (daylight name while daylight saving holds) and its UTC offset.</summary>
    public static void SetTimezone(DateTime localNow)
    {
        try
        {
            var zone = VqUtil.DeviceClock.LocalTimeZone;
            var name = zone.SupportsDaylightSavingTime && zone.IsDaylightSavingTime(localNow) ? zone.DaylightName : zone.StandardName;
            var offset = zone.GetUtcOffset(localNow);
            // The custom TimeSpan format leaves out the sign, so it is added by hand: an offset of
            // minus 5 h 30 min becomes "-05:30:00", and plus 9 h becomes "09:00:00".
            var text = (offset < TimeSpan.Zero ? "-" : string.Empty) + offset.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
            AddExtraData("TIME_ZONE", string.Format(CultureInfo.InvariantCulture, "{0}(UTC {1})", name, text));
        }
        catch (Exception e) when (e is ArgumentException or FormatException)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Reporter SetTimezone {0}", e));
        }
    }

    public static void LeaveBreadcrumb(string breadcrumb, string? value = null)
    {
        if (firebaseInitialized)
        {
            Service?.Log(string.IsNullOrEmpty(value) ? breadcrumb : breadcrumb + ": " + value);
        }
    }

    public static void ManualReport(string message)
    {
        if (firebaseInitialized)
        {
            // The exception is never thrown; it only carries the text, which the service writes as
            // "REPORT InvalidOperationException: " and the message.
            Service?.RecordNonFatal(new InvalidOperationException(message));
        }
    }

    /// <summary>
    /// With a mask of 129 (128 + 1), API_EXCEPTION (128) is active and CL_ERR (2) is not; a mask of
    /// 0 turns every kind off. A combined kind is active when any of its bits is set.
    /// </summary>
    public static bool IsReportErrorActive(REPORT_ERROR kind) => ((int)kind & SystemSettings.ReportErrorBf) != 0;

    /// <summary>
    /// Writes the keys and the breadcrumb before the report, so they precede it in the file. The
    /// time limit of HandleLog does not apply here.
    /// </summary>
    public static void ReportError(REPORT_ERROR kind, string pos, string? errCode = null, string? title = null, string? reqids = null,
        string? extraData = null, string? breadCrumb = null)
    {
        if (!IsReportErrorActive(kind))
        {
            return;
        }

        try
        {
            AddExtraData("REPORT_TYPE", kind.ToString());
            AddExtraData("ERROR_POSITION", pos);
            if (errCode != null)
            {
                AddExtraData("ERROR_CODE", errCode);
                // The code itself becomes a key that holds the extra data: code "500" with data
                // "abc" gives ERROR_CODE=500 and 500=abc. Without extra data only ERROR_CODE is
                // written.
                AddExtraData(errCode, extraData);
            }

            if (!string.IsNullOrEmpty(breadCrumb))
            {
                LeaveBreadcrumb(breadCrumb);
            }

            // Empty parts are left out, so position "Shop" with code "12" and no title gives
            // "REPORT:Shop errCode:12".
            var message = "REPORT:" + pos;
            if (!string.IsNullOrEmpty(errCode))
            {
                message += " errCode:" + errCode;
            }

            if (!string.IsNullOrEmpty(title))
            {
                message += " title:" + title;
            }

            if (!string.IsNullOrEmpty(reqids))
            {
                message += " reqids:" + reqids;
            }

            ManualReport(message);
        }
        catch (Exception e)
        {
            // A failure while reporting must not reach the caller, who is already handling an
            // error. It is logged with Log because HandleLog would turn an error entry into
            // another report.
            EngineLog.Log("reportError Exception:" + e.Message);
        }
    }

    /// <summary>Reports a failed API call unless its status code or request group is denied by the settings.</summary>
    public static void TryReportApiException(VqApiStatusCode statusCode, string requestGroupClassName, string? errorMessage, string? detailMessage = null)
    {
        // A list that is null denies nothing, hence the comparison with true.
        if (SystemSettings.ReportApiExceptionDenyStatusCodes?.Contains((int)statusCode) == true
            || SystemSettings.ReportApiExceptionDenyRequestGrps?.Contains(requestGroupClassName) == true)
        {
            return;
        }

        // The server's texts are quoted as in the game's log, a few KB of each, however long they came.
        ReportError(REPORT_ERROR.API_EXCEPTION, "OnApiException", ((int)statusCode).ToString(CultureInfo.InvariantCulture),
            errorMessage == null ? null : EngineLog.Bounded(errorMessage), requestGroupClassName + ", detail=" + EngineLog.Bounded(detailMessage));
    }

    /// <summary>The hook on the engine log; runs on whichever thread logs.</summary>
    public static void HandleLog(string logString, string stackTrace, LogType type)
    {
        if (type != LogType.Error)
        {
            return;
        }

        // Skips two frames, this method and its direct caller, when the log supplied no trace.
        if (string.IsNullOrEmpty(stackTrace))
        {
            stackTrace = new StackTrace(2, true).ToString();
        }

        // Comes after the type test, so that entries of other types do not use up the interval.
        if (!CheckAndUpdateLatestLoggingTime())
        {
            return;
        }

        ManualReport(string.Format(CultureInfo.InvariantCulture, "HandleLog_{0} [msg]={1} [stack]={2}", type, logString, stackTrace));
    }

    public static bool IsIgnoreError(string? logString) =>
        logString != null && logString.Contains(IgnoredErrorText, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Takes the first two numbers and ignores the rest: "1.12.3" gives 1 and 12, and "7" gives 7
    /// and 0. Null or empty text gives false with both at 0.
    /// </summary>
    public static bool VersionStrToInt(string? versionStr, out int major, out int minor)
    {
        major = 0;
        minor = 0;
        if (string.IsNullOrEmpty(versionStr))
        {
            return false;
        }

        var numbers = VqUtil.StringToIntArray(versionStr, '.');
        major = numbers[0];
        minor = numbers.Length > 1 ? numbers[1] : 0;
        return true;
    }

    /// <summary>
    /// Keeps digits and dots and joins what remains, so "v1.2.3b4" becomes "1.2.34".
    /// </summary>
    public static string ExtractNum(string text) => new(text.Where(c => "0123456789.".Contains(c)).ToArray());

    /// <summary>Starts over, uninitialised (for hosts and tests).</summary>
    internal static void Reset()
    {
        // Unsubscribing here lets a later FirebaseInit subscribe again without doubling the
        // handler.
        EngineLog.LogMessageReceived -= HandleLog;
        firebaseInitialized = false;
        Service = null;
        lock (m_timeLock)
        {
            m_latestTime = DateTime.MinValue;
        }
    }

    /// <summary>
    /// Leaves the initialised flag alone, so nothing is written until FirebaseInit runs.
    /// ServiceFilePath follows the given service, so the dependency check opens that service's
    /// file.
    /// </summary>
    internal static void UseService(LocalReportService service) => Service = service;

    private static bool CheckAndUpdateLatestLoggingTime()
    {
        var now = VqUtil.DeviceClock.GetLocalNow().DateTime;
        lock (m_timeLock)
        {
            // Test and update share one lock, so two threads cannot both pass in the same
            // interval. A dropped error does not move the time: after one accepted at 10.0 s, one
            // at 11.9 s is dropped and one at 12.0 s passes.
            if ((now - m_latestTime).TotalSeconds < SKIP_LOGGING_MEANTIME)
            {
                return false;
            }

            m_latestTime = now;
            return true;
        }
    }
}
