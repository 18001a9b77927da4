using System.Buffers.Binary;
using System.Text;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// The ids of a player's calls whose answers are gone, kept apart from the player's JSON: on the disk a few bytes each
/// (its number, its expiry in seconds, the start of its request's hash and the id), under "Done" beside the player.
/// The file holds a player's ids whole; a journal record only those its change added. Each id has its number, so the
/// copy, its journal and the journal together give them all whichever record is read over which.
/// </summary>
internal static class KeptCalls
{
    private const int HashBytes = 8;
    private const int Fixed = 8 + 8 + HashBytes + 2;

    /// <summary>What one id takes in the file, its text form included.</summary>
    public static long Bytes(UserState.DoneCall done) => ((Fixed + Encoding.UTF8.GetByteCount(done.CallId) + 2) / 3 * 4) + 1;

    public static long Bytes(UserState user) => user.DoneCalls.Sum(Bytes);

    /// <summary>The player's ids numbered past <paramref name="since"/>, packed as the saved form holds them; null when none.</summary>
    public static string? Packed(UserState user, long since)
    {
        var added = After(user, Math.Max(since, user.DonePushed - AnswerBook.DonePerPlayer));
        if (added.Count == 0)
        {
            return null;
        }

        var packed = new byte[added.Sum(d => Fixed + Encoding.UTF8.GetByteCount(d.CallId))];
        var at = 0;
        foreach (var done in added)
        {
            var span = packed.AsSpan(at);
            BinaryPrimitives.WriteInt64LittleEndian(span, done.Number);
            BinaryPrimitives.WriteInt64LittleEndian(span[8..], done.Expire.ToUnixTimeSeconds());
            done.RequestHash.AsSpan(0, Math.Min(HashBytes, done.RequestHash.Length)).CopyTo(span[16..]);
            var id = Encoding.UTF8.GetBytes(done.CallId);
            BinaryPrimitives.WriteUInt16LittleEndian(span[24..], checked((ushort)id.Length));
            id.CopyTo(span[Fixed..]);
            at += Fixed + id.Length;
        }

        return Convert.ToBase64String(packed);
    }

    /// <summary>The player's ids numbered past <paramref name="number"/>: the last few, looked for from the end.</summary>
    public static List<UserState.DoneCall> After(UserState user, long number)
    {
        var list = user.DoneCalls;
        var start = list.Count;
        while (start > 0 && list[start - 1].Number > number)
        {
            start--;
        }

        return list.From(start);
    }

    /// <summary>Drops the ids numbered up to <paramref name="number"/>, the oldest; what they took in the file.</summary>
    public static long DropTo(UserState user, long number)
    {
        var list = user.DoneCalls;
        var end = 0;
        long bytes = 0;
        while (end < list.Count && list[end].Number <= number)
        {
            bytes += Bytes(list[end++]);
        }

        list.RemoveFirst(end);
        return bytes;
    }

    /// <summary>
    /// Takes a player as read into its ids: a form from before the ids were kept apart (the list whole in the JSON)
    /// is numbered and said to be old, so that the store writes it anew.
    /// </summary>
    public static void Take(UserState user)
    {
        if (user.DoneCallsWhole is { } whole)
        {
            user.DonePushed = Math.Max(user.DonePushed, whole.Count);
            user.DoneCalls = new(whole.Select((d, i) => d with { Number = user.DonePushed - whole.Count + i + 1 }));
            user.DoneCallsWhole = null;
            user.OldForm = true;
        }

        if (user.Done is { } text)
        {
            user.Done = null;
            byte[] packed;
            try
            {
                packed = Convert.FromBase64String(text);
            }
            catch (FormatException)
            {
                throw new System.Text.Json.JsonException("The kept call ids cannot be read.");
            }

            var list = new List<UserState.DoneCall>();
            for (var at = 0; at + Fixed <= packed.Length;)
            {
                var span = packed.AsSpan(at);
                var length = BinaryPrimitives.ReadUInt16LittleEndian(span[24..]);
                if (Fixed + length > span.Length)
                {
                    throw new System.Text.Json.JsonException("A kept call id is cut short.");
                }

                list.Add(new UserState.DoneCall(Encoding.UTF8.GetString(span.Slice(Fixed, length)), span.Slice(16, HashBytes).ToArray(), DateTimeOffset.FromUnixTimeSeconds(BinaryPrimitives.ReadInt64LittleEndian(span[8..])))
                {
                    Number = BinaryPrimitives.ReadInt64LittleEndian(span),
                });
                at += Fixed + length;
            }

            user.DoneCalls = Merge(user.DoneCalls, list, user.DonePushed);
        }
    }

    /// <summary>The ids of both, each once by its number, within the bound of the latest.</summary>
    public static UserState.DoneCallList Merge(IEnumerable<UserState.DoneCall> older, IEnumerable<UserState.DoneCall> newer, long pushed)
    {
        var byNumber = new SortedDictionary<long, UserState.DoneCall>();
        foreach (var done in older.Concat(newer))
        {
            byNumber.TryAdd(done.Number, done);
        }

        return new(byNumber.Values.Where(d => d.Number > pushed - AnswerBook.DonePerPlayer && d.Number <= pushed));
    }
}
