using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The players of one server, kept in "users.json" under the data folder, with its last good copy
/// "users.json.good" beside it. Every change is written at once, to a temporary file that then replaces the old
/// one, so a crash leaves either the old or the new state; a file that cannot be read is restored from the copy.
/// </summary>
public sealed partial class UserStore
{
    public const string FileName = "users.json";

    public const string GoodCopySuffix = Tenmoor.Engine.StoredFile.GoodCopySuffix;

    /// <summary>The bound of the file: a player with every answer kept takes well under a megabyte.</summary>
    public const long FileLimitBytes = 256L * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private static readonly byte[] Open = "[\n"u8.ToArray();
    private static readonly byte[] Between = ",\n"u8.ToArray();
    private static readonly byte[] Close = "\n]\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Dictionary<string, UserState> _byUuid = new(StringComparer.Ordinal);

    // Each player as last written (or, after a refused write, as it would have been): what a failed call goes back
    // to, and what a save writes of every player the call did not change, so one change serialises one player.
    private readonly Dictionary<string, byte[]> _saved = new(StringComparer.Ordinal);

    // The players in the file's order, by user id; a new player has the largest id and goes last.
    private readonly List<string> _order = new();

    // One write at a time; taken without the store's lock, so changes go on in memory while a write is under way.
    private readonly object _writeGate = new();

    private long _lastUserId;

    // Counts the changes made in memory, and the last of them that a write has carried (or failed to carry).
    private long _changes;
    private long _written;

    // A save the disk refused: the next call writes everything, even one that changes nothing.
    private bool _unsaved;

    public UserStore(string dataFolder, Action<string>? log = null)
    {
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        var (users, restored) = Read(_path);
        var moved = 0;
        foreach (var user in users.OrderBy(u => u.UserId))
        {
            moved += SavedPlayerUpgrade.Apply(user) ? 1 : 0;
            _byUuid[user.Uuid] = user;
            _saved[user.Uuid] = JsonSerializer.SerializeToUtf8Bytes(user, Json);
            _order.Add(user.Uuid);
            _lastUserId = Math.Max(_lastUserId, user.UserId);
        }

        _lastUserId = Math.Max(_lastUserId, LargestKeptId(dataFolder));

        if (moved > 0)
        {
            log?.Invoke($"local server: {moved} saved player(s) held item 1 from before it became Mana; moved to item 8, the stamina berries");
        }

        // Written back at once: a file moved aside and not replaced would start the server with no players.
        if (restored || moved > 0)
        {
            _changes++;
            WaitWritten(_changes);
        }
    }

