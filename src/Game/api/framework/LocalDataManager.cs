/*
 * Gives typed access to values kept by VqAppPrefs, with the enum member as the key. Reads replace
 * a missing value with a default, and writes go through SaveData when they are immediate and
 * through SetData otherwise. The device id is the one value created here on demand: the first read
 * generates and saves it, and later reads return the stored one.
 */
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Least form of the game's local data: the keys the API client reads and writes, kept in the
/// app-prefs file of <see cref="DATA_KEY"/> (and the UUID in that of <see cref="CORE_KEY"/>).
/// </summary>
public static class LocalDataManager
{
    public const string FILE_NAME_DATA_KEY = "Tenmoor.Qel.LocalDataManager+DATA_KEY";

    public enum DATA_KEY
    {
        ACCEPT_TERMS = 0,
        USER_ID = 1,
        USER_DISPLAY_CODE = 2,
        USER_NAME = 3,
        DEVICE_HASH = 4,
        TOKEN = 5,
        TOKEN_EXPIRE = 6,
        TOKEN_CHECK_VERSION = 7,
        SUB_DOMAIN = 8,
        FIRST_QUALITY_SETTING_FLG = 9,
        VOLUME_BGM = 10,
        VOLUME_SE = 11,
        MUTE_BGM = 12,
        MUTE_SE = 13,
        LANGUAGE_TYPE = 14,
        DEFAULT_SELECT_TEAM_ID = 15,
        TOKEN_AUTH = 16,
        TOKEN_USER_CODE = 17,
        VOLUME_CV = 18,
        MUTE_CV = 19,
    }

    public enum CORE_KEY
    {
        UUID = 0,
    }

    public static string GetDataString(DATA_KEY key) => VqAppPrefs.GetString(key, string.Empty) ?? string.Empty;

    /// <summary>
    /// A null is stored as an empty string, which GetDataString also returns for a missing key, so
    /// its callers can't tell the two apart.
    /// </summary>
    public static void SetString(DATA_KEY key, string? value, bool immediate)
    {
        if (immediate)
        {
            VqAppPrefs.SaveData(key, value ?? string.Empty);
        }
        else
        {
            VqAppPrefs.SetData(key, value ?? string.Empty);
        }
    }

    /// <summary>
    /// A missing key reads as 0; use HasKey where a stored 0 must be told from no value.
    /// </summary>
    public static int GetDataInt(DATA_KEY key) => VqAppPrefs.GetInt(key, 0);

    public static void SetInt(DATA_KEY key, int value, bool immediate)
    {
        if (immediate)
        {
            VqAppPrefs.SaveData(key, value);
        }
        else
        {
            VqAppPrefs.SetData(key, value);
        }
    }

    public static bool HasKey(DATA_KEY key) => VqAppPrefs.GetData(key, null) != null;

    public static string? GetUUID()
    {
        // An empty UUID counts as none, so callers need to test only for null.
        var uuid = VqAppPrefs.GetString(CORE_KEY.UUID, null);
        return string.IsNullOrEmpty(uuid) ? null : uuid;
    }

    public static void SetUUID(string uuid) => VqAppPrefs.SaveData(CORE_KEY.UUID, uuid);

    public static string GetDeviceId()
    {
        var id = GetDataString(DATA_KEY.DEVICE_HASH);
        if (string.IsNullOrEmpty(id))
        {
            // Takes the first eight hex digits of a new GUID, for example "3f2a9c01". The
            // immediate save matters, because an id that was not kept would be replaced by a
            // different one on the next read.
            id = Guid.NewGuid().ToString("N")[..8];
            SetString(DATA_KEY.DEVICE_HASH, id, true);
        }

        return id;
    }
}
