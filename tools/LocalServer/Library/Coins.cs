using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.LocalServer;

/// <summary>
/// Coins as the client names them: a token asset id is one part of one coin (1 to 3 the K coin's total, free and
/// paid; 4 to 7 the U coin's total, free, paid and withdrawable), while the player keeps balances per coin record.
/// The free balance stays in the token holdings under the record id, as players were always stored; the paid and
/// withdrawable balances are kept beside it.
/// </summary>
internal static class Coins
{
    public const int KCoin = (int)ProtoUserCoinData.COIN_ID.PK_COIN;
    public const int UCoin = (int)ProtoUserCoinData.COIN_ID.PU_COIN;

    public enum Part
    {
        Total,
        Free,
        Paid,
        Withdrawable,
    }

    /// <summary>The coin record and part of a token asset id; any other id is refused.</summary>
    public static (int Record, Part Part) Of(int id) => id switch
    {
        1 => (KCoin, Part.Total),
        2 => (KCoin, Part.Free),
        3 => (KCoin, Part.Paid),
        4 => (UCoin, Part.Total),
        5 => (UCoin, Part.Free),
        6 => (UCoin, Part.Paid),
        7 => (UCoin, Part.Withdrawable),
        _ => throw GameCall.Refuse(StatusCode.NotFound, $"No coin {id}: coins are token ids 1 to 7."),
    };

    /// <summary>What the client shows under the id: the free part counts what can be withdrawn, the total all three.</summary>
    public static int Held(UserState user, int id)
    {
        var (record, part) = Of(id);
        var (free, paid, withdrawable) = Balances(user, record);
        return part switch
        {
            Part.Total => checked(free + paid + withdrawable),
            Part.Free => checked(free + withdrawable),
            Part.Paid => paid,
            _ => withdrawable,
        };
    }

    /// <summary>A total or free grant is free coin; paid and withdrawable grants keep their part.</summary>
    public static void Grant(UserState user, int id, int number)
    {
        var (record, part) = Of(id);
        Add(Balance(user, part is Part.Total ? Part.Free : part), record, number);
    }

    /// <summary>
    /// Takes the number from the parts the id covers: free coin first, then paid, and what can be withdrawn last,
    /// so a player keeps the coin worth most to them for as long as possible.
    /// </summary>
    public static void Spend(UserState user, int id, int number)
    {
        var held = Held(user, id);
        if (held < number)
        {
            throw GameCall.Refuse(StatusCode.FailedPrecondition, $"Not enough of coin {id}: {held} held, {number} needed.");
        }

        var (record, part) = Of(id);
        Part[] order = part switch
        {
            Part.Total => [Part.Free, Part.Paid, Part.Withdrawable],
            Part.Free => [Part.Free, Part.Withdrawable],
            _ => [part],
        };
        var left = number;
        foreach (var from in order)
        {
            var balance = Balance(user, from);
            var taken = Math.Min(left, balance.GetValueOrDefault(record));
            Add(balance, record, -taken);
            left -= taken;
        }
    }

    /// <summary>The coin list of a holdings reply: every coin record the player has a balance of, in id order.</summary>
    public static ProtoUserCoinData[] View(UserState user) =>
        (user.Holdings.GetValueOrDefault(Views.Token)?.Keys ?? Enumerable.Empty<int>()).Concat(user.PaidCoins.Keys).Concat(user.WithdrawableCoins.Keys).Distinct().Order()
            .Select(record =>
            {
                var (free, paid, withdrawable) = Balances(user, record);
                return new ProtoUserCoinData
                {
                    CoinId = record,
                    TotalAmount = (decimal)free + paid + withdrawable,
                    FreeAmount = (decimal)free + withdrawable,
                    PaidAmount = paid,
                    WithDrawableAmount = withdrawable,
                };
            }).ToArray();

    private static (int Free, int Paid, int Withdrawable) Balances(UserState user, int record) =>
        (user.Holding(Views.Token, record), user.PaidCoins.GetValueOrDefault(record), user.WithdrawableCoins.GetValueOrDefault(record));

    private static Dictionary<int, int> Balance(UserState user, Part part)
    {
        switch (part)
        {
            case Part.Paid:
                return user.PaidCoins;
            case Part.Withdrawable:
                return user.WithdrawableCoins;
            default:
                if (!user.Holdings.TryGetValue(Views.Token, out var free))
                {
                    user.Holdings[Views.Token] = free = new Dictionary<int, int>();
                }

                return free;
        }
    }

    private static void Add(Dictionary<int, int> balance, int record, int number) =>
        balance[record] = checked(balance.GetValueOrDefault(record) + number);
}
