using System.Globalization;
using VqPkg.DataManager;

namespace VqPkg.Addressable;

/// <summary>
/// Remembers when each downloaded asset key was last used, in the app prefs. This first form keeps
/// and saves the pairs; the deletion of unused bundles comes with the asset catalog.
/// </summary>
public static class AddressableAutoDeleter
{
    private static readonly Dictionary<string, long> LastUse = new(StringComparer.Ordinal);
    private static bool _initialized;
    private static int _changeCount;

    public enum ASSET_AUTO_DELETE_KEY
    {
        List = 0,
    }

    /// <summary>Reads the saved pairs ("key,time,key,time").</summary>
    public static void Initialize()
    {
        LastUse.Clear();
        var pieces = LoadAssetTimestampInfo().Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i + 1 < pieces.Length; i += 2)
        {
            if (long.TryParse(pieces[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var time))
            {
                LastUse[pieces[i]] = time;
            }
        }

        _changeCount = 0;
        _initialized = true;
    }

    /// <summary>Notes the use of an asset key at a Unix time.</summary>
    public static void UpdateTimestamp(string key, long unixTime)
    {
        LastUse[key] = unixTime;
        _changeCount++;
    }

    /// <summary>Writes the pairs when initialised and changed; otherwise does nothing.</summary>
    public static void SaveAssetTimestampInfo()
    {
        if (!_initialized || _changeCount == 0)
        {
            return;
        }

        var text = string.Join(",", LastUse.Select(p => p.Key + "," + p.Value.ToString(CultureInfo.InvariantCulture)));
        VqAppPrefs.SaveData(ASSET_AUTO_DELETE_KEY.List, text);
        _changeCount = 0;
    }

    public static string LoadAssetTimestampInfo() => VqAppPrefs.GetString(ASSET_AUTO_DELETE_KEY.List, string.Empty) ?? string.Empty;
}
