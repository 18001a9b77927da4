using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tenmoor.Engine;

/// <summary>Stored settings of one runtime, kept in one JSON file under the data folder.</summary>
internal sealed class PlayerPrefsStore
{
    public const string FileName = "playerprefs.json";

    private readonly Func<string> _folder;
    private Dictionary<string, object>? _values;
    private bool _dirty;

    public PlayerPrefsStore(Func<string> folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder(), FileName);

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
        if (!_dirty || _values is null) return;
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Write(temp, _values);
            File.Move(temp, path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailure.Report(path, e);
            try { File.Delete(temp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Write(string temp, Dictionary<string, object> values)
    {
        using (var stream = File.Create(temp))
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
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string path;
        try { path = FilePath; }
        catch (Exception ex)
        {
            EngineLog.LogWarning($"Stored settings unavailable: {ex.Message}");
            return values;
        }
        if (!File.Exists(path)) return values;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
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
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            // The reason names no content: stored values may be secrets.
            var where = ex is JsonException { LineNumber: { } line } json ? $"unreadable at line {line + 1}, byte {json.BytePositionInLine + 1}" : "a value has the wrong form";
            DamagedFile.KeepAside(path, where, "the stored settings start from their defaults");
            values.Clear();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DamagedFile.KeepAside(path, "it cannot be read: " + ex.Message, "the stored settings start from their defaults");
        }
        return values;
    }
}
