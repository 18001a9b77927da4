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

    public const string GoodCopySuffix = StoredFile.GoodCopySuffix;

    /// <summary>The bound of the file as of config/client.json: the real file holds a few hundred bytes.</summary>
    public const long FileLimitBytes = 1024 * 1024;

    public const int MaxDepth = StoredFile.MaxDepth;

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

        var (values, restored) = StoredFile.Read(path, FileLimitBytes, Parse, () => new Dictionary<string, object>(StringComparer.Ordinal), "the stored settings", "the stored settings start from their defaults");
        if (restored)
        {
            // Written back at once: a settings file moved aside and not replaced would read as a fresh install.
            _values = values;
            _dirty = true;
            Save();
        }

        return values;
    }

    // The values of one settings file; a value of the wrong form throws, and nothing of it is quoted (values may be secrets).
    private static (Dictionary<string, object> Values, string? Damage) Parse(ReadOnlyMemory<byte> json)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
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
        return (values, null);
    }
}
