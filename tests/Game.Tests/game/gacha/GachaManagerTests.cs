/*
 * Checks GachaManager and its models: which draw themes are listed and in what order, which button
 * a side offers, and how results, point exchanges and rates are stored. HoldTickets sets what the
 * user can pay with, and Button and Theme build the records given to SetGachaList or directly to a
 * GachaModel. Whether a theme or button counts as payable depends on the held tickets, so
 * HoldTickets comes first in the tests that rely on it. The managers are singletons, hence the
 * shared collection and the GameStateWorld made and disposed for each test case.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Tests.UI;

namespace Tenmoor.Qel.Tests.Game.Gacha;

[Collection(ScreenCollection.Name)]
public sealed class GachaManagerTests : IDisposable
{
    private const int Ticket = (int)QelAssetModel.QelAssetType.GachaTicket;
    private readonly GameStateWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Gives one ticket of each id, enough for a button at the default cost of 1. Calling it
    /// without ids passes an empty list.
    /// </summary>
    private static void HoldTickets(params int[] ids) =>
        UserDataManager.Ins.GachaTicket.SetGachaTicketData(ids.Select(id => new ProtoAssetsData { AssetsType = Ticket, AssetsId = id, AssetsNumber = 1 }).ToArray());

    /// <summary>
    /// Side 1 is the left button and side 2 the right. Lower priority numbers are tried first.
    /// </summary>
    private static ProtoGachaActionData Button(int actionId, int ticketId, int cost = 1, short side = 1, short priority = 0) => new()
    {
        GachaActionId = actionId,
        LotteryButtonType = side,
        Priority = priority,
        GachaCost = new ProtoGachaCost { AssetsType = Ticket, AssetsId = ticketId, AssetsNumber = cost },
    };

    private static ProtoGachaData Theme(int id, short type = 1, int order = 0, params ProtoGachaActionData[] buttons) =>
        new() { GachaThemeId = id, GachaType = type, DisplayOrder = order, GachaActionList = buttons };

    /// <summary>
    /// Themes of type 3 need a payable button. With ticket 51 held, theme 20 stays, theme 30
    /// (ticket 52) goes, and banner 999 is added; with no tickets both themes go and no banner
    /// appears.
    /// </summary>
    [Theory]
    [InlineData(new[] { 51 }, "10 20 999")]
    [InlineData(new int[0], "10")]
    public void TicketThemesAreKeptOnlyWhenPayableAndThenShowTheirBanner(int[] held, string expected)
    {
        HoldTickets(held);
        GachaManager.Ins.SetGachaList([Theme(10), Theme(20, 3, 0, Button(1, 51)), null, Theme(30, 3, 0, Button(2, 52))]);

        // The ids are sorted before comparison, so this test says nothing about list order.
        Assert.Equal(expected, string.Join(' ', GachaManager.Ins.GetGachaListAll().Select(t => t.GachaThemeId).Order()));
        if (expected.Contains("999"))
        {
            var banner = GachaManager.Ins.GetGacha(999)!;
            // The banner sits among the character themes although the ticket themes themselves are
            // listed under Other, and it is not itself open.
            Assert.Equal((GachaModel.Type.Character, 999, false), (banner.GachaType, banner.ImgId, banner.IsOpen));
            Assert.Equal([20], GachaManager.Ins.GetGachaList(GachaModel.Type.Other).Select(t => t.GachaThemeId));
        }
    }

    [Fact]
    public void ListsGoByDisplayOrderDescendingWithTiesInListOrder()
    {
        GachaManager.Ins.SetGachaList([Theme(1, order: 5), Theme(2, order: 9), Theme(3, order: 5), Theme(4, 2, 1)]);
        // Theme 5 is not in the list yet, so the update adds it, behind themes 1 and 3, which
        // share its order.
        GachaManager.Ins.UpdateGachaData(Theme(5, order: 5));

        Assert.Equal([2, 1, 3, 5], GachaManager.Ins.GetGachaList(GachaModel.Type.Character).Select(t => t.GachaThemeId));
        Assert.Equal([2, 1, 3, 5, 4], GachaManager.Ins.GetGachaListAll().Select(t => t.GachaThemeId));
    }

    [Theory]
    [InlineData(new[] { 73 }, 3)]
    [InlineData(new int[0], 3)]
    [InlineData(new[] { 71, 73 }, 1)]
    public void ASideTakesTheFirstPayableButtonByPriorityElseTheLast(int[] held, int expectedAction)
    {
        HoldTickets(held);
        // The buttons are listed out of priority order on purpose, so taking the first record
        // would not pass. Holding 71 and 73 gives action 1; holding 73 alone skips 1 and 2 and
        // gives 3; holding nothing falls back to the last, also 3.
        var theme = new GachaModel(Theme(1, 1, 0, Button(3, 73, priority: 3), Button(1, 71, priority: 1), Button(2, 72, priority: 2), Button(9, 79, side: 2)));

        Assert.Equal(expectedAction, theme.GetPlayButtonByType(GachaPlayButtonModel.ButtonType.Left)!.GachaActionId);
        // Ticket 79 is never held, yet the right side still returns its button, so a returned
        // button is not proof that it can be paid.
        Assert.Equal(9, theme.GetPlayButtonByType(GachaPlayButtonModel.ButtonType.Right)!.GachaActionId);
        // The main button does not follow the held tickets: it stays 3 even where the left side
        // picks 1.
        Assert.Equal(3, theme.GetMainPlayButton()!.GachaActionId);
        Assert.Equal(held.Length > 0, theme.IsHaveCostAsset());
    }

    [Theory]
    [InlineData(new int[0], 4)]
    [InlineData(new[] { 71 }, 1)]
    public void AButtonThatCostsNothingCanAlwaysBePaid(int[] held, int expectedAction)
    {
        HoldTickets(held);
        // Button 4 costs 0 and is payable without ticket 74. With nothing held it is chosen over
        // button 5, which the fallback to the last would give; with ticket 71 held, button 1 comes
        // earlier.
        var theme = new GachaModel(Theme(1, 1, 0, Button(1, 71, priority: 1), Button(4, 74, cost: 0, priority: 4), Button(5, 75, priority: 5)));

        Assert.Equal(expectedAction, theme.GetPlayButtonByType(GachaPlayButtonModel.ButtonType.Left)!.GachaActionId);
        Assert.True(theme.IsHaveCostAsset());
    }

    [Fact]
    public void ARepeatedThemeKeepsItsFirstRecordAndAServerBannerUnderTheTicketIdKeepsItsPlace()
    {
        HoldTickets(51);
        // Ticket 51 makes theme 20 payable, which would normally add a banner. The list already
        // has a theme under the banner's id, and its display order of 5 must survive.
        GachaManager.Ins.SetGachaList([Theme(10, order: 1), Theme(10, order: 7), Theme(20, 3, 0, Button(1, 51)), Theme((int)GachaModel.Id.TicketGachaBanner, order: 5)]);

        Assert.Equal(1, GachaManager.Ins.GetGacha(10)!.DisplayOrder);
        Assert.Equal(5, GachaManager.Ins.GetGacha((int)GachaModel.Id.TicketGachaBanner)!.DisplayOrder);
    }

    /// <summary>
    /// The NFT id of five billion does not fit in an int, so a narrowing conversion anywhere on the
    /// way would break the first case.
    /// </summary>
    [Theory]
    [InlineData(1, 5_000_000_000L, new long[] { 5_000_000_000L, 8 }, 5_000_000_000L)] // held by its NFT id
    [InlineData(1, 5_000_000_000L, new long[] { 8 }, 8L)] // NFT id not held: found by its character id
    [InlineData(1, 0L, new long[] { 8 }, 8L)] // no NFT id
    [InlineData(1, 5_000_000_000L, new long[0], null)] // held neither way
    [InlineData(3, 5_000_000_000L, new long[] { 5_000_000_000L, 8 }, null)] // not a character
    public void ATappedPrizeOpensTheHeldCharacterByNftIdElseByCharacterId(int assetsType, long userAssetsId, long[] held, long? opened)
    {
        // Character 6 is held as NFT 8 whenever 8 is listed; the NFT of the prize is character 6 too.
        _world.Hold(GameStateWorld.Row<Tenmoor.Qel.MasterData.CharacterMaster>(("CharacterId", 6), ("NftClass", (int)UserNftCharacterModel.NftClass.None)));
        // All held NFTs are given character 6, so a match by character id alone could not tell
        // them apart; the NFT id has to be tried first.
        CharacterManager.Ins.SetUserNftCharacterData(held.Select(id => new ProtoUserNftCharacterData { NftCharacterId = id, CharacterId = 6 }).ToArray());
        var prize = new GachaResultAssetModel(new ProtoGachaLotteryResultAssets { AssetsType = assetsType, AssetsId = 6, AssetsNumber = 1, UserAssetsId = userAssetsId });

        Assert.Equal(opened, prize.OwnedCharacter(CharacterManager.Ins)?.UserNftCharacterId);
    }

    /// <summary>
    /// One button with a cost is enough to make the theme not free. A theme without buttons counts
    /// as free, since no button has a cost.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, true)]
    [InlineData(new[] { 0, 1 }, false)]
    [InlineData(new int[0], true)]
    public void AThemeIsFreeWhenNoButtonCostsAnything(int[] costs, bool free) =>
        Assert.Equal(free, new GachaModel(Theme(1, 1, 0, costs.Select((c, i) => Button(i, 70, c)).ToArray())).IsFree);

    [Fact]
    public void TheFixedBackgroundComesAboutHalfTheTimeForAHighRarityAndNeverForTheTutorial()
    {
        // The third of five prizes carries the tested rarity and the others have 3, so the
        // decision cannot rest on the first prize alone.
        static ProtoGachaResultData Result(int theme, int rarity) => new()
        {
            GachaThemeId = theme,
            GachaLotResultList = [.. Enumerable.Range(0, 5).Select(i => new ProtoGachaLotteryResultAssets { AssetsType = 1, AssetsId = 1, Rarity = i == 2 ? rarity : 3 })],
        };

        // A fixed seed makes the sequence repeatable, and the one generator is passed on through
        // all three checks.
        var random = new Random(7);
        var fixedCount = Enumerable.Range(0, 400).Count(_ => new GachaResultModel(Result(5, 5), random).IsFixedAnim);
        // An even chance gives about 200 of 400 with a standard deviation of 10, so the range
        // leaves five deviations on either side.
        Assert.InRange(fixedCount, 150, 250);
        // Theme 1 never gets the fixed background, even with rarity 5. At an even chance, 50
        // misses in a row would be practically impossible.
        Assert.DoesNotContain(Enumerable.Range(0, 50), _ => new GachaResultModel(Result(1, 5), random).IsFixedAnim);
        Assert.DoesNotContain(Enumerable.Range(0, 50), _ => new GachaResultModel(Result(5, 4), random).IsFixedAnim);
    }

    [Fact]
    public void ADrawKeepsOnlyTheLatestResultAndChangedAssetsPutCommonFragmentsLast()
    {
        GachaManager.Ins.SetGachaResultData(new ProtoGachaResultData { GachaThemeId = 4 });
        GachaManager.Ins.SetGachaResultData(new ProtoGachaResultData
        {
            GachaThemeId = 5,
            GachaLotResultList =
            [
                new() { AssetsType = 1, AssetsId = 100, Rarity = 5, GetStatus = 3, ChangedAssetsList = [Item(10000, 1), Item(20, 2), Item(10000, 3), Item(30, 4)] },
                new() { AssetsType = 1, AssetsId = 101, Rarity = 5 },
                new() { AssetsType = 1, AssetsId = 102, Rarity = 3 },
            ],
        });

        // The second result replaced the first, so theme 4 can no longer be looked up.
        Assert.Null(GachaManager.Ins.GetGachaResult(4));
        var result = GachaManager.Ins.GetGachaResult(5)!;
        // Id 10000 moves behind the others, while both groups keep their own order; the amounts 2,
        // 4, 1, 3 on the next line confirm this.
        Assert.Equal([20, 30, 10000, 10000], result.ResultAssetList[0].ChangeAssetList.Select(a => a.Id));
        Assert.Equal([2, 4, 1, 3], result.ResultAssetList[0].ChangeAssetList.Select(a => a.Num));
        Assert.Equal(3, result.ResultAssetList[0].Asset!.Status);
        // Entry 100 also has rarity 5 but is left out; unlike 101 it has GetStatus 3 and changed
        // assets. Assets, checked below, still contains it.
        Assert.Equal([101L], result.GetAssetsByUpperRarity(5).Select(a => a!.Id));
        Assert.Equal([100L, 101, 102], result.Assets.Select(a => a!.Id));
    }

    private static ProtoAssetsData Item(int id, int num) => new() { AssetsType = (int)QelAssetModel.QelAssetType.Item, AssetsId = id, AssetsNumber = num };

    [Fact]
    public void APointExchangeListsChangedAssetsInPlaceOfTheEntryAndRatesDropDuplicates()
    {
        GachaManager.Ins.SetGachaPointExchangeData(new ProtoGachaPointExchangeData
        {
            AssetsData =
            [
                new() { AssetsType = 1, AssetsId = 100, AssetsNumber = 1, GetStatus = 3, ChangedAssetsList = [Item(20, 2), Item(30, 1)] },
                new() { AssetsType = 6, AssetsId = 40, AssetsNumber = 5, GetStatus = 2 },
            ],
        });
        // Entry 100 is replaced by its changed assets 20 and 30, which take over its status 3.
        // Entry 40 has none and is listed itself with status 2.
        Assert.Equal(["20:3", "30:3", "40:2"], GachaManager.Ins.GetGachaPointExchangedAssets().Select(a => $"{a.Id}:{a.Status}"));
        GachaManager.Ins.SetGachaPointExchangeData(new ProtoGachaPointExchangeData());
        // New data without assets clears the earlier list instead of leaving it in place.
        Assert.Empty(GachaManager.Ins.GetGachaPointExchangedAssets());

        GachaManager.Ins.SetGachaSummonListData(new ProtoGachaSummonList
        {
            GachaThemeId = 8,
            GachaSummonDataList = [new() { AssetsType = 1, AssetsId = 7, Rarity = 5 }, new() { AssetsType = 1, AssetsId = 8 }, new() { AssetsType = 1, AssetsId = 7, Rarity = 3 }],
        });
        var rates = GachaManager.Ins.GetGachaSummonList(8);
        // Asset 7 appears twice and the first record stays, so its rarity is 5 and not 3.
        Assert.Equal([(7L, 5), (8L, 0)], rates.Select(r => (r.AssetData!.Id, r.Rarity)));
        // An unknown theme gives an empty list, not null.
        Assert.Empty(GachaManager.Ins.GetGachaSummonList(9));
    }

    [Fact]
    public void ABalloonListsDiscountBonusesAndGuaranteeSkippingEmptyTexts()
    {
        var button = new GachaPlayButtonModel(new ProtoGachaActionData
        {
            GachaCost = new ProtoGachaCost { DiscountDescription = "half price" },
            GachaBonusList = [new() { Description = "bonus" }, new() { Description = "" }],
            GachaForceDescription = "SSR sure",
        });

        // The order is fixed: discount first, then the bonuses, then the guarantee. The bonus
        // without text adds no blank line.
        Assert.Equal(["half price", "bonus", "SSR sure"], button.GetBalloonText());
        // An action without cost, bonuses or guarantee must give an empty result rather than fail
        // on the absent data.
        Assert.Empty(new GachaPlayButtonModel(new ProtoGachaActionData()).GetBalloonText());
    }
}
