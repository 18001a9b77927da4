/*
 * Checks the models built from exchange data, ExchangeManager's stored lists, and the controller
 * helpers that pick shops, deadlines and selector bounds. Reward and Cost build small records
 * whose numbers can be traced into the assertions. Most tests build a model directly and read it
 * back; those that write to ExchangeManager.Ins or UserDataManager.Ins end by passing null, so
 * that the shared singletons do not carry lists into later tests.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.Exchange;

[Collection(ScreenCollection.Name)]
public sealed class ExchangeManagerTests : IDisposable
{
    /// <summary>
    /// The message supplies the name that an exchange built from a draw theme shows, "Point
    /// exchange".
    /// </summary>
    private readonly GameStateWorld _world = new(GameStateWorld.Message(1, "GACHA_POINT_EXCHANGE", "Point exchange"));

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A limit of 0 means no limit. The granted asset's id is 90 plus the reward id, so reward 1
    /// grants asset 91.
    /// </summary>
    private static ProtoExchangeRewardData Reward(long id, int order, int limit = 0, int done = 0, params ProtoExchangeCostData[] costs) => new()
    {
        ExchangeRewardId = id,
        DisplayOrder = order,
        LimitCount = limit,
        ExchangedCount = done,
        CostAssetsList = costs,
        AssetsList = [new() { AssetsType = 6, AssetsId = 90 + (int)id, AssetsNumber = 1 }],
    };

    private static ProtoExchangeCostData Cost(int itemId, int viewFlg) => new() { AssetsType = 6, AssetsId = itemId, AssetsNumber = 3, ViewFlg = viewFlg };

    [Fact]
    public void SoldOutRewardsGoLastThenDisplayOrderWithTiesInRecordOrder()
    {
        var exchange = new ExchangeModel(new ProtoExchangeData
        {
            RewardDataList = [Reward(1, 1, 3, 3), Reward(2, 5, 0, 7), Reward(3, 2), Reward(4, 5), null, Reward(5, 9, 3, 2)],
        });

        // Reward 1 has used 3 of 3 and drops to the end despite the lowest order. Reward 2 has no
        // limit, so its 7 exchanges do not sell it out, and it stays ahead of reward 4, which
        // shares order 5. The null record is left out.
        Assert.Equal([3L, 2, 4, 5, 1], exchange.RewardList.Select(r => r.ExchangeRewardId));
    }

    [Fact]
    public void TheLastFlaggedCostShowsAndTheDisplayKindFallsBackToTheFirstAsset()
    {
        var exchange = new ExchangeModel(new ProtoExchangeData
        {
            RewardDataList = [Reward(1, 1, 0, 0, Cost(11, 1), Cost(12, 1), Cost(13, 0)), Reward(2, 2, 0, 0, Cost(14, 0))],
        });

        var first = exchange.RewardList[0];
        // Costs 11 and 12 are both flagged and the later one wins; 13 is unflagged and is passed
        // over.
        Assert.Equal(12, first.ExchangeTopViewAsset!.Id);
        // Without a flagged cost there is no top asset, even though the reward does have a cost.
        Assert.Null(exchange.RewardList[1].ExchangeTopViewAsset);
        Assert.Equal(12, exchange.CostDisplayAsset!.Id);
        Assert.Equal(91, first.MainDisplayAsset!.Id);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AnExchangeAtItsCloseTimeIsStillShown(int secondsPastClose, bool shown)
    {
        var now = VqUtil.UtcNowDateTime;
        // The open case closes five seconds ahead, which leaves room for the clock to move before
        // IsView is read.
        var close = secondsPastClose == 0 ? now.AddSeconds(5) : now.AddSeconds(-secondsPastClose);
        Assert.Equal(shown, new ExchangeModel(new ProtoExchangeData { OpenDateTime = now.AddDays(-1), CloseDateTime = close }).IsView);
    }

    [Fact]
    public void ADrawThemeOffersItsPricedEntriesForDrawPoints()
    {
        var open = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var theme = new GachaModel(new ProtoGachaData
        {
            GachaThemeId = 42,
            OpenDateTime = open,
            CloseDateTime = open.AddDays(9),
            RecommendList =
            [
                new() { GachaRecommendId = 1, AssetsType = 1, AssetsId = 500, AssetsNumber = 1, Rarity = 5, ExchangePoint = 300, GachaPointGroup = 6, LimitTimes = 1, SettingBit = 2 },
                new() { GachaRecommendId = 2, AssetsType = 1, AssetsId = 501, ExchangePoint = 0 },
            ],
        });

        var exchange = theme.Exchange;
        Assert.Equal((42, ExchangeModel.Types.GachaPoint, "Point exchange", ExchangeModel.TabNumber.Normal), (exchange.ExchangeId, exchange.Type, exchange.Name, exchange.TabNo));
        // Entry 2 costs 0 points and is therefore not offered.
        var reward = Assert.Single(exchange.RewardList);
        Assert.Equal((1L, 42, 1, true, open), (reward.ExchangeRewardId, reward.ExchangeId, reward.LimitCount, reward.CanExchange, reward.OpenDateTime));
        // The price becomes a cost asset: its id is the GachaPointGroup, 6, and its number the
        // ExchangePoint, 300.
        Assert.Equal((QelAssetModel.QelAssetType.GachaPoint, 6L, 300), (reward.ExchangeTopViewAsset!.Type, reward.ExchangeTopViewAsset.Id, reward.ExchangeTopViewAsset.Num));
        Assert.Same(reward.ExchangeTopViewAsset, exchange.CostDisplayAsset);
        // The rarity of the entry, 5, travels as ExValue.
        Assert.Equal((500L, 5L), (reward.MainDisplayAsset!.Id, reward.MainDisplayAsset.ExValue));
        // Entry 1, which went into the exchange, is absent from the recommendation list.
        Assert.Equal([2], theme.RecommendList.Select(r => r.GachaRecommendId));

        // A theme without priced entries still has an exchange, only an empty one, so callers need
        // no null check on it here.
        var unpriced = new GachaModel(new ProtoGachaData { RecommendList = [new() { ExchangePoint = 0 }] }).Exchange;
        Assert.Empty(unpriced.RewardList);
        Assert.Null(unpriced.CostDisplayAsset);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void ACostLineOfNothingBoundsNothing(int freeAmount)
    {
        UserDataManager.Ins.Item.SetItemData([new ProtoUserItemData { ItemId = 100, Num = 25 }]);
        var reward = new ExchangeRewardModel(new ProtoExchangeRewardData
        {
            CostAssetsList = [new() { AssetsType = 6, AssetsId = 100, AssetsNumber = 10 }, new() { AssetsType = 6, AssetsId = 101, AssetsNumber = freeAmount }],
        });
        Assert.Equal(2, reward.CostAssetsList.Count);
        // Holding 25 of item 100 at 10 each allows two exchanges. Item 101 is not held, but its
        // amount of 0 or -4 must neither lower that bound nor end in a division by zero.
        Assert.Equal(2, ExchangeConfirmModalController.SelectorBounds(reward).Max);
        UserDataManager.Ins.Item.SetItemData(null);
    }

    /// <summary>
    /// The reset date counts only with reset type 1. Type 0 ignores a date that is present, and
    /// types 2 and 3 come without one and fall back to the close.
    /// </summary>
    [Theory]
    [InlineData(1, true, "reset")]
    [InlineData(2, false, "close")]
    [InlineData(3, false, "close")]
    [InlineData(0, true, "close")]
    public void APeriodLineCountsDownToItsResetElseToItsClose(int resetType, bool hasReset, string expected)
    {
        var close = new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
        var reset = close.AddDays(-20);
        var reward = new ExchangeRewardModel(new ProtoExchangeRewardData { ResetType = resetType, CloseDateTime = close, ResetDateTime = hasReset ? reset : null });
        Assert.Equal(expected == "reset" ? reset : close, ExchangeComponentController.Deadline(reward));
    }

    [Fact]
    public void TheTopListsOpenShopsHighestDisplayOrderFirstAndARepeatedShopKeepsTheFirst()
    {
        var now = VqUtil.UtcNowDateTime;
        // The shops are open from yesterday until tomorrow, so the clock cannot affect which are
        // listed.
        ProtoExchangeData Shop(int id, int order, string name = "") =>
            new() { ExchangeId = id, TabNo = 1, DisplayOrder = order, Name = name, OpenDateTime = now.AddDays(-1), CloseDateTime = now.AddDays(1) };
        ExchangeManager.Ins.SetExchangeList([Shop(1, 1), Shop(2, 5, "first"), Shop(3, 3), Shop(2, 9, "second")]);

        Assert.Equal([2, 3, 1], ExchangeTopModalController.OpenShops(ExchangeTopModalController.Tab.Normal).Select(e => e.ExchangeId));
        // Both records of shop 2 would sort first, with order 5 or 9, so the name is what proves
        // that the earlier one was kept.
        Assert.Equal("first", ExchangeManager.Ins.GetExchange(2)!.Name);
        Assert.Single(_world.Driver.Warnings, w => w.Contains("Exchange shop 2", StringComparison.Ordinal));
        ExchangeManager.Ins.SetExchangeList(null);
    }

    [Fact]
    public void TheManagerReplacesListsAndKeepsTheLatestGrant()
    {
        var manager = ExchangeManager.Ins;
        manager.SetExchangeList([new() { ExchangeId = 1, TabNo = 1 }, new() { ExchangeId = 2, TabNo = 2 }, new() { ExchangeId = 3, TabNo = 1 }]);
        manager.UpdateExchangeData(new ProtoExchangeData { ExchangeId = 1, TabNo = 1, Name = "new" });
        // A null update is ignored and leaves the lists as they are.
        manager.UpdateExchangeData(null);
        // The update replaced shop 1 in its place, ahead of shop 3, and shop 2 stays out because
        // it belongs to another tab.
        Assert.Equal([1, 3], manager.GetExchangeAll(ExchangeModel.TabNumber.Normal).Select(e => e.ExchangeId));
        Assert.Equal("new", manager.GetExchange(1)!.Name);

        manager.SetCurrentExchangeRewardList(new ProtoExchangedData { ExchangeReawrdList = [new() { AssetsType = 6, AssetsId = 5, AssetsNumber = 2, GetStatus = 2 }] });
        // GetStatus of the granted record is carried over as Status.
        Assert.Equal([(5L, 2, 2)], manager.CurrentExchangeRewardList.Select(a => (a.Id, a.Num, a.Status)));
        manager.SetExchangeList(null);
        Assert.Null(manager.GetExchange(1));
    }
}
