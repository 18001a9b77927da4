using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Tenmoor.Qel;

/// <summary>
/// Client settings: config/client.json beside the executable, overridden by environment variables,
/// which are overridden by command-line flags. A key is a dotted path into the JSON ("crypto.aesKey");
/// its environment variable is QEL_ followed by the path upper-cased with dots as underscores
/// (QEL_CRYPTO_AESKEY); its flag is --crypto.aesKey=value or --crypto.aesKey value. A value that does not
/// suit its setting in <see cref="SettingTable"/> is passed over for the next source, else the table's default.
/// </summary>
public sealed class ClientConfig
{
    public const string EnvironmentPrefix = "QEL_";

    private static ClientConfig? _current;

    /// <summary>A settings file larger than this is refused before it is read: a few kilobytes are all it needs.</summary>
    public const long FileLimitBytes = 1024 * 1024;

    /// <summary>How deep a value of the settings file may nest; a deeper one is passed over under its key.</summary>
    public const int MaxDepth = 64;

    private readonly string _fileName;
    private readonly Dictionary<string, string> _file;
    private readonly List<string> _fileProblems;
    private readonly IDictionary? _environment;
    private readonly Dictionary<string, string> _flags;
    private readonly IReadOnlyDictionary<string, string> _pinned;

    private ClientConfig(string fileName, Dictionary<string, string> file, List<string> fileProblems, IDictionary? environment, Dictionary<string, string> flags, IReadOnlyDictionary<string, string>? pinned = null)
    {
        _fileName = fileName;
        _file = file;
        _fileProblems = fileProblems;
        _environment = environment;
        _flags = flags;
        _pinned = pinned ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The settings that say where the game server is: the server the game chooses at start (its own local one, or --server) takes them.</summary>
    public static IReadOnlyList<string> ServerAddressKeys { get; } = ["api.gameHost", "api.gamePort", "api.loginHost", "api.loginPort"];

    /// <summary>These settings with the given values over every source: the addresses of the server the game chose itself.</summary>
    public ClientConfig Pinned(IReadOnlyDictionary<string, string> values) => new(_fileName, _file, _fileProblems, _environment, _flags, values);

    /// <summary>The flags and variables among <paramref name="keys"/> that were given (the settings file's shipped values aside).</summary>
    public IReadOnlyList<string> GivenOutsideTheFile(IEnumerable<string> keys) =>
        keys.SelectMany(k => Sources(k).Where(s => !s.FromFile).Select(s => s.Source)).ToList();

    /// <summary>The process-wide settings, loaded on first use from the default sources; safe to read and
    /// replace from any thread (the app points them at its game server beside the first frames).</summary>
    public static ClientConfig Current
    {
        get
        {
            var current = Volatile.Read(ref _current);
            if (current != null)
            {
                return current;
            }

            var loaded = LoadDefault();
            return Interlocked.CompareExchange(ref _current, loaded, null) ?? loaded;
        }

        set => Volatile.Write(ref _current, value);
    }

    public static string DefaultFilePath => Path.Combine(AppContext.BaseDirectory, "config", "client.json");

    public static ClientConfig LoadDefault() =>
        Load(DefaultFilePath, Environment.GetEnvironmentVariables(), Environment.GetCommandLineArgs().Skip(1).ToArray());

    /// <summary>Builds settings from a file (may be missing), environment variables and flags.</summary>
    public static ClientConfig Load(string? filePath, IDictionary? environment, IReadOnlyList<string>? args)
    {
        var fileName = filePath is null ? "the settings file" : Path.GetFileName(Path.GetDirectoryName(filePath)) + "/" + Path.GetFileName(filePath);
        var file = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        if (filePath != null && File.Exists(filePath))
        {
            try
            {
                var size = new FileInfo(filePath).Length;
                if (size > FileLimitBytes)
                {
                    problems.Add($"{fileName} holds {size} bytes, more than the {FileLimitBytes / 1024 / 1024} MB a settings file may hold, and is not read; its settings come from the other sources or their defaults.");
                }
                else
                {
                    Flatten(File.ReadAllBytes(filePath), file, key => problems.Add($"{key} in {fileName} is nested deeper than {MaxDepth} levels and is ignored."));
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // Told with the file's other problems, by whoever reports them: the file may be loaded more than once.
                file.Clear();
                problems.Add($"{fileName} cannot be read ({e.Message}); its settings come from the other sources or their defaults.");
            }
        }
        else if (filePath != null)
        {
            problems.Add($"{fileName} is missing: every setting not given as a flag or variable takes its default ({ShownDefaults()}, and the shipped texts and keys, {GameServerKey} {SettingTable.Get(GameServerKey).Default} among them).");
        }

        var flags = new Dictionary<string, string>(StringComparer.Ordinal);
        if (args != null)
        {
            for (var i = 0; i < args.Count; i++)
            {
                var arg = args[i];
                if (arg.Length <= 2 || !arg.StartsWith("--", StringComparison.Ordinal))
                {
                    continue;
                }

                var body = arg[2..];
                var eq = body.IndexOf('=');
                if (eq > 0)
                {
                    flags[body[..eq]] = body[(eq + 1)..];
                }
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    flags[body] = args[i + 1];
                }
            }
        }

        return new ClientConfig(fileName, file, problems, environment, flags);
    }

    private const string GameServerKey = "api.gameServer";

    // The defaults a warning may quote (numbers and switches); texts may be keys, and are only counted.
    private static string ShownDefaults() =>
        string.Join(", ", SettingTable.Settings.Where(s => s.MayBeShown && s.Default != null).Select(s => s.Key + " " + s.Default));

    /// <summary>The environment variable that overrides a key.</summary>
    public static string EnvironmentName(string key) =>
        EnvironmentPrefix + key.Replace('.', '_').Replace('-', '_').ToUpperInvariant();

    /// <summary>The value of a key from the strongest source that has one that suits it, or null.</summary>
    public string? GetString(string key) => Chosen(key)?.Value;

    public string GetString(string key, string defaultValue) => GetString(key) ?? defaultValue;

    /// <summary>The text of a setting of the table, or its default.</summary>
    public string Text(string key) => GetString(key) ?? SettingTable.Get(key).Default ?? string.Empty;

    /// <summary>The whole number of a setting of the table, or its default.</summary>
    public int Number(string key) => int.Parse(Text(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>The switch of a setting of the table, or its default.</summary>
    public bool Switch(string key) => bool.Parse(Text(key));

    /// <summary>
    /// One line for each value that does not suit its setting, naming where it came from and what is used
    /// instead; no value is quoted (some are secrets).
    /// </summary>
    /// <remarks>A value under the one used is named too: it would be used were the stronger one taken away. The server's
    /// addresses are left out when <paramref name="withoutServerAddresses"/>: the game's own choice of server takes them.</remarks>
    public IReadOnlyList<string> BadValues(bool withoutServerAddresses = false)
    {
        var lines = new List<string>(_fileProblems);
        foreach (var setting in SettingTable.Settings)
        {
            if (withoutServerAddresses && ServerAddressKeys.Contains(setting.Key))
            {
                continue;
            }

            var used = Chosen(setting.Key);
            var instead = used is { } good ? (setting.MayBeShown ? $"{good.Value} from " : "the value of ") + good.Source
                : setting.Default is null ? "no value"
                : setting.MayBeShown ? "the default " + setting.Default
                : "the default";
            foreach (var (source, value, _) in Sources(setting.Key))
            {
                if (setting.Problem(value) is { } problem)
                {
                    lines.Add($"{source} {problem} and is ignored; {instead} is used instead.");
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// The line that stops the start: the cipher's key or IV that would be used has a length the cipher cannot take.
    /// A bad one under a good stronger one is only a warning (<see cref="BadValues"/>): the value used is good.
    /// </summary>
    public string? StartProblem() =>
        SettingTable.Settings.Where(s => s.Type == Setting.Kind.CipherKey)
            .Select(s => Sources(s.Key).FirstOrDefault() is { Source: not null } v && s.Problem(v.Value) is { } problem ? $"{v.Source} {problem}." : null)
            .FirstOrDefault(line => line != null);

    // The sources of a key, strongest first, as they name themselves in a warning.
    private IEnumerable<(string Source, string Value, bool FromFile)> Sources(string key)
    {
        if (_pinned.TryGetValue(key, out var pinned))
        {
            yield return ("the game server chosen at start", pinned, false);
            yield break;
        }

        if (_flags.TryGetValue(key, out var flag))
        {
            yield return ("--" + key, flag, false);
        }

        if (_environment?[EnvironmentName(key)] is string env)
        {
            yield return (EnvironmentName(key), env, false);
        }

        if (_file.TryGetValue(key, out var value))
        {
            yield return ($"{key} in {_fileName}", value, true);
        }
    }

    private (string Source, string Value)? Chosen(string key)
    {
        var setting = SettingTable.Find(key);
        foreach (var (source, value, _) in Sources(key))
        {
            if (setting?.Problem(value) is null)
            {
                return (source, value);
            }
        }

        return null;
    }

    // Variables of the program itself that share the prefix but are no settings.
    private static readonly string[] ProgramVariables = ["QEL_DATA_DIR", "QEL_FONT"];

    /// <summary>
    /// One line for each flag, QEL_ variable or key of the settings file that names no setting of the table,
    /// naming the nearest known one when it is within two edits.
    /// </summary>
    public IReadOnlyList<string> UnknownSettings()
    {
        var known = SettingTable.Settings.Select(s => s.Key).ToList();
        var lines = new List<string>();
        foreach (var key in _file.Keys.Order(StringComparer.Ordinal))
        {
            if (!known.Contains(key, StringComparer.Ordinal))
            {
                lines.Add(Unknown($"{key} in {_fileName}", Nearest(key, known)));
            }
        }

        // Flags without a dot are the program's own options, not settings.
        foreach (var key in _flags.Keys.Where(k => k.Contains('.')).Order(StringComparer.Ordinal))
        {
            if (!known.Contains(key, StringComparer.Ordinal))
            {
                lines.Add(Unknown("--" + key, Nearest(key, known) is { } near ? "--" + near : null));
            }
        }

        var variables = known.Select(EnvironmentName).ToList();
        foreach (var name in (_environment?.Keys.OfType<string>() ?? []).Where(n => n.StartsWith(EnvironmentPrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (!variables.Contains(name, StringComparer.Ordinal) && !ProgramVariables.Contains(name, StringComparer.Ordinal))
            {
                lines.Add(Unknown(name, Nearest(name, variables)));
            }
        }

        return lines;
    }

    private static string Unknown(string given, string? nearest) =>
        $"{given} is no setting of the game and is ignored" + (nearest is null ? "." : $"; did you mean {nearest}?");

    private static string? Nearest(string given, IEnumerable<string> known) =>
        known.Select(k => (Key: k, Distance: Distance(given.ToLowerInvariant(), k.ToLowerInvariant())))
            .Where(c => c.Distance <= 2)
            .OrderBy(c => c.Distance)
            .ThenBy(c => c.Key, StringComparer.Ordinal)
            .Select(c => c.Key)
            .FirstOrDefault();

    // Edits (insert, delete, replace) between two names.
    private static int Distance(string a, string b)
    {
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            }

            previous = current;
        }

        return previous[b.Length];
    }

    /// <summary>
    /// The file's values by dotted key, read in one pass that goes as deep as the file does (a document model takes
    /// time by the square of the depth), so that a value nested too deep is passed over under its key, not the file.
    /// </summary>
    private static void Flatten(byte[] json, Dictionary<string, string> values, Action<string> tooDeep)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = int.MaxValue });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("The settings file holds no JSON object.");
        }

        // The sections the reader is in, outermost first, with the depth of each one's opening brace.
        var sections = new List<(string Key, int Depth)>();
        var property = string.Empty;
        string Key() => sections.Count == 0 ? property : sections[^1].Key + "." + property;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString()!;
                    break;
                // A setting given an object is a bad value of that setting, not a section of others.
                case JsonTokenType.StartObject when SettingTable.Find(Key()) is null:
                    sections.Add((Key(), reader.CurrentDepth));
                    if (reader.CurrentDepth >= MaxDepth)
                    {
                        // The outermost section that can hold no setting goes whole; else the one too deep.
                        var at = sections.FindIndex(s => !SettingTable.Settings.Any(t => t.Key.StartsWith(s.Key + ".", StringComparison.Ordinal)));
                        var (key, depth) = sections[at < 0 ? sections.Count - 1 : at];
                        SkipTo(ref reader, depth);
                        foreach (var inside in values.Keys.Where(k => k.StartsWith(key + ".", StringComparison.Ordinal)).ToList())
                        {
                            values.Remove(inside);
                        }

                        sections.RemoveRange(sections.FindIndex(s => s.Key == key), sections.Count - sections.FindIndex(s => s.Key == key));
                        tooDeep(key);
                    }

                    break;
                case JsonTokenType.EndObject:
                    if (sections.Count > 0)
                    {
                        sections.RemoveAt(sections.Count - 1);
                    }

                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                {
                    var key = Key();
                    var start = (int)reader.TokenStartIndex;
                    if (SkipTo(ref reader, reader.CurrentDepth))
                    {
                        tooDeep(key);
                    }
                    else
                    {
                        values[key] = System.Text.Encoding.UTF8.GetString(json, start, (int)reader.BytesConsumed - start);
                    }

                    break;
                }

                case JsonTokenType.String:
                    values[Key()] = reader.GetString()!;
                    break;
                case JsonTokenType.Null:
                    break;
                default:
                    values[Key()] = System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
                    break;
            }
        }
    }

    // Reads on to the end of the object or list that opened at the depth; whether anything in it went deeper than allowed.
    private static bool SkipTo(ref Utf8JsonReader reader, int depth)
    {
        var deep = reader.CurrentDepth >= MaxDepth;
        while (!(reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray && reader.CurrentDepth == depth))
        {
            if (!reader.Read())
            {
                throw new JsonException("The settings file ends inside a value.");
            }

            deep |= reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray && reader.CurrentDepth >= MaxDepth;
        }

        return deep;
    }
}
