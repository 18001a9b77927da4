/*
 * Tracks when separately packed remote assets were last loaded and clears the cached bundles of
 * those whose age reaches the delay. OnLoadedAsset filters a key and passes it to RecordUse, which
 * updates the shared dictionary and the count of unsaved changes; SaveAssetTimestampInfo writes
 * the pairs to the app prefs and resets that count. DeleteUnusedAssets compares each time with the
 * delay and drops the keys it cleared. TryInit guards these paths and, with a delay above 0, loads
 * the saved pairs on first use.
 */
using System.Globalization;
using System.Text;
using Tenmoor.Engine;
using Tenmoor.Qel;
using VqPkg.DataManager;
using VqPkg.Util;

namespace VqPkg.Addressable;

/// <summary>
/// Deletes downloaded bundles unused for a number of days, keeping each tracked key's last use in app prefs.
/// Shipped with a delay of 0 days, which switches every entry point off.
/// </summary>
public static class AddressableAutoDeleter
{
    public const char SEPARATOR = ',';

    private static readonly Dictionary<string, long> _assetTimestamps = new(StringComparer.Ordinal);
    private static bool _initialized;
    private static int _dirtyCount;

    static AddressableAutoDeleter()
    {
        // A runtime reset empties the static state, so the next TryInit with a positive delay
        // reads the prefs again.
        PlayerLoop.RuntimeReset += () =>
        {
            _assetTimestamps.Clear();
            _initialized = false;
            _dirtyCount = 0;
        };
    }

    public enum ASSET_AUTO_DELETE_KEY
    {
        List = 0,
    }

    public enum BundlePackingMode
    {
        PackTogether = 0,
        PackSeparately = 1,
        PackTogetherByLabel = 2,
    }

    public static int deleteDelayDay => 0;

    public static int saveBorderDirtyCount => 20;

    public static bool isEnable => deleteDelayDay > 0;

    public static long deleteDelaySec => deleteDelayDay * 86400L;

    internal static IReadOnlyDictionary<string, long> Timestamps => _assetTimestamps;

    public static bool TryInit()
    {
        if (!isEnable)
        {
            return false;
        }

        // Loading must come before a new use is recorded, since LoadAssetTimestampInfo clears the
        // dictionary.
        if (!_initialized)
        {
            LoadAssetTimestampInfo();
        }

        return true;
    }

    public static void OnLoadedAsset(string assetKey)
    {
        if (!TryInit() || !GetAssetInfo(assetKey, out var isRemote, out var packingMode))
        {
            return;
        }

        if (!isRemote || packingMode != BundlePackingMode.PackSeparately)
        {
            return;
        }

        RecordUse(assetKey, VqUtil.UtcNowTimeLong);
    }

    /// <summary>Notes a use of the key at a Unix time and saves after every twentieth change.</summary>
    internal static void RecordUse(string assetKey, long unixTime)
    {
        _assetTimestamps[assetKey] = unixTime;
        _dirtyCount++;
        if (_dirtyCount >= saveBorderDirtyCount)
        {
            SaveAssetTimestampInfo();
        }
    }

    public static void SaveAssetTimestampInfo()
    {
        if (!TryInit() || _dirtyCount <= 0)
        {
            return;
        }

        var text = new StringBuilder();
        foreach (var (key, time) in _assetTimestamps)
        {
            if (text.Length > 0)
            {
                text.Append(SEPARATOR);
            }

            text.Append(key).Append(SEPARATOR).Append(time.ToString(CultureInfo.InvariantCulture));
        }

        VqAppPrefs.SaveData(ASSET_AUTO_DELETE_KEY.List, text.ToString());
        _dirtyCount = 0;
    }

    public static async Task DeleteUnusedAssets()
    {
        if (!TryInit())
        {
            return;
        }

        var now = VqUtil.UtcNowTimeLong;
        var border = deleteDelaySec;
        var deleted = new List<string>();
        // The loop runs over a copy because the dictionary may change while DeleteCache is
        // awaited, which would break a direct enumeration.
        foreach (var (key, time) in _assetTimestamps.ToList())
        {
            // An age equal to the delay already counts as unused; a key whose cache was not
            // cleared keeps its entry for a later run.
            if (now - time >= border && await AddressableUtils.DeleteCache(key))
            {
                deleted.Add(key);
            }
        }

        // The removals count as one change; otherwise SaveAssetTimestampInfo could return early
        // and the deleted keys would come back at the next load.
        if (deleted.Count > 0)
        {
            _dirtyCount++;
        }

        deleted.ForEach(k => _assetTimestamps.Remove(k));
        SaveAssetTimestampInfo();
    }

    /// <summary>
    /// Looks through the key's bundle locations: one remote path is enough for isRemote, while
    /// packingMode ends as the last location's value. With no locations it logs an error and
    /// returns false, leaving false and PackSeparately in the out values.
    /// </summary>
    public static bool GetAssetInfo(string assetKey, out bool isRemote, out BundlePackingMode packingMode)
    {
        isRemote = false;
        packingMode = BundlePackingMode.PackSeparately;
        var locations = ResourceLocationList.GetBundleLocations(assetKey);
        foreach (var location in locations)
        {
            packingMode = (BundlePackingMode)location.PackingMode;
            if (BundleLoader.IsRemotePath(location.InternalId))
            {
                isRemote = true;
            }
        }

        if (locations.Count == 0)
        {
            Debug.LogError("GetAssetInfo failed assetKey " + assetKey);
            return false;
        }

        return true;
    }

    public static void LoadAssetTimestampInfo()
    {
        _assetTimestamps.Clear();
        var text = VqAppPrefs.GetString(ASSET_AUTO_DELETE_KEY.List, "") ?? "";
        if (text.Length > 0)
        {
            var parts = text.Split(SEPARATOR);
            // Pieces alternate key and time, and a key left without a time is ignored:
            // "a,100,b,x,c" gives only a = 100. A repeated key keeps its last time.
            for (var i = 0; i + 1 < parts.Length; i += 2)
            {
                // A malformed pair is skipped rather than failing the whole list.
                if (long.TryParse(parts[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
                {
                    _assetTimestamps[parts[i]] = time;
                }
            }
        }

        _initialized = true;
        _dirtyCount = 0;
    }

    public static void DebugSetTimestampToUnused(string assetKey)
    {
        if (!TryInit() || !_assetTimestamps.ContainsKey(assetKey))
        {
            return;
        }

        // This age equals the delay exactly, which DeleteUnusedAssets accepts because it compares
        // with >=.
        _assetTimestamps[assetKey] = VqUtil.UtcNowTimeLong - deleteDelaySec;
        _dirtyCount++;
        SaveAssetTimestampInfo();
    }
}
