using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The players of one server, kept in "users.json" under the data folder, with its journal "users.json.journal" and
/// its last good copy "users.json.good" (with the copy's own journal "users.json.good.journal") beside it. Every change
/// is on the disk before its answer: what it changed of its player is added to the journal, and once the journal would hold
/// three times the file (and at least four megabytes), the file is written anew through a temporary file that
/// then replaces it, so a crash leaves either the old or the new state. The file as it was becomes the copy and the journal the copy's journal, so the copy,
/// its journal and the journal hold together every change answered: a file that cannot be read is restored from them.
/// </summary>
public sealed class UserStore
{
    public const string FileName = "users.json";

    public const string GoodCopySuffix = Tenmoor.Engine.StoredFile.GoodCopySuffix;

    /// <summary>
    /// Beside the file: the changes since it was last written, one after another, each the parts of its player it
    /// changed and the answer it kept (a new player whole). A change adds its record here and waits for this file alone
    /// to reach the disk; a restart reads the file, then folds these over it.
    /// </summary>
    public const string JournalSuffix = ".journal";

    /// <summary>The bound of the file: a player with every answer kept takes well under a megabyte.</summary>
    public const long FileLimitBytes = 256L * 1024 * 1024;

    /// <summary>What a change is refused with while the disk takes nothing: the retry, once it does, is answered.</summary>
    public const string CannotSave = "The local server cannot save its players' changes";

    // How many times the file's size the journal takes before the file is written anew.
    private const long JournalPerFile = 3;

    // What the journal may take however small the file: a store of a few players is not written anew every few changes.
    private const long JournalLeast = 4096 * 1024;

    // Each player in the journal starts with the record separator, which JSON text never holds unescaped.
    private const byte RecordStart = 0x1E;

    private static readonly JsonSerializerOptions Json = new() { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };

    private static readonly byte[] Open = "[\n"u8.ToArray();
    private static readonly byte[] Between = ",\n"u8.ToArray();
    private static readonly byte[] Close = "\n]\n"u8.ToArray();

    private readonly object _gate = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> _playerGates = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly long _limit;
    private readonly bool _standAlone;
    private readonly Dictionary<string, UserState> _byUuid = new(StringComparer.Ordinal);

    // Each player as last changed in memory: what a failed call goes back to, and what a save writes of every player
    // the call did not change, so one change serialises one player.
    private readonly Dictionary<string, SavedPlayer> _saved = new(StringComparer.Ordinal);

    // Each player as it is on the disk: what a write the disk refused goes back to. Mostly the same arrays as above.
    private readonly Dictionary<string, SavedPlayer> _durable = new(StringComparer.Ordinal);

    // The number of each player's latest kept call id on the disk: a record carries only the ids after it.
    private readonly Dictionary<string, long> _durablePushed = new(StringComparer.Ordinal);

    // The change that last touched each player and is not known on the disk yet: what a read of that player waits for.
    private readonly Dictionary<string, long> _pending = new(StringComparer.Ordinal);

    // Serialises again the parts of a player its call may have changed, and writes the records and the file.
    private readonly SavedForm _savedForm = new(Json);

    // The players in the file's order, by user id; a new player has the largest id and goes last.
    private readonly List<string> _order = new();

    // One write at a time; taken without the store's lock, so changes go on in memory while a write is under way.
    private readonly object _writeGate = new();

    private long _lastUserId;

    // Counts the changes made in memory, and the last of them on the disk.
    private long _changes;
    private long _written;

    // The changes a refused write undid: after the last write that succeeded, up to the last change made (From, To].
    private readonly List<(long From, long To)> _undone = new();

    // What the file would hold were it written now: the bound is kept on this, so no file is written that a start refuses.
    private long _fileWouldHold;

