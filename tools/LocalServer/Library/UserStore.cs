using System.Text.Json;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The players of one server, kept in "users.json" under the data folder. Every change is written at once,
/// to a temporary file that then replaces the old one, so a crash leaves either the old or the new state.
/// </summary>
public sealed class UserStore
{
    public const string FileName = "users.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    private readonly object _gate = new();
    private readonly string _path;
    private readonly Dictionary<string, UserState> _byUuid;

    // A save the disk refused: the next call writes everything, even one that changes nothing.
    private bool _unsaved;

    public UserStore(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _byUuid = Read(_path);
    }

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
    /// Runs a change of one player under the store's lock and saves it; the player is made when new. A call that
    /// leaves the player as it was writes nothing (unless a save failed before). <paramref name="changed"/> runs, still under the lock, when the
    /// player did change, before the write: what it adds to the player is saved in the same write as the change.
    /// </summary>
    public T Update<T>(string uuid, Action<UserState> create, Func<UserState, T> change, Action<UserState, T>? changed = null)
    {
        lock (_gate)
        {
            var created = false;
            if (!_byUuid.TryGetValue(uuid, out var user))
            {
                user = new UserState { Uuid = uuid, UserId = _byUuid.Count == 0 ? 1 : _byUuid.Values.Max(u => u.UserId) + 1 };
                create(user);
                _byUuid[uuid] = user;
                created = true;
            }

            // A refused or failed change leaves the player as before the call.
            var before = JsonSerializer.Serialize(user, Json);
            try
            {
                var result = change(user);
                if (created || _unsaved || JsonSerializer.Serialize(user, Json) != before)
                {
                    changed?.Invoke(user, result);
                    Save();
                }

                return result;
            }
            catch
            {
                _byUuid[uuid] = JsonSerializer.Deserialize<UserState>(before, Json)!;
                throw;
            }
        }
    }

    public UserState? Find(string uuid)
    {
        lock (_gate)
        {
            return _byUuid.GetValueOrDefault(uuid);
        }
    }

    private static Dictionary<string, UserState> Read(string path)
    {
        // What a link planted in the folder leads to is never taken for the server's players.
        Tenmoor.Engine.PrivateFile.SetAsideLink(path);
        if (!File.Exists(path))
        {
            return new Dictionary<string, UserState>(StringComparer.Ordinal);
        }

        try
        {
            var users = JsonSerializer.Deserialize<List<UserState>>(File.ReadAllText(path), Json) ?? [];
            return users.OfType<UserState>().ToDictionary(u => u.Uuid, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // The reason names the place only: no player's data goes into the log.
            var where = e is JsonException { LineNumber: { } line } json ? $"unreadable at line {line + 1}, byte {json.BytePositionInLine + 1}" : "two players share one UUID";
            Tenmoor.Engine.DamagedFile.KeepAside(path, where, "the server starts with no players, so a new player will be created at the next sign-in");
            return new Dictionary<string, UserState>(StringComparer.Ordinal);
        }
    }

    // A folder that cannot be written (full, read-only) keeps the players in memory: the next save that succeeds
    // writes them all, and the failure is reported once, for the window's bar, instead of failing the player's call.
    private void Save()
    {
        try
        {
            var users = _byUuid.Values.OrderBy(u => u.UserId).ToList();
            Tenmoor.Engine.PrivateFile.Replace(_path, stream => JsonSerializer.Serialize(stream, users, Json), durable: true);
            _unsaved = false;
            Tenmoor.Engine.SaveFailure.Saved(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsaved = true;
            Tenmoor.Engine.SaveFailure.Report(_path, e);
        }
    }
}
