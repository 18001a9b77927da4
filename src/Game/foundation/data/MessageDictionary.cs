using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel;

/// <summary>
/// Texts by upper-case key from the message and game-word master tables, in the user's language,
/// chosen at every lookup.
/// </summary>
public static class MessageDictionary
{
    private static readonly Dictionary<string, MessageMaster> MessageLookup = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, GameWordMaster> GameWordLookup = new(StringComparer.Ordinal);

    // The title's dialogs come before the first master download; these texts stand in until the table is loaded.
    private static readonly Lazy<Dictionary<string, MessageMaster>> StartupTexts = new(LoadStartupTexts);

    private const string StartupTextsResource = "app/startup_texts.json";

    /// <summary>Where a rebuild takes the message table: the loaded master database's, or none.</summary>
    public static Func<MessageMasterTable?> MessageTableSource { get; set; } = () => null;

    /// <summary>Where a rebuild takes the game-word table: the loaded master database's, or none.</summary>
    public static Func<GameWordMasterTable?> GameWordTableSource { get; set; } = () => null;

    public static void CreateMessageTable()
    {
        CreateMessage();
        CreateGameWord();
    }

    public static void CreateMessage() =>
        Rebuild(MessageLookup, MessageTableSource()?.All, m => m.SearchKey, "MessageMaster");

    public static void CreateGameWord() =>
        Rebuild(GameWordLookup, GameWordTableSource()?.All, m => m.SearchKey, "GameWordMaster");

    /// <summary>Forgets the loaded texts, for a database let go; the start-up texts still stand in.</summary>
    internal static void Clear()
    {
        MessageLookup.Clear();
        GameWordLookup.Clear();
    }

    public static string? GetMessage(string? key) => GetMessageOrNull(key) ?? key;

    public static string? GetMessageOrNull(string? key) =>
        GetMessageRecord(key) is { } record ? SwitchMessage(record.TextJa, record.TextEn) : null;

    /// <summary>The loaded table's record, else the start-up text that ships with the client, else null.</summary>
    public static MessageMaster? GetMessageRecord(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        return MessageLookup.TryGetValue(key, out var record) || StartupTexts.Value.TryGetValue(key, out record) ? record : null;
    }

    public static string? GetGameWord(string? key) => GetGameWordOrNull(key) ?? key;

    public static string? GetGameWordOrNull(string? key) =>
        GetGameWordRecord(key) is { } record ? SwitchMessage(record.TextJa, record.TextEn) : null;

    public static GameWordMaster? GetGameWordRecord(string? key) =>
        !string.IsNullOrEmpty(key) && GameWordLookup.TryGetValue(key, out var record) ? record : null;

    /// <summary>The Japanese text for None and Japanese, the English text otherwise (logged when unknown).</summary>
    public static string? SwitchMessage(string? jp, string? en)
    {
        var language = UserDataManager.Ins.Language.Type;
        switch (language)
        {
            case LanguageModel.LanguageType.None:
            case LanguageModel.LanguageType.Japanese:
                return jp;
            case LanguageModel.LanguageType.English:
                return en;
            default:
                Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "不明な言語設定です: {0}", language));
                return en;
        }
    }

    private static void Rebuild<T>(Dictionary<string, T> lookup, IEnumerable<T>? rows, Func<T, string?> keyOf, string tableName)
        where T : class
    {
        lookup.Clear();
        if (rows == null)
        {
            Debug.LogError(tableName + "が読み込まれていません");
            return;
        }

        foreach (var row in rows)
        {
            var key = row == null ? null : keyOf(row);
            if (string.IsNullOrEmpty(key))
            {
                continue;
            }

            if (!lookup.TryAdd(key, row!))
            {
                Debug.LogError(tableName + "に重複したSearchKeyが存在しています: " + key);
            }
        }
    }

    private static Dictionary<string, MessageMaster> LoadStartupTexts()
    {
        var texts = new Dictionary<string, MessageMaster>(StringComparer.Ordinal);
        using var stream = typeof(MessageDictionary).Assembly.GetManifestResourceStream(StartupTextsResource);
        if (stream == null)
        {
            Debug.LogError("起動時テキストがありません: " + StartupTextsResource);
            return texts;
        }

        using var document = System.Text.Json.JsonDocument.Parse(stream);
        foreach (var row in document.RootElement.EnumerateArray())
        {
            var key = row.GetProperty("SearchKey").GetString();
            if (!string.IsNullOrEmpty(key))
            {
                texts[key] = new MessageMaster(0, 0, key, row.GetProperty("TextJa").GetString(), row.GetProperty("TextEn").GetString(), 0);
            }
        }

        return texts;
    }
}
