/*
 * Exercises the spending side of the local server through its requests: gacha draws, coin and
 * store purchases, exchanges and character enhancement. Every test works on peers of its own,
 * takes a token and sends requests with One, which returns the response of the wanted type, or
 * with Call; a refusal arrives as an RpcException whose status is checked. Balances are mostly
 * read back with a fresh assets request, so they show what the server holds and not just what the
 * action replied. State builds up within a test, so its calls depend on their order.
 */
using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Integration;

public sealed class LocalServerCommerceTests
{
    /// <summary>
    /// 0x1fff sets the thirteen lowest flag bits, and the one reply then carries the coins, items
    /// and characters the tests read.
    /// </summary>
    private static async Task<UserAssetsResponse> Assets(LocalServerPeer peer, string token) =>
        await peer.One<UserAssetsResponse>(token, new UserAssetsRequest { RequestBf = 0x1fff });

    /// <summary>
    /// Free and paid coin 2 together. Single throws when the coin is missing or listed twice, so a
    /// balance of zero still has to appear in the list.
    /// </summary>
    private static int Coins(UserAssetsResponse assets) => (int)assets.UserCoinList!.Single(c => c!.CoinId == 2)!.TotalAmount;

    [Fact]
    public async Task DrawsSpendTheirCostAndRepeatForTheSamePlayer()
    {
        var results = new List<int[]>();
        // Each run starts a fresh peer for the same player, so both draws begin from the same
        // state.
        for (var run = 0; run < 2; run++)
        {
            await using var peer = await LocalServerPeer.StartAsync();
            var token = await peer.Token();
            var list = await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 1 });
            Assert.Equal(2, list.GachaList!.Single(g => g!.GachaThemeId == 1)!.GachaActionList!.Length);

