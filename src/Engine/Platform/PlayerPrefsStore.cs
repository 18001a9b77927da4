using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tenmoor.Engine;

/// <summary>
/// Stored settings of one runtime, kept in one JSON file under the data folder. Every save also writes the
/// same values beside it as the last good copy: the file holds the per-install key, without which the
/// player's id no longer deciphers, so a damaged file is restored from that copy.
/// </summary>
internal sealed class PlayerPrefsStore
{
    public const string FileName = "playerprefs.json";

    public const string GoodCopySuffix = ".good";

    /// <summary>The bound of the file as of config/client.json: the real file holds a few hundred bytes.</summary>
    public const long FileLimitBytes = 1024 * 1024;

    public const int MaxDepth = 64;

    private const string LinkDamage = "it is a link, not a file of the game's own";

    private const string FolderDamage = "it is a folder, not a file";

    private readonly Func<string> _folder;
    private Dictionary<string, object>? _values;
    private bool _dirty;

    public PlayerPrefsStore(Func<string> folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder(), FileName);

    public string GoodCopyPath => FilePath + GoodCopySuffix;

    private Dictionary<string, object> Values => _values ??= Read();

    public object? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Values.TryGetValue(key, out var v) ? v : null;
    }

    public void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = value;
        _dirty = true;
    }

    public bool Has(string key) => Values.ContainsKey(key);

    public void Delete(string key)
    {
        if (Values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        Values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the changes; a failure is reported once and the changes stay for the next try.</summary>
    public void Save()
    {
        if (!_dirty || _values is not { } values) return;
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            PrivateFile.Replace(path, s => Write(s, values));
            PrivateFile.Replace(GoodCopyPath, s => Write(s, values));
            _dirty = false;
            SaveFailure.Saved(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailure.Report(path, e);
        }
    }

    private static void Write(Stream stream, Dictionary<string, object> values)
    {
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case string s: w.WriteString("string", s); break;
                    case int i: w.WriteNumber("int", i); break;
                    case float f: w.WriteString("float", f.ToString("R", CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
    }

    private Dictionary<string, object> Read()
    {
        string path;
        try { path = FilePath; }
        catch (Exception ex)
        {
            EngineLog.LogWarning($"Stored settings unavailable: {ex.Message}");
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        // What a link planted in the folder leads to is never taken for the game's settings.
        var copy = GoodCopyPath;
        PrivateFile.SetAsideLink(copy);
        var missing = !PrivateFile.IsThere(path) && !Directory.Exists(path);
        string? damage = null;
        if (!missing)
        {
            damage = Parse(path, out var values);
            if (damage is null)
            {
                // A folder in the copy's place would fail every save.
                if (Directory.Exists(copy)) DamagedFile.KeepAside(copy, FolderDamage, "a new copy is written at the next save");
                return values;
            }
        }

        var copyThere = File.Exists(copy) || Directory.Exists(copy);
        var good = new Dictionary<string, object>(StringComparer.Ordinal);
        var copyDamage = copyThere ? Parse(copy, out good) : null;
        if (copyThere && copyDamage is null)
        {
            var restored = $"the stored settings are restored from its last good copy {copy}";
            if (damage is null) EngineLog.LogWarning($"{path} is missing; {restored}.");
            else MoveAside(path, damage, restored);
            // Written back at once: a settings file moved aside and not replaced would read as a fresh install.
            _values = good;
            _dirty = true;
            Save();
            return good;
        }

        if (damage is not null) MoveAside(path, damage, "the stored settings start from their defaults");
        // The copy may still hold the player's key: the first save of the defaults must not write over it.
        if (copyThere) DamagedFile.KeepAside(copy, copyDamage!, "a new copy is written at the next save");
        return new Dictionary<string, object>(StringComparer.Ordinal);
    }

    private static void MoveAside(string path, string damage, string whatFollows)
    {
        if (damage == LinkDamage) DamagedFile.SetAside(path, damage, whatFollows);
        else DamagedFile.KeepAside(path, damage, whatFollows);
    }

    // The values of one settings file, or what is wrong with it in words that quote none of it (values may be secrets).
    private static string? Parse(string path, out Dictionary<string, object> values)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            if (PrivateFile.IsLink(path)) return LinkDamage;
            if (Directory.Exists(path)) return FolderDamage;
            byte[] bytes;
            using (var stream = PrivateFile.OpenReadRegular(path))
            {
                if (stream is null) return "it is no regular file";
                if (stream.Length > FileLimitBytes) return $"it holds {stream.Length} bytes, more than the {FileLimitBytes / 1024 / 1024} MB a settings file may hold";
                // Read no further than the bound, though the file grow meanwhile.
                bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
            }

            // A file saved by hand may start with a byte order mark, which the reader does not take.
            var json = bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0);
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = MaxDepth });
            foreach (var entry in doc.RootElement.EnumerateObject())
                foreach (var typed in entry.Value.EnumerateObject())
                {
                    object? v = typed.Name switch
                    {
                        "string" => typed.Value.GetString(),
                        "int" => typed.Value.GetInt32(),
                        "float" => float.Parse(typed.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
                        _ => null,
                    };
                    if (v is not null) values[entry.Name] = v;
                }
            return null;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            values.Clear();
            return ex is JsonException { LineNumber: { } line } json ? $"unreadable at line {line + 1}, byte {json.BytePositionInLine + 1}" : "a value has the wrong form";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            return "it cannot be read: " + ex.Message;
        }
    }
}
