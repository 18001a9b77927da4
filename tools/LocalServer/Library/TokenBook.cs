using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Tenmoor.Qel.LocalServer;

/// <summary>The session tokens issued since start-up: token to installation and expiry. Kept in memory only.</summary>
public sealed class TokenBook
{
    private readonly ConcurrentDictionary<string, (string Uuid, DateTimeOffset Expire)> _tokens = new(StringComparer.Ordinal);
    private readonly TimeProvider _clock;

    public TokenBook(TimeProvider clock) => _clock = clock;

    public (string Token, DateTimeOffset Expire) Issue(string uuid, TimeSpan lifetime)
    {
        var token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var expire = _clock.GetUtcNow() + lifetime;
        _tokens[token] = (uuid, expire);
        return (token, expire);
    }

    /// <summary>The installation of a token that is known and not expired, else null.</summary>
    public string? Resolve(string? token)
    {
        if (string.IsNullOrEmpty(token) || !_tokens.TryGetValue(token, out var entry))
        {
            return null;
        }

        return entry.Expire > _clock.GetUtcNow() ? entry.Uuid : null;
    }

    /// <summary>Forgets every token, so the next call of every client is answered as expired.</summary>
    public void ExpireAll() => _tokens.Clear();
}