            var ten = await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 2 });
            var drawn = ten.GachaResultData!.GachaLotResultList!.Select(r => r!.AssetsId).ToArray();
            Assert.Equal(10, drawn.Length);
            // Ten drawn on top of the 7 characters a new player has make 17.
            Assert.Equal(17, (await Assets(peer, token)).NftCharacterList!.Length);
            // The ten lots cost 300 of the coin, all that a new player holds, which is why the
            // same draw is refused next.
            Assert.Equal(0, Coins(await Assets(peer, token)));

            var broke = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 2 }));
            Assert.Equal(StatusCode.FailedPrecondition, broke.StatusCode);
            results.Add(drawn);
        }

        // Same ids in the same order: what a draw gives depends on the player's state, not on
        // chance that differs between runs.
        Assert.Equal(results[0], results[1]);
    }

    [Fact]
    public async Task TheDrawHistoryListsEveryLotNewestDrawFirstAndARedrawReplacesWhatItGaveBack()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // RequestFlg 4 asks for the history; 3 draws and 5 draws again.
        async Task<ProtoGachaHistoryData[]> History() => (await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 4 })).GachaHistoryList!.Select(h => h!).ToArray();
        Assert.Empty(await History());

        // The two draws differ in size, ten lots and then one, so their order in the history can
        // be told apart.
        var ten = (await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 2 })).GachaResultData!;
        var one = (await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 1 })).GachaResultData!;
        var lines = await History();
        // The later single lot comes first, then the ten in the order they were drawn: the draws
        // are reversed, the lots inside a draw are not.
        Assert.Equal(one.GachaLotResultList!.Concat(ten.GachaLotResultList!).Select(r => (r!.LotNo, r.AssetsId, r.Rarity)), lines.Select(h => (h.LotNo, h.AssetsId, h.Rarity)));
        // Distinct keeps the order of first appearance, so this checks both the draw size on the
        // lines and that the single draw leads.
        Assert.Equal([1, 10], lines.Select(h => h.LotTimes).Distinct());
        Assert.All(lines, h => Assert.Equal("はじまりの召喚", h.GachaName));
        // The ten lots used up the coin, so the single lot is paid with 1 of asset type 14 and the
        // history records what each draw was really paid with.
        Assert.Equal((14, 1), (lines[0].GachaCost!.AssetsType, lines[0].GachaCost!.AssetsNumber));
        Assert.Equal((9, 300), (lines[1].GachaCost!.AssetsType, lines[1].GachaCost!.AssetsNumber));

        var again = (await peer.One<GachaResponse>(token, new GachaRequest { RequestFlg = 5, GachaThemeId = 1, GachaActionId = 1 })).GachaResultData!;
        lines = await History();
        // Still 1 + 10 lines: the redraw takes over the line of the single lot instead of adding a
        // twelfth, and the ten older lines keep their characters.
        Assert.Equal(11, lines.Length);
        Assert.Equal(again.GachaLotResultList![0]!.AssetsId, lines[0].AssetsId);
        Assert.Equal(ten.GachaLotResultList!.Select(r => r!.AssetsId), lines.Skip(1).Select(h => h.AssetsId));
    }

    // One lot of draw 2 costs 30 of coin 4, the U coin whatever its part.
    [Theory]
    [InlineData(20, 20, 0, 10)]
    [InlineData(40, 0, 10, 0)]
    [InlineData(10, 15, -1, -1)]
    public async Task ACoinPriceTakesFreeCoinBeforePaidAndRefusesWhatIsNotHeld(int free, int paid, int freeLeft, int paidLeft)
    {
        var options = LocalServerPeer.NewOptions();
        // The player is written to the store's file before the server starts, so the server loads
        // these balances instead of creating a new user. Holdings under 9 are the free coins by
        // coin id, and PaidCoins are kept apart. With three dollar signs only triple braces are
        // filled in, so the JSON's own braces stay as they are.
        await File.WriteAllTextAsync(Path.Combine(options.DataFolder, LocalServer.UserStore.FileName), $$$"""
            [{"Uuid": "{{{LocalServerPeer.Uuid}}}", "UserId": 1, "UserCode": "LQ00000001", "Name": "Old", "Stamina": 60, "NextId": 2000,
              "Holdings": {"9": {"1": 5, "2": {{{free}}}}}, "PaidCoins": {"2": {{{paid}}}}}]
            """);
        await using var peer = await LocalServerPeer.StartAsync(options);
        var token = await peer.Token();

        var draw = new GachaRequest { RequestFlg = 3, GachaThemeId = 2, GachaActionId = 1 };
        // A negative freeLeft marks the row to be refused: 10 free and 15 paid make 25, short of
        // the price of 30. With 20 and 20, the free part goes to 0 and the paid part gives the
        // other 10; with 40 free, the paid part is not touched.
        if (freeLeft < 0)
        {
            Assert.Equal(StatusCode.FailedPrecondition, (await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, draw))).StatusCode);
        }
        else
        {
            await peer.Call(token, draw);
        }

        var coins = (await Assets(peer, token)).UserCoinList!;
        var u = coins.Single(c => c!.CoinId == 2)!;
        // A refused draw must leave both parts as they were, so the last row expects 10 and 15
        // again and not a partly paid price.
        var (keptFree, keptPaid) = freeLeft < 0 ? (free, paid) : (freeLeft, paidLeft);
        Assert.Equal((keptFree + keptPaid, keptFree, keptPaid), ((int)u.TotalAmount, (int)u.FreeAmount, (int)u.PaidAmount));
        // Coin 1 is there to show that the price is taken from coin 2 only.
        Assert.Equal(5m, coins.Single(c => c!.CoinId == 1)!.TotalAmount);
    }

    [Fact]
    public async Task TheShopSellsForCoinsUpToItsLimit()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        var shop = await peer.One<ShopResponse>(token, new ShopRequest { RequestBf = 1 });
        // The third, fourth and eighth products are the billed ones; the comparison also fixes the
        // order of the list.
        Assert.Equal([false, false, true, true, false, false, false, true, false], shop.ShopList!.Select(s => s!.IsBilling));

        // The request's flags combine: 1 lists the shop and 4 buys, so 5 does both and the
        // returned list already counts this purchase.
        var bought = await peer.One<ShopResponse>(token, new ShopRequest { RequestBf = 5, ShopId = 1 });

        Assert.Equal(1, bought.ShopPurchaseData!.PurcheasedCount);
        Assert.Equal(1, bought.ShopList!.Single(s => s!.ShopId == 1)!.PurcheasedCount);
        var assets = await Assets(peer, token);
        // A new player's 300 less the price of 50.
        Assert.Equal(250, Coins(assets));
        Assert.Equal(6, assets.UserItemList!.Single(i => i!.ItemId == SampleItems.StaminaBerry)!.Num);
        // With the first purchase these make 5, the limit. Five times 50 leaves 50 coins, enough
        // for one more, so the sixth is refused for the limit and not for the price.
        for (var i = 0; i < 4; i++)
        {
            await peer.Call(token, new ShopRequest { RequestBf = 4, ShopId = 1 });
        }

        var soldOut = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new ShopRequest { RequestBf = 4, ShopId = 1 }));
        Assert.Equal(StatusCode.FailedPrecondition, soldOut.StatusCode);
        // Product 3 is one of the billed ones, so coins cannot buy it.
        var storeOnly = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new ShopRequest { RequestBf = 4, ShopId = 3 }));
        Assert.Equal(StatusCode.FailedPrecondition, storeOnly.StatusCode);
    }

    [Fact]
    public async Task APaidProductWantsABirthdayAndAStoreReceiptIsGrantedOnceAndAFreeProductNeedsNone()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        const string product = "com.tenmoor.qel.coin100";
        var validate = new StoreValidateRequest { RequestId = 1, ProductId = product };
        // Status 1 is the answer for a paid product as long as the player has given no birthday.
        Assert.Equal(1, (await peer.One<StoreValidateResponse>(token, validate)).StatusCode);
        // Two days ahead lies in the future in every time zone, so the result does not depend on
        // where the test runs.
        var future = new StoreValidateRequest { RequestId = 2, Birthday = DateTime.UtcNow.AddDays(2) };
        Assert.Equal(3, (await peer.One<StoreValidateResponse>(token, future)).StatusCode);
        Assert.Equal(0, (await peer.One<StoreValidateResponse>(token, new StoreValidateRequest { RequestId = 2, Birthday = new DateTime(2001, 2, 3) })).StatusCode);
        // The same request that got 1 above now gets 0, so the accepted birthday was stored with
        // the player in between.
        Assert.Equal(0, (await peer.One<StoreValidateResponse>(token, validate)).StatusCode);
        await peer.Call(token, new StorePurchaseTransactionRequest { ShopId = 3, ProductId = product, TransactionStatus = 1 });

        var receipt = new StorePurchaseRequest { RequestType = 0, ShopId = 3, ProductId = product, TransactionId = "tx-1", ReceiptData = "receipt-1" };
        var first = await peer.One<StorePurchaseResponse>(token, receipt);
        // The same transaction and receipt sent again without a known shop (-1). The server
        // answers it instead of failing, but with an empty reward list.
        var again = await peer.One<StorePurchaseResponse>(token, new StorePurchaseRequest { RequestType = 1, ShopId = -1, ProductId = product, TransactionId = "tx-1", ReceiptData = "receipt-1" });
        await peer.Call(token, new StorePurchaseTransactionRequest { ShopId = 3, ProductId = product, TransactionStatus = 3 });

        Assert.Equal((3, 1), (first.ShopId, first.PurcheasedCount));
        Assert.Single(first.StoreRewardList!);
        Assert.Empty(again.StoreRewardList!);
        var uCoin = (await Assets(peer, token)).UserCoinList!.Single(c => c!.CoinId == 2)!;
        // 300 free and 100 paid make 400; a second grant for the repeated receipt would show as
        // 500 and 200.
        Assert.Equal((400m, 100m), (uCoin.TotalAmount, uCoin.PaidAmount));

        // A paid product without transaction id and receipt is refused, while the free product
        // below is granted with the same two fields empty.
        var missing = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new StorePurchaseRequest { RequestType = 0, ShopId = 3, ProductId = product, TransactionId = string.Empty, ReceiptData = string.Empty }));
        Assert.Equal(StatusCode.InvalidArgument, missing.StatusCode);
        // A client may report status 1 and 3, as above, but not 2, even for a purchase that went
        // through.
        var granted = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new StorePurchaseTransactionRequest { ShopId = 3, ProductId = product, TransactionStatus = 2 }));
        Assert.Equal(StatusCode.InvalidArgument, granted.StatusCode);

        Assert.Single((await peer.One<StorePurchaseResponse>(token, new StorePurchaseRequest { RequestType = 0, ShopId = 4, ProductId = "com.tenmoor.qel.free", TransactionId = string.Empty, ReceiptData = string.Empty })).StoreRewardList!);
        Assert.Equal(2, (await peer.One<StoreValidateResponse>(token, new StoreValidateRequest { RequestId = 1, ProductId = "com.tenmoor.qel.free" })).StatusCode);
    }

    [Fact]
    public async Task TheExchangeTradesMedalsWithinItsLimits()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // The item counts asserted below are taken after three rounds of starting and finishing
        // stage 101, so changing the rounds or what the stage gives changes them as well.
        for (var i = 0; i < 3; i++)
        {
            await peer.Call(token, new QuestRequest { RequestBf = 1, WorldStageId = 101, PartyId = 1 });
            await peer.Call(token, new QuestRequest { RequestBf = 18, WorldStageId = 101, PartyId = 1, CrearStarList = new(), CrearMissionList = new() });
        }

        var exchanged = await peer.One<ExchangeResponse>(token, new ExchangeRequest { RequestBf = 5, ExchangeId = 1, ExchangeRewardId = 1, ExchangeNumber = 1 });

        Assert.Equal(1, exchanged.ExchangedData!.ExchangedCount);
        // The list in the same reply already includes the trade just made.
        Assert.Equal(1, exchanged.ExchangeList![0]!.RewardDataList![0]!.ExchangedCount);
        var assets = await Assets(peer, token);
        Assert.Equal(11, assets.UserItemList!.Single(i => i!.ItemId == 6)!.Num);
        Assert.Equal(4, assets.UserItemList!.Single(i => i!.ItemId == SampleItems.StaminaBerry)!.Num);

        var poor = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new ExchangeRequest { RequestBf = 4, ExchangeId = 1, ExchangeRewardId = 1, ExchangeNumber = 3 }));
        Assert.Equal(StatusCode.FailedPrecondition, poor.StatusCode);
        // Reward 2 has not been traded in this test, so it is the 4 asked for at once that are
        // refused, not a count built up earlier.
        var overLimit = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new ExchangeRequest { RequestBf = 4, ExchangeId = 1, ExchangeRewardId = 2, ExchangeNumber = 4 }));
        Assert.Equal(StatusCode.FailedPrecondition, overLimit.StatusCode);
    }

    [Fact]
    public async Task EnhancementSpendsItemsAndStopsAtTheTop()
    {
        await using var peer = await LocalServerPeer.StartAsync();
        var token = await peer.Token();
        // The steps below all work on this character except the one for 1005, so its level,
        // experience and skill level carry over from each to the next.
        var character = (await Assets(peer, token)).NftCharacterList![0]!;

        var levelled = await peer.One<CharacterResponse>(token, new CharacterRequest
        {
            RequestId = 2,
            NftCharacterId = character.NftCharacterId,
            LevelUpParam = new LevelUpParam { BeforeLevel = 1, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = 3, AssetsNumber = 2 }] },
        });

        // 200 experience pass levels 1 to 4 (0 + 10 + 40 + 90) and leave 60 of the 160 level 5 needs.
        Assert.Equal((60, 5), (levelled.UserNftCharacterData!.Exp, levelled.UserNftCharacterData.Level));
        // Two of item 3, worth 100 experience each, are gone from the 10 a new player holds.
        Assert.Equal(8, (await Assets(peer, token)).UserItemList!.Single(i => i!.ItemId == 3)!.Num);
        // The same request again: the character is at level 5 now, so BeforeLevel 1 no longer
        // matches and nothing is spent. A repeated tap therefore cannot pay twice.
        var again = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new CharacterRequest
        {
            RequestId = 2,
            NftCharacterId = character.NftCharacterId,
            LevelUpParam = new LevelUpParam { BeforeLevel = 1, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = 3, AssetsNumber = 2 }] },
        }));
        Assert.Equal(StatusCode.FailedPrecondition, again.StatusCode);

        // Raises skill 1 by one level for one of item 4. The level before is sent along, so the
        // server can tell a request made from an outdated view.
        CharacterRequest Skill(int from) => new()
        {
            RequestId = 4,
            NftCharacterId = character.NftCharacterId,
            SkillLevelUpParam = new SkillLevelUpParam { SkillNumber = 1, BeforeSkillLevel = (short)from, AfterSkillLevel = (short)(from + 1), MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = 4, AssetsNumber = 1 }] },
        };
        Assert.Equal(2, (await peer.One<CharacterResponse>(token, Skill(1))).UserNftCharacterData!.SkillLevel1);
        var stale = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, Skill(1)));
        Assert.Equal(StatusCode.FailedPrecondition, stale.StatusCode);
        Assert.Equal(3, (await peer.One<CharacterResponse>(token, Skill(2))).UserNftCharacterData!.SkillLevel1);
        // The character really is at skill level 3 here, so this request is not stale like the one
        // before; it asks for a level past the top.
        var top = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, Skill(3)));
        Assert.Equal(StatusCode.FailedPrecondition, top.StatusCode);
        // Only the two raises that succeeded took an item, 10 - 2 = 8; the stale and the refused
        // one cost nothing.
        Assert.Equal(8, (await Assets(peer, token)).UserItemList!.Single(i => i!.ItemId == 4)!.Num);

        // Rarity 4 allows skill level 4, which the sample's skills have no row for: not sold, at any price.
        var fourStar = (await Assets(peer, token)).NftCharacterList!.First(c => c!.CharacterId == 1005)!;
        var noRow = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new CharacterRequest
        {
            RequestId = 4,
            NftCharacterId = fourStar.NftCharacterId,
            SkillLevelUpParam = new SkillLevelUpParam { SkillNumber = 2, BeforeSkillLevel = 1, AfterSkillLevel = 4, MaterialList = [] },
        }));
        // The message is checked and not just the status, because the empty material list could be
        // a reason for refusal too; the text proves it was the missing level.
        Assert.Contains("has no level 4", noRow.Status.Detail, StringComparison.Ordinal);

        // BeforeLevel 5 and BeforeExp 60 match what the first level-up left, so the request is up
        // to date and the item itself is what gets refused, as an invalid argument and not a
        // failed precondition.
        var wrongItem = await Assert.ThrowsAsync<RpcException>(() => peer.Call(token, new CharacterRequest
        {
            RequestId = 2,
            NftCharacterId = character.NftCharacterId,
            LevelUpParam = new LevelUpParam { BeforeLevel = 5, BeforeExp = 60, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = SampleItems.StaminaBerry, AssetsNumber = 1 }] },
        }));
        Assert.Equal(StatusCode.InvalidArgument, wrongItem.StatusCode);
        Assert.True((await peer.One<CharacterResponse>(token, new CharacterRequest { RequestId = 128, NftCharacterId = character.NftCharacterId, UserLockParam = new UserLockParam { IsLock = true } })).UserNftCharacterData!.IsLock);
    }
}
