namespace Tenmoor.Engine;

/// <summary>
/// Stored settings: text, int and float values by key in one file of the data folder.
/// Changes are written by <see cref="Save"/> and when the application quits.
/// A value read with the wrong type gives the default.
/// </summary>
public static class PlayerPrefs
{
    private static PlayerPrefsStore Store => EngineRuntime.Current.Prefs;

    public static string GetString(string key, string defaultValue = "") => Store.Get(key) as string ?? defaultValue;

    public static int GetInt(string key, int defaultValue = 0) => Store.Get(key) is int i ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Store.Get(key) is float f ? f : defaultValue;

    public static void SetString(string key, string value) => Store.Set(key, value ?? "");

    public static void SetInt(string key, int value) => Store.Set(key, value);

    public static void SetFloat(string key, float value) => Store.Set(key, value);

    public static bool HasKey(string key) => Store.Has(key);

    public static void DeleteKey(string key) => Store.Delete(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static void Save() => Store.Save();
}
