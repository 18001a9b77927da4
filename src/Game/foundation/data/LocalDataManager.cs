using System.Globalization;
using System.Security.Cryptography;
using VqPkg.Cryptography;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// Typed local data kept in app-prefs files: the keys of <see cref="DATA_KEY"/> in one file and the
/// enciphered user UUID under <see cref="CORE_KEY"/>. The session token is enciphered the same way.
/// </summary>
public class LocalDataManager : AbstractVqSingleton<LocalDataManager>, IVqSingleton
{
    public const string FILE_NAME_DATA_KEY = "Tenmoor.Qel.LocalDataManager+DATA_KEY";

    private static VqAesCrypto? m_aesCryptoObj;

    static LocalDataManager()
    {
        // The cipher's key comes from the stored settings of the runtime.
        Tenmoor.Engine.PlayerLoop.RuntimeReset += () => m_aesCryptoObj = null;
        VqAppPrefs.DescribeLoss(typeof(CORE_KEY), "a new player will be created");
        VqAppPrefs.DescribeLoss(typeof(DATA_KEY), "the game signs in afresh with its settings at their defaults");
    }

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
        IS_SHOWED_PUSH_NOTIFY_MODAL = 20,
        LAST_PUSH_TOKEN_UNIX_TIME = 21,
        LOCAL_PUSH_SETTING_BIT = 22,
        NFT_BOX_EXPIRE_LIST = 23,
        DBG_TIME_SLIP_BEFORE = 24,
        SHOW_SUBTUTO_FLAGS = 25,
        EXCHANGE_NEW = 26,
        EXCHANGE_RESET_NEW = 27,
        QUEST_PARTY_INDEX = 28,
        SHOW_QUEST_DETAIL = 29,
        GIVEN_UP_DRAW = 30,
        CALL_MAY_BE_DONE = 31,
    }

    public enum CORE_KEY
    {
        UUID = 0,
    }

    public enum ASSET_KEY
    {
        HASH = 0,
    }

    /// <summary>The local-data cipher, made on first use from the per-install password.</summary>
    public static VqAesCrypto cryptoObj => m_aesCryptoObj ??= new VqAesCrypto(VqAesCrypto.createKey(), VqAesCrypto.AES_IV, 1000, 128);

    /// <summary>Stores the decimal text; saved at once when <paramref name="immediate"/>, else by a later save.</summary>
    public static void SetLong(DATA_KEY key, long value, bool immediate) =>
        Store(key, value.ToString(CultureInfo.InvariantCulture), immediate);

    public static void SetInt(DATA_KEY key, int value, bool immediate) => Store(key, value, immediate);

    public static void SetString(DATA_KEY key, string? value, bool immediate) =>
        Store(key, key == DATA_KEY.TOKEN ? Encipher(value) : value, immediate);

    public static void Save() => VqAppPrefs.Save(typeof(DATA_KEY));

    public static bool HasKey(DATA_KEY key) => VqAppPrefs.GetData(key, null) != null;

    public static long GetDataLong(DATA_KEY key) =>
        long.TryParse(VqAppPrefs.GetString(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public static int GetDataInt(DATA_KEY key) => VqAppPrefs.GetInt(key, 0);

    public static string GetDataString(DATA_KEY key)
    {
        var text = VqAppPrefs.GetString(key, string.Empty) ?? string.Empty;
        if (key != DATA_KEY.TOKEN || text.Length == 0)
        {
            return text;
        }

        // Nothing of the stored text is logged: it is a secret.
        var token = Decipher(text);
        if (token == null)
        {
            Debug.LogError("TOKEN could not be deciphered");
        }

        return token ?? string.Empty;
    }

    /// <summary>The user UUID, or null when none is stored or it does not decipher to a UUID (the file then goes aside).</summary>
    public static string? GetUUID()
    {
        var stored = VqAppPrefs.GetString(CORE_KEY.UUID, null);
        if (string.IsNullOrEmpty(stored))
        {
            return null;
        }

        // A wrong key still unpads cleanly about once in 256 tries; what it yields is no UUID.
        var uuid = Decipher(stored);
        if (uuid != null && !Guid.TryParseExact(uuid, "D", out _))
        {
            uuid = null;
        }

        if (uuid == null)
        {
            // A damaged value, or a file copied from another install: its player cannot be signed in here, but the
            // file is kept for whoever can recover it before a new player replaces it.
            VqAppPrefs.SetAside(typeof(CORE_KEY), "its installation id does not decipher on this install");
        }

        return uuid;
    }

    public static void SetUUID(string uuid) => VqAppPrefs.SaveData(CORE_KEY.UUID, Encipher(uuid));

    /// <summary>The device id: 8 lower-case hex digits, made once and kept.</summary>
    public static string GetDeviceId()
    {
        var id = GetDataString(DATA_KEY.DEVICE_HASH);
        if (!string.IsNullOrEmpty(id))
        {
            return id;
        }

        id = Guid.NewGuid().ToString("N")[..8];
        SetString(DATA_KEY.DEVICE_HASH, id, true);
        return id;
    }

    private static void Store(DATA_KEY key, object? value, bool immediate)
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

    private static string? Encipher(string? text) =>
        text == null ? null : Convert.ToBase64String(cryptoObj.EncryptText(text));

    // Null when the text is no Base64, empty, or does not decipher under the current key.
    private static string? Decipher(string stored)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException)
        {
            return null;
        }

        if (bytes.Length == 0)
        {
            return null;
        }

        try
        {
            return cryptoObj.DecryptText(bytes).Trim('\0');
        }
        catch (CryptographicException)
        {
            return null;
        }
    }
}
