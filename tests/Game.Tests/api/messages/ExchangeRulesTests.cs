/*
 * Exercises ExchangeRules, which merges exchange replies into a table held by the caller and
 * answers the questions the exchange screens ask. Apply looks at the request that was sent to
 * decide which members of the reply count, changes the table in place and returns the assets
 * granted. The other tests cover pure calculations on a line or an exchange: order, sold-out
 * state, main reward, countdown and the highest count. Time is passed in, so edges such as closing
 * at this very second can be tested.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class ExchangeRulesTests
{
    private static readonly DateTime Now = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A shop request rides along, so Apply has to find the exchange request in a call that carries
    /// several.
    /// </summary>
    private static ApiRequest Sent(ExchangeRequest request) => new() { ReqList = [request, new ShopRequest()] };

    [Fact]
    public void Reply_is_read_by_the_bits_that_were_asked_for()
    {
        var table = new Dictionary<int, ProtoExchangeData> { [9] = new() { ExchangeId = 9 } };
        // The id 2 appears twice, to pin that the first row is kept and the second ignored without
        // an error.
        var list = new ExchangeResponse { ExchangeList = [new() { ExchangeId = 1 }, new() { ExchangeId = 2, Name = "first" }, new() { ExchangeId = 2, Name = "second" }] };

        // A list request replaces the table: the earlier entry 9 is gone afterwards.
        ExchangeRules.Apply(Sent(ExchangeRequest.List()), list, table);
        Assert.Equal([1, 2], table.Keys.Order());
        Assert.Equal("first", table[2].Name);

        // The reply to a take also carries an empty list and a renamed exchange 2. Neither was
        // asked for, so the table must stay as it is and the granted assets alone come back.
        var granted = ExchangeRules.Apply(Sent(ExchangeRequest.Take(2, 5, 1)), new ExchangeResponse
        {
            ExchangeList = [],
            ExchangeData = new() { ExchangeId = 2, Name = "ignored" },
            ExchangedData = new() { ExchangeReawrdList = [new() { AssetsType = 6, AssetsId = 3, AssetsNumber = 2, ExValue = 1, GetStatus = 2 }] },
        }, table);
        Assert.Equal([new ReceivedAsset(6, 3, 2, 1, 2)], granted);
        Assert.Equal("first", table[2].Name);

        ExchangeRules.Apply(Sent(ExchangeRequest.Fetch(3)), new ExchangeResponse { ExchangeData = new() { ExchangeId = 3 } }, table);
        // A fetch without data in the reply leaves exchange 3 in place, so a missing answer does
        // not remove an entry.
        ExchangeRules.Apply(Sent(ExchangeRequest.Fetch(3)), new ExchangeResponse(), table);
        Assert.Equal([1, 2, 3], table.Keys.Order());

        Assert.Empty(ExchangeRules.Apply(Sent(ExchangeRequest.Take(2, 5, 1)), new ExchangeResponse(), table));
        // Unlike the fetch, a list request whose reply has no list empties the table.
        ExchangeRules.Apply(Sent(ExchangeRequest.List()), new ExchangeResponse(), table);
        Assert.Empty(table);
    }

    [Fact]
    public void Top_screen_lists_open_exchanges_of_a_tab_by_display_order()
    {
        var exchanges = new ProtoExchangeData[]
        {
            new() { ExchangeId = 1, TabNo = 1, OpenDateTime = Now, CloseDateTime = Now.AddDays(1), DisplayOrder = 1 },
            new() { ExchangeId = 2, TabNo = 1, OpenDateTime = Now.AddDays(-2), CloseDateTime = Now.AddSeconds(-1), DisplayOrder = 9 },
            new() { ExchangeId = 3, TabNo = 1, OpenDateTime = Now.AddDays(-2), CloseDateTime = Now, DisplayOrder = 5 },
            new() { ExchangeId = 4, TabNo = 2, OpenDateTime = Now.AddDays(-2), CloseDateTime = Now.AddDays(1) },
        };
        // Both ends of the period are inclusive: 1 opens exactly now and 3 closes exactly now, and
        // both are listed. 2 closed a second ago and drops out despite its order of 9. The higher
        // display order comes first, so 3 (5) precedes 1 (1).
        Assert.Equal([3, 1], ExchangeRules.Listed(exchanges, 1, Now).Select(e => e.ExchangeId));
        Assert.Equal([4], ExchangeRules.Listed(exchanges, 2, Now).Select(e => e.ExchangeId));
    }

    /// <summary>
    /// Without cost arguments the params array is empty, not null, so these lines have a cost list
    /// with no rows.
    /// </summary>
    private static ProtoExchangeRewardData Line(long id, int limit, int taken, int order, params ProtoExchangeCostData[] costs) =>
        new() { ExchangeRewardId = id, LimitCount = limit, ExchangedCount = taken, DisplayOrder = order, CostAssetsList = costs };

    [Fact]
    public void Lines_sold_out_go_last_and_the_last_marked_cost_is_the_display_currency()
    {
        var exchange = new ProtoExchangeData
        {
            RewardDataList =
            [
                Line(1, 3, 3, 0, new ProtoExchangeCostData { AssetsType = 6, AssetsId = 1, ViewFlg = 1 }),
                Line(2, 0, 7, 5),
                Line(3, 2, 1, 5, new ProtoExchangeCostData { AssetsType = 9, AssetsId = 2, AssetsNumber = 10, ViewFlg = 1 }, new ProtoExchangeCostData { AssetsType = 6, AssetsId = 4, ViewFlg = 2 }),
                Line(4, 0, 0, 1),
            ],
        };
        // Lines ascend by display order, the reverse of the exchanges above. 4 has order 1, 2 and
        // 3 tie at 5 and keep their sequence, and 1 goes last despite order 0 because 3 of 3 are
        // taken.
        Assert.Equal([4L, 2, 3, 1], ExchangeRules.OrderedLines(exchange).Select(l => l.ExchangeRewardId));
        Assert.Equal(new ReceivedAsset(9, 2, 10), ExchangeRules.DisplayCurrency(exchange));
        Assert.Null(ExchangeRules.DisplayCurrency(new ProtoExchangeData()));
        // A limit of 0 means unlimited, so the remaining count is null even with 7 taken, and the
        // line is never sold out.
        Assert.Equal((int?)null, ExchangeRules.Remaining(exchange.RewardDataList[1]!));
        Assert.Equal(1, ExchangeRules.Remaining(exchange.RewardDataList[2]!));
        Assert.False(ExchangeRules.IsSoldOut(exchange.RewardDataList[1]!));
    }

    [Fact]
    public void Main_reward_falls_back_to_the_first_reward_row()
    {
        Assert.Equal(new ReceivedAsset(1, 5, 1, 4), ExchangeRules.MainReward(new ProtoExchangeRewardData { AssetsTypeForRewardDisplay = 1, AssetsIdForRewardDisplay = 5, AssetsNumberForRewardDisplay = 1, ExValueForRewardDisplay = 4 }));
        Assert.Equal(new ReceivedAsset(6, 8, 3, 2), ExchangeRules.MainReward(new ProtoExchangeRewardData { AssetsList = [new() { AssetsType = 6, AssetsId = 8, AssetsNumber = 3, ExValue = 2 }, new() { AssetsType = 9 }] }));
        // A display type with no id or number, and no reward rows to fall back on, gives null, so
        // callers must handle a line without a main reward.
        Assert.Null(ExchangeRules.MainReward(new ProtoExchangeRewardData { AssetsTypeForRewardDisplay = 2 }));
    }

    [Theory]
    // reset type, reset present -> counts down to the reset (true) or to the close (false)
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(3, true, true)]
    [InlineData(2, false, false)]
    [InlineData(4, true, false)]
    public void Countdown_runs_to_the_reset_of_periodic_lines_else_to_the_close(int resetType, bool hasReset, bool toReset)
    {
        // The close is nine days away and the reset one, so the two possible answers can't be
        // confused.
        var line = new ProtoExchangeRewardData { ResetType = resetType, CloseDateTime = Now.AddDays(9), ResetDateTime = hasReset ? Now.AddDays(1) : null };
        Assert.Equal(toReset ? Now.AddDays(1) : Now.AddDays(9), ExchangeRules.CountdownTarget(line));
    }

    /// <summary>
    /// Holdings are divided by the price, rounded down and capped by the 4 exchanges left: 12 / 3 =
    /// 4, 30 / 3 = 10 is cut to 4, and 8 / 3 = 2. A holding of -5 gives 0, not a negative count.
    /// </summary>
    [Theory]
    // holding of item 1, holding of coin 2 -> most exchanges at once (item row costs 3, coin row 0, limit 5 with 1 taken)
    [InlineData(12, 0, 4)]
    [InlineData(30, 0, 4)]
    [InlineData(8, 0, 2)]
    [InlineData(2, 100, 0)]
    [InlineData(-5, 0, 0)]
    public void Count_is_bounded_by_holdings_and_the_limit_left(long item, long coin, int expected)
    {
        // The coin row costs 0 and must neither be divided by nor limit the count, even when no
        // coins are held.
        var line = Line(1, 5, 1, 0, new ProtoExchangeCostData { AssetsType = 6, AssetsId = 1, AssetsNumber = 3 }, new ProtoExchangeCostData { AssetsType = 9, AssetsId = 2, AssetsNumber = 0 });
        Assert.Equal(expected, ExchangeRules.MaxCount(line, (type, id) => type == 6 ? item : coin));
        // With no costs and no limit, nothing bounds the count and int.MaxValue comes back, so a
        // caller needs its own ceiling.
        Assert.Equal(int.MaxValue, ExchangeRules.MaxCount(new ProtoExchangeRewardData(), (_, _) => 0));
    }
}