    // The players changed since the last write, which the next one carries.
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);

    // The next write rewrites the whole file rather than adding to the journal; the journal may end in a refused change.
    private bool _rewrite = true;
    private bool _journalSpoilt;

    // A failure said once until a save succeeds again, and a last good copy that could not be made, said once.
    private bool _failing;
    private bool _copyFailing;

    // The size of the file as last written, and what the journal has taken since: once the journal would hold
    // JournalPerFile times the file, the file is written anew, so a change costs about its own player's bytes and a
    // third of them again; a start reads no more than that.
    private long _fileBytes;
    private long _journalBytes;

    /// <param name="fileLimitBytes">The bound of the file, which a change that would pass it is refused.</param>
    /// <param name="standAlone">A server of its own, not the game's: its failures to save are said as the server's.</param>
    public UserStore(string dataFolder, Action<string>? log = null, long fileLimitBytes = FileLimitBytes, bool standAlone = false)
    {
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _limit = fileLimitBytes;
        _standAlone = standAlone;
        var (users, restored) = Read(_path, _limit);

        // The copy holds the state before its journal; over a file that could not be read, that journal comes first.
        var journaled = (restored || !Tenmoor.Engine.PrivateFile.IsThere(_path)) && ReadJournal(CopyJournalPath, users, _limit);
        journaled |= ReadJournal(JournalPath, users, _limit);
        var moved = 0;
        var oldForm = false;
        foreach (var user in users.OrderBy(u => u.UserId))
        {
            moved += SavedPlayerUpgrade.Apply(user) ? 1 : 0;
            oldForm |= user.OldForm;
            user.OldForm = false;
            _byUuid[user.Uuid] = user;
            var saved = _savedForm.Of(user);
            _saved[user.Uuid] = saved;
            _durable[user.Uuid] = saved;
            _durablePushed[user.Uuid] = user.DonePushed;
            _fileWouldHold += saved.Length + Between.Length + KeptCalls.Bytes(user);
            _order.Add(user.Uuid);
            _lastUserId = Math.Max(_lastUserId, user.UserId);
        }

        _fileWouldHold += Open.Length + Close.Length;
        _lastUserId = Math.Max(_lastUserId, LargestKeptId(dataFolder, _limit));

        if (moved > 0)
        {
            log?.Invoke($"local server: {moved} saved player(s) held item 1 from before it became Mana; moved to item 8, the stamina berries");
        }

        // Written back at once: a file moved aside and not replaced would start the server with no players, and the
        // journal goes into the file so that a start always begins with none. Players read in the form from before
        // the kept call ids were apart are written in today's.
        if (restored || moved > 0 || journaled || oldForm)
        {
            _dirty.UnionWith(_order);
            _changes++;
            try
            {
                WaitWritten(_changes);
            }
            catch (Grpc.Core.RpcException)
            {
                // Said already; the players stay as read, and the next change writes the file whole.
            }
        }
    }

    /// <summary>Path of the last good copy: the file as it was before it was last written anew.</summary>
    public string GoodCopyPath => _path + GoodCopySuffix;

    public string JournalPath => _path + JournalSuffix;

    /// <summary>The copy's journal: the changes from the copy to the file, read over the copy when it is restored.</summary>
    public string CopyJournalPath => GoodCopyPath + JournalSuffix;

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
    /// Runs a change of one player under the player's lock and the store's, and saves it; the player is made when new. Whether the
    /// player changed is the store's own finding: the parts of its saved form the call may have changed (its plain
    /// values, and the collections its handlers got) are serialised again and compared with the ones last saved, so no
    /// handler has to say so. <paramref name="changed"/> runs, still under the lock, only when it did, before the
    /// write, and what it adds to the player's kept answers (all it may change) is saved in the same write as the change. A call that leaves the player as
    /// it was writes nothing. Either way it returns only once every change of the player it could have seen is on the
    /// disk: no answer rests on a change a crash could still undo. A change the disk refuses is undone and refused with
    /// 14 Unavailable; one that would take the file past its bound, with 8 ResourceExhausted.
    /// </summary>
    /// <param name="reads">The change only reads the player (see <see cref="ReadCalls"/>): it runs under the player's lock alone, is not compared, and saves nothing.</param>
    public T Update<T>(string uuid, Action<UserState> create, Func<UserState, T> change, Action<UserState, T>? changed = null, bool reads = false)
    {
        T result;
        long seen;
        lock (PlayerGate(uuid))
        {
            if (!reads || !TryRead(uuid, change, out result, out seen))
            {
                result = Change(uuid, create, change, changed, reads, out seen);
            }
        }

        WaitWritten(seen);
        return result;
    }

    // The player's own lock: a read holds it alone, so that reads of other players go on meanwhile; a change holds it
    // and the store's. Taken before the store's lock, and the write's before either.
    private object PlayerGate(string uuid) => _playerGates.GetOrAdd(uuid, _ => new object());

    // A read of a player there is, under the player's own lock: nothing of the store changes, and nothing else
    // changes the player meanwhile.
    private bool TryRead<T>(string uuid, Func<UserState, T> change, out T result, out long seen)
    {
        UserState? user;
        lock (_gate)
        {
            user = _byUuid.GetValueOrDefault(uuid);
        }

        if (user is null)
        {
            (result, seen) = (default!, 0);
            return false;
        }

        try
        {
            result = change(user);
        }
        catch
        {
            lock (_gate)
            {
                _byUuid[uuid] = Restored(user, _saved[uuid]);
            }

            throw;
        }

        lock (_gate)
        {
            seen = _pending.GetValueOrDefault(uuid);
        }

        return true;
    }

    private T Change<T>(string uuid, Action<UserState> create, Func<UserState, T> change, Action<UserState, T>? changed, bool reads, out long seen)
    {
        T result;
        lock (_gate)
        {
            var created = false;
            if (!_byUuid.TryGetValue(uuid, out var user))
            {
                user = new UserState { Uuid = uuid, UserId = _lastUserId + 1, SaveVersion = SavedPlayerUpgrade.Current };
                create(user);
                var saved = _savedForm.Of(user);
                WithinBound(saved.Length + Between.Length);
                _lastUserId++;
                _byUuid[uuid] = user;
                _saved[uuid] = saved;
                _fileWouldHold += saved.Length + Between.Length;
                _order.Add(uuid);
                _dirty.Add(uuid);
                created = true;
            }

            var pushed = user.DonePushed;
            try
            {
                result = change(user);
                var parts = reads ? null : _savedForm.Changed(user, _saved[uuid]);
                var didChange = parts != null;

                if (didChange)
                {
                    changed?.Invoke(user, result);
                    user.SaveCount++;
                    var saved = _savedForm.Saved(user, parts!);
                    var growth = saved.Length - _saved[uuid].Length + KeptCalls.After(user, pushed).Sum(KeptCalls.Bytes);
                    WithinBound(growth);
                    _fileWouldHold += growth;
                    _saved[uuid] = saved;
                    _dirty.Add(uuid);
                }

                if (created || didChange)
                {
                    _pending[uuid] = ++_changes;
                }

                seen = _pending.GetValueOrDefault(uuid);
            }
            catch
            {
                // A refused or failed change leaves the player as before the call.
                _byUuid[uuid] = Restored(user, _saved[uuid]);
                throw;
            }
        }

        return result;
    }

    // The player as its saved form holds it, with the kept call ids it had then.
    private UserState Restored(UserState user, SavedPlayer saved)
    {
        var restored = JsonSerializer.Deserialize<UserState>(_savedForm.Whole(saved), Json)!;

        // The answers themselves, so that the next record knows which are new by what it holds.
        restored.Answers = saved.Answers.ToList();
        restored.DoneCalls = new(user.DoneCalls.Where(d => d.Number <= restored.DonePushed));
        return restored;
    }

    public UserState? Find(string uuid)
    {
        lock (_gate)
        {
            return _byUuid.GetValueOrDefault(uuid);
        }
    }

    // A file past its bound would be set aside by the next start, every player with it.
    private void WithinBound(long growth)
    {
        if (growth > 0 && _fileWouldHold + growth > _limit)
        {
            throw GameCall.Refuse(Grpc.Core.StatusCode.ResourceExhausted, $"The local server holds as many players' data as its file may ({_limit} bytes); the change is not made.");
        }
    }

    // The players of the file, else of its last good copy (true in Restored), else none.
    private static (List<UserState> Users, bool Restored) Read(string path, long limit) =>
        Tenmoor.Engine.StoredFile.Read(path, limit, Parse, () => new List<UserState>(), "the players", "the server starts with no players, so a new player will be created at the next sign-in");

    // What is wrong with the file, in words that name the place only: no player's data goes into the log.
    private static (List<UserState> Users, string? Damage) Parse(ReadOnlyMemory<byte> json)
    {
        var users = (JsonSerializer.Deserialize<List<UserState>>(json.Span, Json) ?? []).OfType<UserState>().ToList();
        users.ForEach(KeptCalls.Take);
        return (users, users.Select(u => u.Uuid).Distinct(StringComparer.Ordinal).Count() == users.Count ? null : "two players share one UUID");
    }

    // The largest player id named in the journals or in a copy kept aside: the bytes themselves, so that a player a
    // damaged record or file still names keeps a code no new player may take, should it be brought back by hand.
    // The file and its copy need no look: when they read, their players are the store's; when not, they are kept aside.
    private static long LargestKeptId(string folder, long limit)
    {
        long largest = 0;
        List<string> kept;
        try
        {
            kept = Directory.EnumerateFiles(folder, FileName + "*" + Tenmoor.Engine.DamagedFile.Suffix).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tenmoor.Engine.EngineLog.LogWarning($"The copies kept aside in {folder} cannot be listed ({e.Message}); a new player may take a code one of them holds.");
            kept = [];
        }

        var file = Path.Combine(folder, FileName);
        kept.Add(file + JournalSuffix);
        kept.Add(file + GoodCopySuffix + JournalSuffix);
        foreach (var path in kept)
        {
            try
            {
                using var stream = Tenmoor.Engine.PrivateFile.OpenReadRegular(path);
                if (stream is null || stream.Length > limit)
                {
                    continue;
                }

                var bytes = new byte[stream.Length];
                stream.ReadExactly(bytes);
                largest = Math.Max(largest, LargestNamedId(bytes));
            }
            catch (FileNotFoundException)
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Tenmoor.Engine.EngineLog.LogWarning($"{path} cannot be read for the player codes it holds ({e.Message}); a new player may take one of them.");
            }
        }

        return largest;
    }

    /// <summary>
    /// The largest player id that the bytes name where a player's id or code stands: the value of a "UserId" or of a
    /// "UserCode" ("LQ" and its digits). Read as bytes, not as JSON, so that a file cut short or garbled still gives
    /// every player it names; a text (a comment, a kept answer, the ids packed in base64) holds no such name unescaped.
    /// </summary>
    internal static long LargestNamedId(ReadOnlySpan<byte> bytes) =>
        Math.Max(LargestAfter(bytes, "\"UserId\""u8, ""u8), LargestAfter(bytes, "\"UserCode\""u8, "\"LQ"u8));

    private static long LargestAfter(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> name, ReadOnlySpan<byte> opening)
    {
        long largest = 0;
        for (var at = bytes.IndexOf(name); at >= 0; at = bytes.IndexOf(name))
        {
            bytes = bytes[(at + name.Length)..];
            var value = bytes.TrimStart(" \t\r\n"u8);
            if (value.IsEmpty || value[0] != (byte)':')
            {
                continue;
            }

            value = value[1..].TrimStart(" \t\r\n"u8);
            if (!value.StartsWith(opening))
            {
                continue;
            }

            value = value[opening.Length..];
            var digits = value.IndexOfAnyExceptInRange((byte)'0', (byte)'9');
            digits = digits < 0 ? value.Length : digits;
            var closed = opening.IsEmpty || (digits < value.Length && value[digits] == (byte)'"');
            if (digits is > 0 and <= 18 && closed && long.TryParse(value[..digits], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
            {
                largest = Math.Max(largest, id);
            }
        }

        return largest;
    }

    // Changes that come while a write is under way wait for the next one, which carries them all: under many players
    // at once the disk sees one write for a burst of changes, and each change is on it before its answer goes out.
    // A folder that cannot be written (full, read-only) undoes every change not on the disk and refuses their calls
    // with 14 Unavailable, which the game retries with the same call id: nothing is answered that a restart could
    // lose, and reads go on being answered. The failure is said once, until a save succeeds again.
    // A change is added to the journal beside the file; the file itself is written anew once the journal would hold
    // three times as much.
    private void WaitWritten(long change)
    {
        // A player with no change on its way has nothing to wait for.
        if (change == 0)
        {
            return;
        }

        lock (_writeGate)
        {
            if (WasUndone(change))
            {
                throw Unsaved(null);
            }

            if (Volatile.Read(ref _written) >= change)
            {
                return;
            }

            byte[][] players;
            byte[][] changed;
            SavedPlayer[] plain;
            long[] pushed;
            string[] taken;
            long upTo;
            bool rewrite;
            lock (_gate)
            {
                upTo = _changes;
                taken = _dirty.ToArray();
                _dirty.Clear();
                plain = taken.Select(uuid => _saved[uuid]).ToArray();
                pushed = taken.Select(uuid => _byUuid[uuid].DonePushed).ToArray();
                changed = taken.Where(uuid => !ReferenceEquals(_saved[uuid], _durable.GetValueOrDefault(uuid))).Select(uuid => _savedForm.Record(_saved[uuid], _durable.GetValueOrDefault(uuid), KeptCalls.Packed(_byUuid[uuid], _durablePushed.GetValueOrDefault(uuid)))).ToArray();
                rewrite = _rewrite || _journalBytes + changed.Sum(c => c.LongLength + 2) > Math.Min(Math.Max(JournalPerFile * _fileBytes, JournalLeast), _limit / 4);
                players = rewrite ? _order.Select(uuid => _savedForm.Whole(_saved[uuid], KeptCalls.Packed(_byUuid[uuid], 0))).ToArray() : [];
            }

            try
            {
                // While no copy of the file can be made, the changes stay in the journal beside the copy before.
                if (!rewrite || !Rewrite(players, changed))
                {
                    _journalBytes += Append(changed);
                }

                _rewrite = false;
                for (var i = 0; i < taken.Length; i++)
                {
                    // The ids dropped may be looked up by a read of the player meanwhile.
                    lock (PlayerGate(taken[i]))
                    lock (_gate)
                    {
                        _durable[taken[i]] = plain[i];
                        _durablePushed[taken[i]] = pushed[i];

                        // Ids pushed past the bound by ids now on the disk are gone from it too.
                        var cut = pushed[i] - AnswerBook.DonePerPlayer;
                        _fileWouldHold -= KeptCalls.DropTo(_byUuid[taken[i]], cut);
                        if (_pending.GetValueOrDefault(taken[i]) <= upTo)
                        {
                            _pending.Remove(taken[i]);
                        }
                    }
                }

                Volatile.Write(ref _written, upTo);
                Saved();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (_gate)
                {
                    Undo(taken);
                }

                Failed(e);
                throw Unsaved(e);
            }
        }
    }

    // Every change not on the disk goes back to the player as the disk holds it (a player not on it goes), and every
    // call that made one is refused: they all came after the last write that succeeded.
    private void Undo(string[] taken)
    {
        _dirty.UnionWith(taken);
        foreach (var uuid in _dirty)
        {
            if (_durable.TryGetValue(uuid, out var durable))
            {
                _saved[uuid] = durable;
                _byUuid[uuid] = Restored(_byUuid[uuid], durable);
            }
            else
            {
                _saved.Remove(uuid);
                _byUuid.Remove(uuid);
                _order.Remove(uuid);
            }
        }

        _dirty.Clear();
        _pending.Clear();
        _fileWouldHold = Open.Length + Close.Length + _saved.Values.Sum(p => p.Length + Between.Length) + _byUuid.Values.Sum(KeptCalls.Bytes);
        var from = Volatile.Read(ref _written);
        if (_undone.Count > 0 && _undone[^1].From == from)
        {
            _undone[^1] = (_undone[^1].From, _changes);
        }
        else
        {
            _undone.Add((from, _changes));
        }
    }

    // Whether a change was undone by a refused write: the writes that failed, each after the last one that succeeded,
    // one range each (a run of failures is one), looked at from the latest, where a waiting change mostly is.
    private bool WasUndone(long change)
    {
        for (var i = _undone.Count - 1; i >= 0; i--)
        {
            if (_undone[i].To < change)
            {
                return false;
            }

            if (_undone[i].From < change)
            {
                return true;
            }
        }

        return false;
    }

    private Grpc.Core.RpcException Unsaved(Exception? e) =>
        GameCall.Refuse(Grpc.Core.StatusCode.Unavailable, CannotSave + (e is null ? "." : ": " + Reason(e)) + " The change is not made; try again once it can.");

    private string Reason(Exception e) => e is UnauthorizedAccessException ? $"permission to write {_path} was denied" : e.Message.TrimEnd('.');

    private void Failed(Exception e)
    {
        if (!_standAlone)
        {
            // The game's own bar says it to the player.
            Tenmoor.Engine.SaveFailure.Report(_path, e);
            return;
        }

        if (!_failing)
        {
            _failing = true;
            Tenmoor.Engine.EngineLog.LogError($"the local server cannot save its players' changes: {Reason(e)}. Changing calls are refused until it can; reads are answered.");
        }
    }

    private void Saved()
    {
        if (!_standAlone)
        {
            Tenmoor.Engine.SaveFailure.Saved(_path);
        }
        else if (_failing)
        {
            _failing = false;
            Tenmoor.Engine.EngineLog.Log($"the local server saves its players' changes again: {_path} was written.");
        }
    }

    // The whole file anew. The file as it was becomes the last good copy by a second name, so no byte is written twice,
    // and the journal, with the changes this write carries added once the new file holds them, becomes the copy's
    // journal, which then leads from the copy to the new file: at every step the file and the journal, or the copy and
    // both journals, hold every change answered. A file that was not there (the first
    // write, or one restored) leaves the new file itself as the copy, with no journal. False, with nothing written, when
    // the file was there but no copy of it could be made.
    private bool Rewrite(byte[][] players, byte[][] changed)
    {
        var copy = GoodCopyPath;
        Tenmoor.Engine.PrivateFile.SetAsideLink(_path);
        var previous = File.Exists(_path) && !Directory.Exists(_path) && !_journalSpoilt;
        if (previous && !KeepCopy(_path, copy))
        {
            return false;
        }

        var temp = _path + Tenmoor.Engine.PrivateFile.TempSuffix;
        Tenmoor.Engine.PrivateFile.RemoveLeftover(temp);
        try
        {
            using (var stream = Tenmoor.Engine.PrivateFile.CreateNew(temp))
            {
                Write(stream, players);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        File.Move(temp, _path, overwrite: true);
        _fileBytes = Open.Length + Close.Length + players.Sum(p => p.LongLength + Between.Length);

        // The change is in the file now: what follows fails no call. A journal not moved, or a copy of a new file not
        // made, leaves the copy before, its journal and this journal as they are: together they still hold every change.
        try
        {
            if (previous)
            {
                if (changed.Length > 0)
                {
                    Append(changed);
                }

                SetAsideFolder(CopyJournalPath);
                if (File.Exists(JournalPath))
                {
                    File.Move(JournalPath, CopyJournalPath, overwrite: true);
                }
                else
                {
                    TryDelete(CopyJournalPath);
                }

                _journalBytes = 0;
            }
            else if (!previous && KeepCopy(_path, copy, whole: true))
            {
                File.Delete(CopyJournalPath);
                File.Delete(JournalPath);
                _journalBytes = 0;
                _journalSpoilt = false;
            }

            Tenmoor.Engine.PrivateFile.SyncFolder(Path.GetDirectoryName(_path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CopyFailed(copy, e);
        }

        return true;
    }

    // The file as it is becomes the copy: a second name of the same bytes, or, for the file just written (whose name
    // a write in place would damage with its copy), bytes of its own. A copy that cannot be made is said once.
    private bool KeepCopy(string path, string copy, bool whole = false)
    {
        var temp = copy + Tenmoor.Engine.PrivateFile.TempSuffix;
        try
        {
            Tenmoor.Engine.PrivateFile.SetAsideLink(copy);
            SetAsideFolder(copy);
            Tenmoor.Engine.PrivateFile.RemoveLeftover(temp);
            if (whole || !OperatingSystem.IsLinux() || link(path, temp) != 0)
            {
                using var source = Tenmoor.Engine.PrivateFile.OpenReadRegular(path) ?? throw new IOException($"{path} is no regular file");
                using var target = Tenmoor.Engine.PrivateFile.CreateNew(temp);
                source.CopyTo(target);
                target.Flush(flushToDisk: true);
            }

            File.Move(temp, copy, overwrite: true);
            if (_copyFailing)
            {
                _copyFailing = false;
                Tenmoor.Engine.EngineLog.Log($"The last good copy {copy} is made again.");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            CopyFailed(copy, e);
            return false;
        }
    }

    private void CopyFailed(string copy, Exception e)
    {
        if (!_copyFailing)
        {
            _copyFailing = true;
            Tenmoor.Engine.EngineLog.LogWarning($"The last good copy {copy} cannot be made ({e.Message}); the copy before it is kept, with the changes since beside it.");
        }
    }

    // A folder where a file of the store belongs would fail every save.
    private static void SetAsideFolder(string path)
    {
        if (Directory.Exists(path) && !Tenmoor.Engine.PrivateFile.IsLink(path))
        {
            Tenmoor.Engine.DamagedFile.KeepAside(path, "it is a folder, not a file", "a new one is made in its place");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // The changed players at the journal's end, on the disk before the call is answered; the bytes it took. What a
    // failed addition wrote is cut off again, so that no refused change is read back by a start.
    private long Append(byte[][] changed)
    {
        SetAsideFolder(JournalPath);
        using var journal = Tenmoor.Engine.PrivateFile.OpenAppend(JournalPath);
        var made = journal.Position == 0;
        var start = journal.Position;
        try
        {
            // One write for all: each record between its start and a line's end.
            var records = new byte[changed.Sum(p => p.Length + 2)];
            var at = 0;
            foreach (var player in changed)
            {
                records[at] = RecordStart;
                player.CopyTo(records, at + 1);
                records[at + 1 + player.Length] = (byte)'\n';
                at += player.Length + 2;
            }

            journal.Write(records);
            journal.Flush(flushToDisk: true);
            if (made)
            {
                Tenmoor.Engine.PrivateFile.SyncFolder(Path.GetDirectoryName(JournalPath)!);
            }
        }
        catch (IOException)
        {
            try
            {
                journal.SetLength(start);
                journal.Flush(flushToDisk: true);
            }
            catch (IOException)
            {
                // A refused change may stay at its end: the next write rewrites the file with a copy of its own, and
                // this journal goes.
                _rewrite = true;
                _journalSpoilt = true;
            }

            throw;
        }

        return journal.Position - start;
    }

    // The players and changes the journal holds, each over the player read before it when newer; true when it held any. What is no
    // regular file or too large is set aside, and so is a journal with a player that cannot be read, the one it ends
    // in included: a crash mid-write cuts only a change never answered, but so does a disk or a copy cut short.
    private static bool ReadJournal(string path, List<UserState> users, long limit)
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
            if (stream is null || stream.Length > limit)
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
        var cut = 0;
        var unfollowed = 0;
        foreach (var range in bytes.AsSpan().Split(RecordStart))
        {
            UserState? user = null;
            SavedForm.Change? change = null;
            var record = bytes.AsSpan()[range];
            try
            {
                if (record.Trim("\n "u8).IsEmpty)
                {
                }
                else if (SavedForm.IsChange(record))
                {
                    change = SavedForm.ReadChange(bytes.AsMemory()[range], Json);
                }
                else
                {
                    user = JsonSerializer.Deserialize<UserState>(record, Json);
                    if (user != null)
                    {
                        KeptCalls.Take(user);
                    }
                }
            }
            catch (JsonException)
            {
                damaged++;
                cut = range.End.GetOffset(bytes.Length) == bytes.Length && !record.EndsWith("\n"u8) ? record.Length : 0;
                continue;
            }

            if (change != null)
            {
                // A change over the player as it was: folded over the player read before it, when newer.
                if (!byUuid.TryGetValue(change.Uuid, out var of))
                {
                    unfollowed++;
                    continue;
                }

                any = true;
                if (change.SaveCount > users[of].SaveCount)
                {
                    unfollowed += users[of].SaveCount < change.Since ? 1 : 0;
                    change.ApplyTo(users[of]);
                }

                continue;
            }

            if (user is null || user.Uuid.Length == 0)
            {
                continue;
            }

            any = true;
            if (byUuid.TryGetValue(user.Uuid, out var at))
            {
                // A record holds the ids its change added, a player of the older form all of them.
                var (older, newer) = user.SaveCount > users[at].SaveCount ? (users[at], user) : (user, users[at]);
                if (!newer.OldForm)
                {
                    newer.DoneCalls = KeptCalls.Merge(older.DoneCalls, newer.DoneCalls, newer.DonePushed);
                }

                users[at] = newer;
            }
            else
            {
                byUuid[user.Uuid] = users.Count;
                users.Add(user);
            }
        }

        if (damaged > 0 || unfollowed > 0)
        {
            var what = cut > 0 && damaged == 1
                ? $"its last player is cut short: {cut} bytes at its end are passed over"
                : $"{damaged} of its players cannot be read";
            what = damaged == 0 ? $"{unfollowed} of its changes follow one that is missing" : unfollowed == 0 ? what : $"{what}, and {unfollowed} of its changes follow one that is missing";
            Tenmoor.Engine.DamagedFile.KeepAside(path, what, "the others are read over the file");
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

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true, EntryPoint = "link")]
    private static extern int link([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string oldPath, [System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string newPath);
}