    /// <summary>Path of the last good copy: the file as it was before the last save.</summary>
    public string GoodCopyPath => _path + GoodCopySuffix;

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _byUuid.Count;
            }
        }
    }

    /// <summary>
    /// Runs a change of one player under the store's lock and saves it; the player is made when new.
    /// <paramref name="changed"/> runs, still under the lock, before the write: it says whether the player changed
    /// (without it, the change always does), and what it adds to the player is saved in the same write as the change.
    /// A call that leaves the player as it was writes nothing (unless a save failed before). Either way it returns only
    /// once every change it could have seen is on the disk: no answer rests on a change a crash could still undo.
    /// </summary>
    public T Update<T>(string uuid, Action<UserState> create, Func<UserState, T> change, Func<UserState, T, bool>? changed = null)
    {
        T result;
        long seen;
        lock (_gate)
        {
            var created = false;
            if (!_byUuid.TryGetValue(uuid, out var user))
            {
                user = new UserState { Uuid = uuid, UserId = ++_lastUserId, SaveVersion = SavedPlayerUpgrade.Current };
                create(user);
                _byUuid[uuid] = user;
                _saved[uuid] = JsonSerializer.SerializeToUtf8Bytes(user, Json);
                _order.Add(uuid);
                created = true;
            }

            try
            {
                result = change(user);
                var didChange = changed?.Invoke(user, result) ?? true;

                if (didChange)
                {
                    _saved[uuid] = JsonSerializer.SerializeToUtf8Bytes(user, Json);
                }

                if (created || _unsaved || didChange)
                {
                    _unsaved = false;
                    _changes++;
                }

                seen = _changes;
            }
            catch
            {
                // A refused or failed change leaves the player as before the call.
                _byUuid[uuid] = JsonSerializer.Deserialize<UserState>(_saved[uuid], Json)!;
                throw;
            }
        }

        WaitWritten(seen);
        return result;
    }

    /// <summary>
    /// The players whose state in memory is not the one last saved: a call that changed a player without marking the
    /// change leaves it so, and the change would be lost with the next restart.
    /// </summary>
    public IReadOnlyList<string> UnsavedPlayers()
    {
        lock (_gate)
        {
            return _order.Where(uuid => !JsonSerializer.SerializeToUtf8Bytes(_byUuid[uuid], Json).AsSpan().SequenceEqual(_saved[uuid])).ToList();
        }
    }

    public UserState? Find(string uuid)
    {
        lock (_gate)
        {
            return _byUuid.GetValueOrDefault(uuid);
        }
    }

    // The players of the file, else of its last good copy (true in Restored), else none.
    private static (List<UserState> Users, bool Restored) Read(string path) =>
        Tenmoor.Engine.StoredFile.Read(path, FileLimitBytes, Parse, () => new List<UserState>(), "the players", "the server starts with no players, so a new player will be created at the next sign-in");

    // What is wrong with the file, in words that name the place only: no player's data goes into the log.
    private static (List<UserState> Users, string? Damage) Parse(ReadOnlyMemory<byte> json)
    {
        var users = (JsonSerializer.Deserialize<List<UserState>>(json.Span, Json) ?? []).OfType<UserState>().ToList();
        return (users, users.Select(u => u.Uuid).Distinct(StringComparer.Ordinal).Count() == users.Count ? null : "two players share one UUID");
    }

    // The largest player id named in a copy kept aside: a player whose file could not be read keeps a code no new
    // player may take, should the copy be brought back by hand.
    private static long LargestKeptId(string folder)
    {
        long largest = 0;
        IEnumerable<string> kept;
        try
        {
            kept = Directory.EnumerateFiles(folder, FileName + "*" + Tenmoor.Engine.DamagedFile.Suffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var file in kept)
        {
            try
            {
                using var stream = Tenmoor.Engine.PrivateFile.OpenReadRegular(file);
                if (stream is null || stream.Length > FileLimitBytes)
                {
                    continue;
                }

                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                foreach (System.Text.RegularExpressions.Match m in KeptIds().Matches(System.Text.Encoding.Latin1.GetString(bytes)))
                {
                    if (long.TryParse(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                    {
                        largest = Math.Max(largest, id);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return largest;
    }

    [System.Text.RegularExpressions.GeneratedRegex("\"UserId\"\\s*:\\s*(\\d{1,18})|LQ(\\d{8})")]
    private static partial System.Text.RegularExpressions.Regex KeptIds();

    // Changes that come while a write is under way wait for the next one, which carries them all: under many players
    // at once the disk sees one write for a burst of changes, and each change is on it before its answer goes out.
    // A folder that cannot be written (full, read-only) keeps the players in memory: the next save that succeeds
    // writes them all, and the failure is reported once, for the window's bar, instead of failing the player's call.
    // The file as it was becomes the last good copy by a second name, so no byte is written twice.
    private void WaitWritten(long change)
    {
        lock (_writeGate)
        {
            if (Volatile.Read(ref _written) >= change)
            {
                return;
            }

            byte[][] players;
            long upTo;
            lock (_gate)
            {
                players = _order.Select(uuid => _saved[uuid]).ToArray();
                upTo = _changes;
            }

            try
            {
                Tenmoor.Engine.PrivateFile.Replace(_path, stream => Write(stream, players), durable: true, previousAs: GoodCopyPath);
                Tenmoor.Engine.SaveFailure.Saved(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    _unsaved = true;
                }

                Tenmoor.Engine.SaveFailure.Report(_path, e);
            }

            Volatile.Write(ref _written, upTo);
        }
    }

    private static void Write(Stream stream, byte[][] players)
    {
        stream.Write(Open);
        for (var i = 0; i < players.Length; i++)
        {
            if (i > 0)
            {
                stream.Write(Between);
            }

            stream.Write(players[i]);
        }

        stream.Write(Close);
    }
}
