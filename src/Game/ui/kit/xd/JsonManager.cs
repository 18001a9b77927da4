/*
 * Keeps a map from key to text that is filled from JSON on demand. GetMasterData loads when the
 * key is missing, GenerateLocalizeMaster when the map is empty, and LoadJson rebuilds the map from
 * a list of key and value pairs. The static constructor hooks the runtime reset to clear the map,
 * so the next lookup reads the asset again.
 */
using System.Text.Json;
using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>The UI text dictionary of the design-tool screens, read from the built-in text "Text/LocalizeText".</summary>
public static class JsonManager
{
    public const string LocalizeTextAssetPath = "Text/LocalizeText";
    public const string SaveFileName = "LocalizeText.json";

    public static Dictionary<string, string> DicUiLocalize { get; } = new();

    static JsonManager() => PlayerLoop.RuntimeReset += () => DicUiLocalize.Clear();

    public static void LoadJson()
    {
        var text = Resources.Load<TextAsset>(LocalizeTextAssetPath)?.Text;
        // Cleared before the checks below, so a missing or malformed asset leaves no old entries;
        // texts put in through Add go too.
        DicUiLocalize.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("dictionary", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return;
            }

            foreach (var pair in list.EnumerateArray())
            {
                if (pair.TryGetProperty("key", out var key) && key.ValueKind == JsonValueKind.String)
                {
                    // The last of several equal keys wins, and a missing or non-string value
                    // becomes an empty text.
                    DicUiLocalize[key.GetString()!] = pair.TryGetProperty("value", out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : string.Empty;
                }
            }
        }
        catch (JsonException e)
        {
            Debug.LogError("LocalizeText is not valid JSON: " + e.Message);
        }
    }

    public static string GetMasterData(string key)
    {
        if (!DicUiLocalize.ContainsKey(key))
        {
            LoadJson();
        }

        return DicUiLocalize.TryGetValue(key, out var text) ? text : string.Empty;
    }

    public static void GenerateLocalizeMaster(string key, string text)
    {
        if (DicUiLocalize.Count == 0)
        {
            LoadJson();
        }

        Add(key, text);
    }

    /// <summary>
    /// A key already present keeps its text.
    /// </summary>
    public static void Add(string key, string text) => DicUiLocalize.TryAdd(key, text);

    public static bool IsMasterData() => DicUiLocalize.Count > 0;

    public static void SaveJson()
    {
    }
}
