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

    /// <summary>The ids kept per player of actions whose answers were pushed out; a bound on the file, far above a week's play.</summary>
    public const int DonePerPlayer = 4096;

    /// <summary>What a retry of an action done is told when its answer is no longer kept.</summary>
    public const string NoLongerKept = "The call was already done; its answer is no longer kept.";

    // Of what an action asked, the start of its hash is kept once its answer is gone.
    private const int DoneHashBytes = 8;

    private readonly TimeProvider _clock;

    public AnswerBook(TimeProvider clock) => _clock = clock;

    /// <summary>
    /// The answer kept for the player's action, or null; true in <paramref name="otherRequest"/> when the action named
    /// another request. An action done whose answer is no longer kept is refused as done (gRPC status 6).
    /// </summary>
    public byte[]? Find(UserState user, string callId, byte[] request, out bool otherRequest)
    {
        otherRequest = false;
        var now = _clock.GetUtcNow();
        var entry = user.Answers.Find(e => e.CallId == callId && e.Expire > now);
        if (entry != null)
        {
            otherRequest = !entry.RequestHash.AsSpan().SequenceEqual(SHA256.HashData(request));
            return otherRequest ? null : entry.Answer;
        }

        var done = user.DoneCalls.Find(callId);
        if (done == null || done.Expire <= now || done.Number <= user.DonePushed - DonePerPlayer)
        {
            return null;
        }

        otherRequest = !done.RequestHash.AsSpan().SequenceEqual(SHA256.HashData(request).AsSpan(0, DoneHashBytes));
        return otherRequest ? null : throw GameCall.Refuse(Grpc.Core.StatusCode.AlreadyExists, NoLongerKept);
    }

    /// <summary>Keeps the answer of an action that changed the player; called before the change is saved.</summary>
    public void Keep(UserState user, string callId, byte[] request, byte[] answer)
    {
        var now = _clock.GetUtcNow();
        user.Answers.RemoveAll(e => e.CallId == callId || e.Expire <= now);
        if (user.Answers.Count >= PerPlayer)
        {
            // The answers pushed out leave their ids behind, so their retries are not applied again. Each is added
            // once and stays until DonePerPlayer later ones push it out (the store drops it then); one expired is
            // passed over by the look-up.
            var pushed = user.Answers.Count - PerPlayer + 1;
            foreach (var e in user.Answers.Take(pushed))
            {
                user.DoneCalls.Add(new UserState.DoneCall(e.CallId, e.RequestHash[..DoneHashBytes], e.Expire) { Number = ++user.DonePushed });
            }

            user.Answers.RemoveRange(0, pushed);
        }

        user.Answers.Add(new UserState.KeptAnswer(callId, SHA256.HashData(request), answer, now + Lifetime));
    }
}
