using System.Security.Cryptography;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The answers given lately to calls that named their player action, per player: a retry of an action whose
/// answer was lost gets that answer again instead of the action being applied twice. Kept in memory only.
/// </summary>
public sealed class AnswerBook
{
    /// <summary>How long an answer is kept: far past any retry a player makes after a lost answer.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);

    /// <summary>The answers kept per player; the oldest goes first.</summary>
    public const int PerPlayer = 32;

    private readonly object _gate = new();
    private readonly Dictionary<string, List<Entry>> _byUuid = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;

    public AnswerBook(TimeProvider clock) => _clock = clock;

    /// <summary>The answer kept for the player's action, or null; true in <paramref name="otherRequest"/> when the action named another request.</summary>
    public byte[]? Find(string uuid, string callId, byte[] request, out bool otherRequest)
    {
        otherRequest = false;
        lock (_gate)
        {
            if (!_byUuid.TryGetValue(uuid, out var entries))
            {
                return null;
            }

            var now = _clock.GetUtcNow();
            entries.RemoveAll(e => e.Expire <= now);
            var entry = entries.Find(e => e.CallId == callId);
            if (entry == null)
            {
                return null;
            }

            otherRequest = !entry.RequestHash.AsSpan().SequenceEqual(SHA256.HashData(request));
            return otherRequest ? null : entry.Answer;
        }
    }

    public void Keep(string uuid, string callId, byte[] request, byte[] answer)
    {
        lock (_gate)
        {
            if (!_byUuid.TryGetValue(uuid, out var entries))
            {
                _byUuid[uuid] = entries = new List<Entry>();
            }

            entries.RemoveAll(e => e.CallId == callId);
            if (entries.Count >= PerPlayer)
            {
                entries.RemoveAt(0);
            }

            entries.Add(new Entry(callId, SHA256.HashData(request), answer, _clock.GetUtcNow() + Lifetime));
        }
    }

    private sealed record Entry(string CallId, byte[] RequestHash, byte[] Answer, DateTimeOffset Expire);
}
