using System.Security.Cryptography;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The answers given lately to calls that named their player action, kept in the player's own state (and so in
/// the same write of "users.json" as the change they answer): a retry of an action whose answer was lost, even
/// after a restart of the server, gets that answer again instead of the action being applied twice.
/// </summary>
public sealed class AnswerBook
{
    /// <summary>
    /// How long an answer is kept: days, since a retry dialog may stay up for hours and a server may come back with its
    /// clock moved on; the count bound below is what pushes answers out in play.
    /// </summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromDays(7);

    /// <summary>The answers kept per player; the oldest goes first.</summary>
    public const int PerPlayer = 32;

    private readonly TimeProvider _clock;

    public AnswerBook(TimeProvider clock) => _clock = clock;

    /// <summary>The answer kept for the player's action, or null; true in <paramref name="otherRequest"/> when the action named another request.</summary>
    public byte[]? Find(UserState user, string callId, byte[] request, out bool otherRequest)
    {
        otherRequest = false;
        var now = _clock.GetUtcNow();
        var entry = user.Answers.Find(e => e.CallId == callId && e.Expire > now);
        if (entry == null)
        {
            return null;
        }

        otherRequest = !entry.RequestHash.AsSpan().SequenceEqual(SHA256.HashData(request));
        return otherRequest ? null : entry.Answer;
    }

    /// <summary>Keeps the answer of an action that changed the player; called before the change is saved.</summary>
    public void Keep(UserState user, string callId, byte[] request, byte[] answer)
    {
        var now = _clock.GetUtcNow();
        user.Answers.RemoveAll(e => e.CallId == callId || e.Expire <= now);
        if (user.Answers.Count >= PerPlayer)
        {
            user.Answers.RemoveRange(0, user.Answers.Count - PerPlayer + 1);
        }

        user.Answers.Add(new UserState.KeptAnswer(callId, SHA256.HashData(request), answer, now + Lifetime));
    }
}
