using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The players of one server, kept in "users.json" under the data folder, with its last good copy
/// "users.json.good" and its journal "users.json.journal" beside it. Every change is on the disk before its answer:
/// the changed player is added whole to the journal, and once the journal would hold three times the file, the file is
/// written anew through a temporary file that then replaces it, so a crash leaves either the old or the new state; a file that
/// cannot be read is restored from the copy, and the journal is read over either.
/// </summary>
public sealed partial class UserStore
{
    public const string FileName = "users.json";

    public const string GoodCopySuffix = Tenmoor.Engine.StoredFile.GoodCopySuffix;

    /// <summary>
    /// Beside the file: the players changed since it was last written, each whole, one after another. A change adds
    /// its player here and waits for this file alone to reach the disk; a restart reads the file, then this.
    /// </summary>
    public const string JournalSuffix = ".journal";

    // How many times the file's size the journal takes before the file is written anew.
    private const long JournalPerFile = 3;

    // Each player in the journal starts with the record separator, which JSON text never holds unescaped.
    private const byte RecordStart = 0x1E;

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

    // Compares a player after its call with the bytes above, without writing it whole, and writes them anew.
    private readonly SavedForm _savedForm = new(Json);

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

    // The players changed since the last write, which the next one carries.
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);

    // The next write rewrites the whole file rather than adding to the journal.
    private bool _rewrite = true;

    // The size of the file as last written, and what the journal has taken since: once the journal would hold
    // JournalPerFile times the file, the file is written anew, so a change costs about its own player's bytes and a
    // third of them again; a start reads no more than that.
    private long _fileBytes;
    private long _journalBytes;

    public UserStore(string dataFolder, Action<string>? log = null)
    {
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        var (users, restored) = Read(_path);
        var journaled = ReadJournal(JournalPath, users);
        _journalBytes = journaled ? 1 : 0;
        var moved = 0;
        foreach (var user in users.OrderBy(u => u.UserId))
        {
            moved += SavedPlayerUpgrade.Apply(user) ? 1 : 0;
            _byUuid[user.Uuid] = user;
            _saved[user.Uuid] = _savedForm.Of(user);
            _order.Add(user.Uuid);
            _lastUserId = Math.Max(_lastUserId, user.UserId);
        }

        _lastUserId = Math.Max(_lastUserId, LargestKeptId(dataFolder));

        if (moved > 0)
        {
            log?.Invoke($"local server: {moved} saved player(s) held item 1 from before it became Mana; moved to item 8, the stamina berries");
        }

        // Written back at once: a file moved aside and not replaced would start the server with no players, and the
        // journal goes into the file so that a start always begins with none.
        if (restored || moved > 0 || journaled)
        {
            _changes++;
            WaitWritten(_changes);
        }
    }

    /// <summary>Path of the last good copy: the file as it was before it was last written anew.</summary>
    public string GoodCopyPath => _path + GoodCopySuffix;

    public string JournalPath => _path + JournalSuffix;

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
    /// Runs a change of one player under the store's lock and saves it; the player is made when new. Whether the
    /// player changed is the store's own finding: its saved form after the change is compared with the one last saved,
    /// so no handler has to say so. <paramref name="changed"/> runs, still under the lock, only when it did, before the
    /// write, and what it adds to the player is saved in the same write as the change. A call that leaves the player as
    /// it was writes nothing (unless a save failed before). Either way it returns only once every change it could have
    /// seen is on the disk: no answer rests on a change a crash could still undo.
    /// </summary>
    public T Update<T>(string uuid, Action<UserState> create, Func<UserState, T> change, Action<UserState, T>? changed = null)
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
                _saved[uuid] = _savedForm.Of(user);
                _order.Add(uuid);
                _dirty.Add(uuid);
                created = true;
            }

            try
            {
                result = change(user);
                var didChange = !_savedForm.Matches(user, _saved[uuid]);

                if (didChange)
                {
                    changed?.Invoke(user, result);
                    user.SaveCount++;
                    _saved[uuid] = _savedForm.Of(user);
                    _dirty.Add(uuid);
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
    // A change is added to the journal beside the file; the file itself is written anew once the journal would hold
    // three times as much.
    private void WaitWritten(long change)
    {
        lock (_writeGate)
        {
            if (Volatile.Read(ref _written) >= change)
            {
                return;
            }

            byte[][] players;
            byte[][] changed;
            string[] taken;
            long upTo;
            bool rewrite;
            lock (_gate)
            {
                upTo = _changes;
                taken = _dirty.ToArray();
                _dirty.Clear();
                changed = taken.Select(uuid => _saved[uuid]).ToArray();
                rewrite = _rewrite || _journalBytes + changed.Sum(c => c.LongLength + 2) > Math.Min(JournalPerFile * _fileBytes, FileLimitBytes / 4);
                players = rewrite ? _order.Select(uuid => _saved[uuid]).ToArray() : [];
            }

            try
            {
                if (rewrite)
                {
                    Rewrite(players);
                }
                else
                {
                    _journalBytes += Append(changed);
                }

                _rewrite = false;
                Tenmoor.Engine.SaveFailure.Saved(_path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    _unsaved = true;
                    _rewrite = true;
                    _dirty.UnionWith(taken);

                    // What a failed addition left of a player is emptied by the next write of the file.
                    _journalBytes = Math.Max(_journalBytes, 1);
                }

                Tenmoor.Engine.SaveFailure.Report(_path, e);
            }

            Volatile.Write(ref _written, upTo);
        }
    }

    // The whole file anew; the file as it was becomes the last good copy by a second name, so no byte is written
    // twice. The journal's players are in it, so it is emptied; should a crash undo that, its players are no newer
    // than the file's and are passed over. Emptied rather than removed, its next change needs no sync of the folder.
    private void Rewrite(byte[][] players)
    {
        Tenmoor.Engine.PrivateFile.Replace(_path, stream => Write(stream, players), durable: true, previousAs: GoodCopyPath);
        _fileBytes = Open.Length + Close.Length + players.Sum(p => p.LongLength + Between.Length);
        if (_journalBytes > 0)
        {
            using var journal = Tenmoor.Engine.PrivateFile.OpenAppend(JournalPath);
            journal.SetLength(0);
        }

        _journalBytes = 0;
    }

    // The changed players at the journal's end, on the disk before the call is answered; the bytes it took.
    private long Append(byte[][] changed)
    {
        // A folder in the journal's place would fail every change.
        if (Directory.Exists(JournalPath) && !Tenmoor.Engine.PrivateFile.IsLink(JournalPath))
        {
            Tenmoor.Engine.DamagedFile.KeepAside(JournalPath, "it is a folder, not a file", "a new journal is made in its place");
        }

        using var journal = Tenmoor.Engine.PrivateFile.OpenAppend(JournalPath);
        var made = journal.Position == 0;
        var start = journal.Position;
        foreach (var player in changed)
        {
            journal.WriteByte(RecordStart);
            journal.Write(player);
            journal.WriteByte((byte)'\n');
        }

        journal.Flush(flushToDisk: true);
        if (made)
        {
            Tenmoor.Engine.PrivateFile.SyncFolder(Path.GetDirectoryName(JournalPath)!);
        }

        return journal.Position - start;
    }

    // The players the journal holds, each over the one read before it when newer; true when it held any. A player cut
    // short by a crash mid-write was never answered, so it is passed over; what is no regular file or too large is set aside.
    private static bool ReadJournal(string path, List<UserState> users)
    {
        Tenmoor.Engine.PrivateFile.SetAsideLink(path);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return false;
        }

        byte[] bytes;
        try
        {
            using var stream = Tenmoor.Engine.PrivateFile.OpenReadRegular(path);
            if (stream is null || stream.Length > FileLimitBytes)
            {
                Tenmoor.Engine.DamagedFile.KeepAside(path, stream is null ? "it is no regular file" : $"it holds {stream.Length} bytes, more than the file may hold", "the players are as the file holds them");
                return false;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tenmoor.Engine.DamagedFile.KeepAside(path, "it cannot be read: " + e.Message, "the players are as the file holds them");
            return false;
        }

        var byUuid = users.Select((u, i) => (u.Uuid, i)).ToDictionary(e => e.Uuid, e => e.i, StringComparer.Ordinal);
        var any = false;
        var damaged = 0;
        var last = false;
        foreach (var range in bytes.AsSpan().Split(RecordStart))
        {
            UserState? user;
            last = false;
            try
            {
                var record = bytes.AsSpan()[range];
                user = record.Trim("\n "u8).IsEmpty ? null : JsonSerializer.Deserialize<UserState>(record, Json);
            }
            catch (JsonException)
            {
                damaged++;
                last = true;
                continue;
            }

            if (user is null || user.Uuid.Length == 0)
            {
                continue;
            }

            any = true;
            if (byUuid.TryGetValue(user.Uuid, out var at))
            {
                if (user.SaveCount > users[at].SaveCount)
                {
                    users[at] = user;
                }
            }
            else
            {
                byUuid[user.Uuid] = users.Count;
                users.Add(user);
            }
        }

        // Only the last player can be cut short by a crash; one damaged before it is damage, and the journal is kept.
        if (damaged > (last ? 1 : 0))
        {
            Tenmoor.Engine.DamagedFile.KeepAside(path, $"{damaged} of its players cannot be read", "the others are read over the file");
        }

        return any;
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
