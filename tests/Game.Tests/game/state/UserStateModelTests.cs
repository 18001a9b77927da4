/*
 * Checks how a server asset response is taken into the shared user state by
 * UserDataManager.SetUserQelAsset, whose bit mask picks the parts to apply. Many tests pass the
 * same FullAssets response, vary the mask and read the result back through UserDataManager.Ins and
 * CharacterManager.Ins; others feed the item, coin and search models directly. The managers are
 * singletons, so the tests count on starting with nothing stored, and each case runs between the
 * creation and disposal of its own host. The tested masks are 1 characters, 32 items, 256 coins,
 * 512 stamina, 1024 status, 2048 draw points and 4096 draw tickets.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.Foundation;
using VqPkg.Util;

namespace Tenmoor.Qel.Tests.Game.State;

[Collection(FoundationCollection.Name)]
public sealed class UserStateModelTests : IDisposable
{
    private readonly HostFixture _host = new();

    /// <summary>
    /// Looked up on each use instead of being cached, so it follows whatever instance Ins holds at
    /// that moment.
    /// </summary>
    private static UserDataManager Data => UserDataManager.Ins;

    [Theory]
    [InlineData(0)]
    [InlineData(2 | 4 | 8 | 16 | 64 | 128)]
    public void BitsWithoutAClientModelChangeNothing(int requestBf)
    {
        // Cleared first so that the last assertion can only see a flag raised by the call under
        // test.
        Data.SetDirtyHeader(false);
        Data.SetUserQelAsset(requestBf, FullAssets());
        Assert.Empty(Data.Item.ItemDic);
        Assert.Empty(Data.GetUserCoinModelList());
        Assert.Equal(0, Data.Status.UserId);
        Assert.Empty(Data.GachaTicket.GroupTicketDic);
        Assert.Empty(CharacterManager.Ins.GetUserNftCharacterAll());
        Assert.False(Data.HeaderWindowDirtyFlag);
    }

    [Fact]
    public void CharactersDrawPointsAndTicketsAreReplacedByTheirBits()
    {
        Data.SetUserQelAsset(1 | 2048 | 4096, FullAssets());
        Assert.Equal(1L, Assert.Single(CharacterManager.Ins.GetUserNftCharacterAll()).UserNftCharacterId);
        // Group 2 and ticket 11 are in the response; group 3 and ticket 12 are not, and read as 0
        // instead of throwing.
        Assert.Equal((30, 0), (Data.GachaPoint.GetGachaPoint(2), Data.GachaPoint.GetGachaPoint(3)));
        Assert.Equal((5, 0), (Data.GachaTicket.GetGachaTicket(11), Data.GachaTicket.GetGachaTicket(12)));
        Assert.True(Assert.Single(Data.GachaTicket.GroupTicketDic.Values).IsHave);

        // The same bits with an empty response wipe both dictionaries: a set bit replaces its part
        // even when the response holds nothing for it.
        Data.SetUserQelAsset(2048 | 4096, new UserAssetsResponse());
        Assert.Empty(Data.GachaPoint.GroupPointDic);
        Assert.Empty(Data.GachaTicket.GroupTicketDic);
    }

    [Fact]
    public void TheFirstItemTabAlsoListsTheDrawTickets()
    {
        Data.SetUserQelAsset(4096, FullAssets());
        // Only the ticket bit is set, so item 3 of the response is not stored and the ticket
        // stands alone in tab 1.
        var ticket = Assert.Single(Data.GetItemByTabNo(1));
        Assert.Equal((QelAssetModel.QelAssetType.GachaTicket, 11L), (ticket.Type, ticket.Id));
        Assert.Empty(Data.GetItemByTabNo(2));
    }

    [Fact]
    public void WithoutALeaderInTheRecordTheFirstOwnedCharacterLeads()
    {
        // The status record names no leader and no character is owned yet, so the leader id reads
        // 0.
        Data.SetUserQelAsset(1024, FullAssets());
        Assert.Equal(0, Data.Status.LeaderNftCharacterId);
        // The leader is the first of the list, not the lowest id. Its id 0x2_0000_0009 comes out
        // as 9, the low 32 bits, because the upper part is cut off.
        CharacterManager.Ins.SetUserNftCharacterData([new ProtoUserNftCharacterData { NftCharacterId = 0x2_0000_0009 }, new ProtoUserNftCharacterData { NftCharacterId = 4 }]);
        Assert.Equal(9, Data.Status.LeaderNftCharacterId);
    }

    [Theory]
    [InlineData(32, true, false, false, false)]
    [InlineData(256, false, true, false, false)]
    [InlineData(512, false, false, true, false)]
    [InlineData(1024, false, false, false, true)]
    [InlineData(0xFFFF, true, true, true, true)]
    public void EachBitAppliesItsPart(int requestBf, bool items, bool coins, bool stamina, bool status)
    {
        Data.SetUserQelAsset(requestBf, FullAssets());
        // Each comparison is itself a bool, so a row proves both that its bit applies a part and
        // that the other three parts stay untouched.
        Assert.Equal(items, Data.Item.GetItemCount(3) == 2);
        Assert.Equal(coins, Data.GetTotalPUCoin() == 9m && Data.GetPUCoin(8) == 4m);
        Assert.Equal(stamina, Data.Status.TodayStaminaRecoveryRemainingCount == 1);
        Assert.Equal(status, Data.Status.Rank == 10);
    }

    [Fact]
    public void StaminaDataThenTheStatusRecordWinsForTheValueNotTheCount()
    {
        // The stamina part holds 20 and a recovery count of 1, the status part 45 and no count.
        // Ending at 45 and 1 shows that the status is applied last and leaves the count alone.
        Data.SetUserQelAsset(512 | 1024, FullAssets());
        Assert.Equal((45L, 1), (Data.Status.Stamina, Data.Status.TodayStaminaRecoveryRemainingCount));
    }

    [Fact]
    public void ACoinUpdateReplacesBothListsAndAMissingDivisionReadsZero()
    {
        Data.SetUserQelAsset(256, FullAssets());
        // The second response has a detail for coin 1 but no totals. Division 8 therefore falls
        // from 4 to 0 and the list of totals becomes empty: the old entries are replaced, not
        // merged.
        Data.SetUserQelAsset(256, new UserAssetsResponse { UserCoinDetailList = [new ProtoUserCoinDetailData { CoinId = 1, Division = 1, Amount = 1234.99m }] });
        Assert.Equal(0m, Data.GetPUCoin(8));
        Assert.Empty(Data.GetUserCoinModelList());
        // Fractions are cut, not rounded: 1234.99 is shown as 1234, both for a division and for a
        // total.
        Assert.Equal(VqUtil.FormatNumberLong(1234), Data.GetPKCoinString(1));
        Assert.Equal(VqUtil.FormatNumberLong(1234), new UserCoinModel(new ProtoUserCoinData { TotalAmount = 1234.99m }).TotalAmountString);
    }

    [Fact]
    public void ACoinNeverHeldIsAFreshUnstoredZero()
    {
        // With no coin stored, the getter builds a new model for coin 1 on each call and does not
        // add it to the list, so a change made to that object would be lost.
        var first = Data.GetUserPKCoinModel();
        Assert.Equal((1, 0m), (first.CoinId, first.TotalAmount));
        Assert.NotSame(first, Data.GetUserPKCoinModel());
        Assert.Empty(Data.GetUserCoinModelList());
        Assert.Equal("0", Data.GetTotalPKCoinString());
    }

    [Fact]
    public void ACoinDetailNamesItsCoinAndDivisionAndCopiesWithoutItsExpiry()
    {
        var detail = new UserCoinDetailModel(new ProtoUserCoinDetailData { CoinId = 2, Division = 8, Amount = 3.5m, ExpireDate = DateTime.UtcNow });
        var copy = detail.ToCopy();
        Assert.Equal((2, 8, 3.5m), (copy.CoinId, copy.Division, copy.Num));
        Assert.NotSame(detail, copy);
        // The names are looked up by coin and division: coin 2 with 0 gives the common name, and
        // with its own division 8 the division name.
        Assert.Equal(("COMMON_TOKEN_NAME_2_0", "COMMON_TOKEN_NAME_2_8"), (detail.CommonName, detail.DivisionName));
        Assert.False(detail.IsGetNew);
    }

    [Fact]
    public void ItemsAreReplacedUpdatedAndAddedAndAMissingOneIsNotStored()
    {
        var items = Data.Item;
        // Traced: set stores 1:2 and 2:5; update overwrites 2 with 1 and inserts 3:7; add sums
        // item 1 to 2 + 3 = 5 and inserts 4:1. The comparison also depends on the order in which
        // the ids were first stored.
        items.SetItemData([new ProtoUserItemData { ItemId = 1, Num = 2 }, new ProtoUserItemData { ItemId = 2, Num = 5 }]);
        items.UpdateItemData([new ProtoUserItemData { ItemId = 2, Num = 1 }, new ProtoUserItemData { ItemId = 3, Num = 7 }]);
        items.AddItemData([new ProtoUserItemData { ItemId = 1, Num = 3 }, new ProtoUserItemData { ItemId = 4, Num = 1 }]);
        Assert.Equal([(1L, 5), (2L, 1), (3L, 7), (4L, 1)], items.ItemDic.Select(p => (p.Key, p.Value.Num)));

        // An unknown id yields a stand-alone item with count 0, so callers need no null check, and
        // reading it must not grow the dictionary.
        var missing = items.GetItem(99);
        Assert.Equal((99L, 0, false), (missing.Id, missing.Num, items.ItemDic.ContainsKey(99)));
        Assert.Empty(items.GetItemByTypeNo(2));

        // A null list counts as an empty one and clears the items.
        items.SetItemData(null);
        Assert.Empty(items.ItemDic);
        Assert.True(Data.HeaderWindowDirtyFlag);
    }

    [Fact]
    public void SearchRowsStandInQuestExchangeDrawOrder()
    {
        var search = Data.ItemSearch;
        // The lists are filled in the reverse of the expected order, so the result shows that the
        // model fixes the order itself.
        search.SetItemSearchData(new ItemSearchResponse
        {
            GachaList = [new ProtoItemSearchGachaData { GachaThemeId = 7, GachaName = "draw" }],
            ExchangeList = [new ProtoExchangeData { ExchangeId = 5, Name = "swap" }],
            QuestList = [new ProtoItemSearchQuestData { WorldStageId = 404 }],
        });
        Assert.Equal(
            [(ItemSearchModel.Types.Quest, 404, ""), (ItemSearchModel.Types.Exchange, 5, "swap"), (ItemSearchModel.Types.Gacha, 7, "draw")],
            search.SearchResultList.Select(r => (r.Type, r.TypeId, r.Name)));
        Assert.Equal("ITEM_SEARCH_LABEL_1", search.SearchResultList[0].LabelName);

        search.SetItemSearchData(new ItemSearchResponse());
        Assert.Empty(search.SearchResultList);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// One entry for each tested part, with numbers that tell the parts apart; stamina differs
    /// between its two records (20 and 45) to reveal which one was applied last. No leader is set,
    /// which the leader test relies on. Asset kind 14 is the draw ticket.
    /// </summary>
    private static UserAssetsResponse FullAssets() => new()
    {
        NftCharacterList = [new ProtoUserNftCharacterData { NftCharacterId = 1 }],
        UserItemList = [new ProtoUserItemData { ItemId = 3, Num = 2 }],
        UserCoinList = [new ProtoUserCoinData { CoinId = 2, TotalAmount = 9m }],
        UserCoinDetailList = [new ProtoUserCoinDetailData { CoinId = 2, Division = 8, Amount = 4m }],
        ProtoUserStaminaData = new ProtoUserStaminaData { Stamina = 20, StaminaUpdateTime = VqUtil.UtcNowDateTime, TodayStaminaRecoveryRemainingCount = 1 },
        ProtoUserStatus = new ProtoUserStatus { UserId = 6, UserCode = "c", Name = "n", Rank = 10, Stamina = 45, StaminaUpdateTime = VqUtil.UtcNowDateTime },
        GachaPointDataList = [new ProtoGachaPointData { GachaPointGroup = 2, GachaPoint = 30 }],
        GachaTicketDataList = [new ProtoAssetsData { AssetsType = 14, AssetsId = 11, AssetsNumber = 5 }],
    };
}
