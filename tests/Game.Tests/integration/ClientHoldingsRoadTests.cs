/*
 * Sends the client's requests about a player's holdings to a local server and checks both the
 * answers and the balances left behind. xUnit makes a new instance for each test, so
 * InitializeAsync starts a new road and logs in each time, and the numbers expected are those of a
 * sample world that no other test has touched. Answer demands an OK and returns the typed
 * response; Refused demands one given error status. Owned, Assets and Held ask the server again
 * after a change, so a test does not rest on the changing call's own answer alone. The refusal
 * theory at the end also compares the server's saved state before and after.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.LocalServer;
using VqPkg.Api;

namespace Tenmoor.Qel.Tests.Integration;

/// <summary>Owned equipment, searches, subscriptions, treasure boxes, announcements, awakening, recharge, burn and draws, through the client's API layer.</summary>
public sealed class ClientHoldingsRoadTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body runs; null until then.
    /// </summary>
    private ClientRoad _road = null!;

    /// <summary>
    /// Asset type 6 is an item. The same shape serves as a payment in requests, and Held reads the
    /// balance under the same type.
    /// </summary>
    private static ProtoMaterialData[] Items(int id, int number) => [new ProtoMaterialData { AssetsType = 6, AssetsId = id, AssetsNumber = number }];

    /// <summary>
    /// Asset type 9 is a coin, and id 1 is paid from coin record 1. The asset id is not the
    /// record's id in general: the awakening test pays with asset id 4 and its coins leave record
    /// 2.
    /// </summary>
    private static ProtoMaterialData[] Coins(int number) => [new ProtoMaterialData { AssetsType = 9, AssetsId = 1, AssetsNumber = number }];

    /// <summary>
    /// A failed login stops each test here, before its own checks could fail for a less clear
    /// reason.
    /// </summary>
    public async Task InitializeAsync()
    {
        _road = await ClientRoad.StartAsync();
        Assert.Equal([VqApiStatusCode.OK], (await _road.Call(LocalServerPeer.Login())).Success);
    }

    /// <summary>
    /// The road changes process-wide state such as the client's configuration, and its disposal
    /// puts that back, so it must run after each test.
    /// </summary>
    public async Task DisposeAsync() => await _road.DisposeAsync();

    /// <summary>
    /// The bits choose which lists are returned, and a list not asked for comes back null. The
    /// default 15 fills all four, 1 is enough for the characters, and 2 leaves out characters and
    /// rulers.
    /// </summary>
    private Task<UserNftResponse> Owned(int bits = 15) => _road.Answer<UserNftResponse>(new UserNftListRequest { RequestBf = bits });

    /// <summary>
    /// Sets the 13 low bits, so that one request fills the item, coin, draw-point and equipment
    /// lists the tests read.
    /// </summary>
    private async Task<UserAssetsResponse> Assets() => await _road.Answer<UserAssetsResponse>(new UserAssetsRequest { RequestBf = 0x1fff });

    /// <summary>An item or draw-point count by id; for coins (9) the whole balance of the coin record (1 K coin, 2 U coin).</summary>
    private async Task<int> Held(int type, int id)
    {
        var assets = await Assets();
        // No record means a balance of 0, not a failure. SingleOrDefault throws if two records
        // share an id, so a duplicate fails the test. A type without a case here throws as well.
        return type switch
        {
            6 => assets.UserItemList!.SingleOrDefault(i => i!.ItemId == id)?.Num ?? 0,
            9 => (int)(assets.UserCoinList!.SingleOrDefault(c => c!.CoinId == id)?.TotalAmount ?? 0),
            12 => assets.GachaPointDataList!.SingleOrDefault(p => p!.GachaPointGroup == id)?.GachaPoint ?? 0,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
    }

    [Fact]
    public async Task EquipmentIsOwnedListedAndEnhanced()
    {
        var owned = await Owned();
        // The sample player starts with seven characters and one each of ruler, weapon and
        // accessory; the draw test builds on the seven.
        Assert.Equal((7, 1, 1, 1), (owned.CharacterList!.Length, owned.RulerList!.Length, owned.WeaponList!.Length, owned.AccessoryList!.Length));
        var weaponsOnly = await Owned(2);
        Assert.Null(weaponsOnly.CharacterList);
        Assert.Null(weaponsOnly.RulerList);
        var (ruler, weapon, accessory) = (owned.RulerList[0]!, owned.WeaponList[0]!, owned.AccessoryList[0]!);

        // RequestId picks the operation, and its meaning belongs to the request type: 1 raises a
        // weapon's skill here, 2 a ruler's ability, and for the accessory 1 raises the ability
        // while 4 sets the favourite mark.
        var skill = await _road.Answer<WeaponResponse>(new WeaponRequest { RequestId = 1, NftWeaponId = weapon.NftWeaponId, SkillLevelUpParam = new SkillLevelUpParam { SkillNumber = 1, MaterialList = Items(3, 2) } });
        var ability = await _road.Answer<RulerResponse>(new RulerRequest { RequestId = 2, NftRulerId = (int)ruler.NftRulerId, AbilityLevelUpParam = new AbilityLevelUpParam { AbiltyNumber = 2, MaterialList = Items(3, 1) } });
        await _road.Answer<AccessoryResponse>(new AccessoryRequest { RequestId = 1, NftAccessoryId = (int)accessory.NftAccessoryId, abilityLevelUpParam = new AbilityLevelUpParam { MaterialList = Items(3, 1) } });
        await _road.Answer<AccessoryResponse>(new AccessoryRequest { RequestId = 4, NftAccessoryId = (int)accessory.NftAccessoryId, UserFavoriteParam = new UserFavoriteParam { IsFavorite = true } });

        // UseUserAssets reports what was really taken: two of item 3, as offered.
        Assert.Equal((2, 3, 2), (skill.UserNftWeaponData!.SkillLevel, (int)skill.UseUserAssets![0]!.AssetsId, skill.UseUserAssets[0]!.AssetsNumber));
        // Ability 2 was named in the request, so the first stays at level 1 and only the second
        // rises to 2.
        Assert.Equal((1, 2), (ability.UserNftRulerData!.AbilityLevel1, ability.UserNftRulerData.AbilityLevel2));
        var assets = await Assets();
        Assert.Equal(2, assets.NftWeaponList![0]!.SkillLevel);
        Assert.Equal((2, true), (assets.NftAccessoryList![0]!.AbillityLevel, assets.NftAccessoryList[0]!.IsFavorite));
        // Ten of item 3 at the start, less 2 for the weapon, 1 for the ruler and 1 for the
        // accessory, leaves 6. The favourite mark costs nothing.
        Assert.Equal(10 - 4, assets.UserItemList!.Single(i => i!.ItemId == 3)!.Num);
    }

    [Fact]
    public async Task ASearchFindsTheStagesExchangesAndDrawsThatGiveAnAsset()
    {
        // The two searches complement each other: the ticket is found in a stage and an exchange
        // but in no draw, the character in a draw but in no stage.
        var ticket = await _road.Answer<ItemSearchResponse>(new ItemSearchRequest { AssetsType = 14, AssetsId = 1 });
        var character = await _road.Answer<ItemSearchResponse>(new ItemSearchRequest { AssetsType = 1, AssetsId = 1012 });

        Assert.Contains(ticket.QuestList!, q => q!.WorldStageId == 101);
        Assert.Equal([1], ticket.ExchangeList!.Select(e => e!.ExchangeId));
        Assert.Empty(ticket.GachaList!);
        Assert.Empty(character.QuestList!);
        Assert.Equal([(1, "First Summons")], character.GachaList!.Select(g => (g!.GachaThemeId, g.GachaName)));
    }

    [Fact]
    public async Task ASubscriptionGivesItsItemsOncePerDayUntilItRunsOut()
    {
        // One request both collects the day's items and lists the subscriptions. The same request
        // is sent again without moving the clock, so the second must collect nothing.
        var first = await _road.Answer<SubscriptionItemResponse>(new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) });
        var again = await _road.Answer<SubscriptionItemResponse>(new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) });
        var held = Assert.Single(again.SubscriptionItemList!)!;

        Assert.Equal([(6, SampleItems.StaminaBerry, 1), (9, 5, 10)], Assert.Single(first.SubscriptionItemGetList!)!.GetRewardList!.Select(r => (r!.AssetsType, r.AssetsId, r.AssetsNumber)));
        Assert.Empty(again.SubscriptionItemGetList!);
        // GetTimes is read from the second answer and is still 1, so an attempt that gives nothing
        // is not counted.
        Assert.Equal((1, 30, 1), (held.SubscriptionItemId, held.Expire, held.GetTimes));
        Assert.Equal("Traveller's Monthly Pass", held.Name);
        // Three berries at the start and one from the pass; a second grant on the same day would
        // make five.
        Assert.Equal(3 + 1, await Held(6, SampleItems.StaminaBerry));

        // The server runs on a manual clock, so a day passes at once and the next grant is due.
        _road.Peer.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Single((await _road.Answer<SubscriptionItemResponse>(new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) })).SubscriptionItemGetList!);
        // This is now 31 days after the first grant, past the 30 of Expire, so nothing is given
        // although a new day has begun.
        _road.Peer.Clock.Advance(TimeSpan.FromDays(30));
        Assert.Empty((await _road.Answer<SubscriptionItemResponse>(new SubscriptionItemRequest { RequestBf = (int)(SubscriptionItemRequest.RequestFlg.SubscriptionItemList | SubscriptionItemRequest.RequestFlg.SubscriptionItemGet) })).SubscriptionItemGetList!);
    }

    [Fact]
    public async Task ATreasureBoxOpensOnceForOneOfItsContents()
    {
        // The two bits together fill both lists checked below: the boxes the player holds and the
        // kinds of box.
        var home = await _road.Answer<HomeResponse>(new HomeRequest { TreasureBoxReq = new TreasureBoxRequest { RequestBf = 1 | 16 } });
        var box = Assert.Single(home.TreasureBoxRes!.UserTreasureBoxList!)!;
        Assert.Equal((1, (short)1, "Departure Chest"), (box.TreasureBoxId, box.Status, box.Name));
        Assert.Equal([1], home.TreasureBoxRes.TreasureBoxList!.Select(k => k!.TreasureBoxId));
        var contents = (await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxContents, TreasureBoxId = 1 })).TreasureBoxContentsList!;
        Assert.Equal(3, contents.Length);
        // Shares that are rounded can add up to slightly less than 1, so a small shortfall is
        // allowed, but a sum above 1 is not.
        Assert.InRange(contents.Sum(c => c!.Probability), 0.999999m, 1m);

        var opened = (await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen, UserTreasureBoxId = box.UserTreasureBoxId })).OpnedUserTreasureBoxData!;
        var prize = Assert.Single(opened.RewardAssetsList!)!;
        // Taken after the good opening and before the two bad ones, so the comparison below covers
        // just what those two might change.
        var assetsAfterOpening = await Assets();
        // An opening that gives nothing is still an OK call, as Answer demands; why it gave
        // nothing stands in the Status of the returned data.
        var twice = (await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen, UserTreasureBoxId = box.UserTreasureBoxId })).OpnedUserTreasureBoxData!;
        var stranger = (await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxOpen, UserTreasureBoxId = 424242 })).OpnedUserTreasureBoxData!;

        Assert.Equal((short)ProtoTreasureBoxOpenedData.STATUS.SUCCESS, opened.Status);
        Assert.Contains(contents, c => (c!.AssetsType, c.AssetsId, c.AssetsNumber) == (prize.AssetsType, prize.AssetsId, prize.AssetsNumber));
        Assert.Equal((short)2, opened.UserTreasureBoxData!.Status);
        Assert.Equal(((short)ProtoTreasureBoxOpenedData.STATUS.OPEND, (short)ProtoTreasureBoxOpenedData.STATUS.NOT_IN_POSSESSION), (twice.Status, stranger.Status));
        Assert.Empty(twice.RewardAssetsList!);
        // Compares the whole asset answer by its values, so a prize paid twice would show wherever
        // it was added.
        Assert.Equivalent(assetsAfterOpening, await Assets());
        // The one box has moved from the unopened list to the opened one, rather than standing in
        // both or in neither.
        Assert.Single((await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList, Status = (short)TreasureBoxRequest.STATUS.OPENED })).UserTreasureBoxList!);
        Assert.Empty((await _road.Answer<TreasureBoxResponse>(new TreasureBoxRequest { RequestBf = (int)TreasureBoxRequest.RequestFlg.TreasureBoxList, Status = (short)TreasureBoxRequest.STATUS.NOT_OPEN })).UserTreasureBoxList!);
    }

    [Fact]
    public async Task AnnouncementsStayUntilReadAndBalloonsComeFromTheSampleWorld()
    {
        // The home request carries the other two requests inside it, and its one answer brings
        // back both results.
        var home = await _road.Answer<HomeResponse>(new HomeRequest { AnnouncementReq = new AnnouncementRequest { RequestBf = 1 }, MapBalloonReq = new MapBalloonRequest { RequestBf = 1 } });
        Assert.Equal([(1, "The journey begins")], home.AnnouncementRes!.AnnouncementList!.Select(a => (a!.AnnouncementId, a.Title)));
        // The order of the balloons is checked with their values. The bar is part of the message
        // as the server sends it, and a balloon with an empty message is still listed.
        Assert.Equal([(2, 101, "Start here", 0), (2, 201, "A reward for|the first clear", 40), (1, 1, "Clear for|a reward", 3), (1, 2, "", 1)],
            home.MapBalloonRes!.MapBalloonList!.Select(b => (b!.Scene, b.TargetId, b.MapMessageEn, b.assetsNumber)));

        // RequestBf 3 marks as read and lists in one call. The list is already empty in the same
        // answer, so the marking comes first. Id 99 is not in the list and is passed over without
        // failing the call.
        var read = await _road.Answer<AnnouncementResponse>(new AnnouncementRequest { RequestBf = 3, ReadList = [1, 99] });

        Assert.Empty(read.AnnouncementList!);
        // Asked again with the list bit alone, to show that the mark was kept and not merely
        // applied to the last answer.
        Assert.Empty((await _road.Answer<AnnouncementResponse>(new AnnouncementRequest { RequestBf = 1 })).AnnouncementList!);
    }

    [Fact]
    public async Task AnAwakeningDrawWaitsOnHomeUntilItsCommit()
    {
        var character = (await Owned(1)).CharacterList![0]!;
        // The starting abilities of the two slots; only the first is redrawn, so 30061 must still
        // be there at the end.
        Assert.Equal((30011, 30061), (character.AwakeAbilityId1, character.AwakeAbilityId2));

        // RequestId 64 takes the payment and draws candidates but leaves the ability as it is;
        // RequestId 16 further down puts one candidate in place.
        var lot = await _road.Answer<CharacterResponse>(new CharacterRequest
        {
            RequestId = 64,
            NftCharacterId = character.NftCharacterId,
            AwakeReShuffleLotParam = new AwakeReShuffleLotParam { AwakeSkillnumber = 1, MaterialList = [.. Items(SampleItems.StaminaBerry, 1), new ProtoMaterialData { AssetsType = 9, AssetsId = 4, AssetsNumber = 10 }] },
        });
        var candidates = lot.SelectAwakeAbilityIdList!;
        // Two different candidates are offered, and the ability now in the slot is not one of
        // them.
        Assert.Equal(2, candidates.Distinct().Count());
        Assert.DoesNotContain(30011, candidates);
        // The server keeps the open draw, and the home answer returns it with its character and
        // slot, so the choice does not depend on the client remembering the first response.
        var pending = (await _road.Answer<HomeResponse>(new HomeRequest { UserStatusReq = new UserStatusRequest() })).CharactarAwakeAbilityInterruptionRes!;
        Assert.Equal((character.NftCharacterId, 1), (pending.UserNftCharacterData!.NftCharacterId, pending.AbilityNumber));
        Assert.Equal(candidates, pending.SelectAwakeAbilityIdList);
        Assert.Equal(candidates, (await _road.Answer<CharactarAwakeAbilityInterruptionResponse>(new CharacterAwakeAbilityReshuffleRequest { RequestBf = 1 })).SelectAwakeAbilityIdList);

        // An ability outside the offered pair is refused, and the open draw survives the refusal,
        // as the proper commit right after it succeeds.
        var notOffered = new CharacterRequest { RequestId = 16, NftCharacterId = character.NftCharacterId, AwakeReShuffleCommitParam = new AwakeReShuffleCommitParam { AwakeSkillnumber = 1, AwakeSkillId = 30012 } };
        await _road.Refused(notOffered, VqApiStatusCode.InvalidArgument);
        var commit = await _road.Answer<CharacterResponse>(new CharacterRequest
        {
            RequestId = 16,
            NftCharacterId = character.NftCharacterId,
            AwakeReShuffleCommitParam = new AwakeReShuffleCommitParam { AwakeSkillnumber = 1, AwakeSkillId = candidates[1] },
        });

        Assert.Equal((candidates[1], 30061), (commit.UserNftCharacterData!.AwakeAbilityId1, commit.UserNftCharacterData.AwakeAbilityId2));
        // The commit closes the draw, so home has nothing pending to report.
        Assert.Null((await _road.Answer<HomeResponse>(new HomeRequest { UserStatusReq = new UserStatusRequest() })).CharactarAwakeAbilityInterruptionRes);
        // One berry and 10 coins are gone in total: the draw was paid for once, and neither the
        // refused commit nor the good one cost anything. The coins offered as asset id 4 came out
        // of coin record 2.
        Assert.Equal((3 - 1, 300 - 10), (await Held(6, SampleItems.StaminaBerry), await Held(9, 2)));
    }

    [Fact]
    public async Task CoinsRechargeTheEarnGaugeAndABurnPaysByRarity()
    {
        var roster = (await Owned(1)).CharacterList!;
        var nft = roster.Single(c => c!.CharacterId == 1101)!;
        // The 25 coins are held, as the balance is 100, so the refusal is about this character.
        // The same payment is accepted for character 1101 on the next line.
        await _road.Refused(new CharacterRequest { RequestId = 32, NftCharacterId = roster[0]!.NftCharacterId, ReCoverEarnParam = new ReCoverEarnParam { MaterialList = Coins(25) } }, VqApiStatusCode.FailedPrecondition);
        var recharged = await _road.Answer<CharacterResponse>(new CharacterRequest { RequestId = 32, NftCharacterId = nft.NftCharacterId, ReCoverEarnParam = new ReCoverEarnParam { MaterialList = Coins(25) } });
        // A step takes 10 coins and gives 10 points. The 25 coins offered cover two whole steps,
        // so the gauge goes to 20, only 20 coins are taken and the odd 5 stay with the player.
        Assert.Equal(20, recharged.UserNftCharacterData!.EarnGage);
        Assert.Equal(100 - 20, await Held(9, 1));

        // Only the steps the gauge has room for are paid: 80 points need 8 steps of 10 coins.
        var full = await _road.Answer<CharacterResponse>(new CharacterRequest { RequestId = 32, NftCharacterId = nft.NftCharacterId, ReCoverEarnParam = new ReCoverEarnParam { MaterialList = Coins(80) } });
        // From 20 the gauge has room for 80 points, which takes exactly the 80 coins left: full
        // gauge, empty balance.
        Assert.Equal((100, 0), (full.UserNftCharacterData!.EarnGage, await Held(9, 1)));

        // A non-NFT character is never burned; the genesis character of rarity 4 pays its fixed reward and maybe its chance one.
        await _road.Refused(new CharacterRequest { RequestId = 512, NftCharacterId = roster[4]!.NftCharacterId }, VqApiStatusCode.FailedPrecondition);
        var genesis = roster.Single(c => c!.CharacterId == 1102)!;
        var burned = await _road.Answer<CharacterResponse>(new CharacterRequest { RequestId = 512, NftCharacterId = genesis.NftCharacterId });

        var got = burned.GetUserAssets!.Select(a => (a!.AssetsType, a.AssetsId, a.AssetsNumber)).ToList();
        // The fixed reward comes first in the list: ten of item 3.
        Assert.Equal((6, 3, 10), got[0]);
        // Whatever follows must be one of item 7. Assert.All passes on an empty sequence, so the
        // test holds whether or not the chance reward falls.
        Assert.All(got.Skip(1), a => Assert.Equal((6, 7, 1), a));
        Assert.DoesNotContain((await Owned(1)).CharacterList!, c => c!.NftCharacterId == genesis.NftCharacterId);
        // Ten at the start and ten from the burn. The reward is really added to the holdings, not
        // only reported.
        Assert.Equal(10 + 10, await Held(6, 3));
        // The character is gone, so a second burn finds nothing and cannot pay again.
        await _road.Refused(new CharacterRequest { RequestId = 512, NftCharacterId = genesis.NftCharacterId }, VqApiStatusCode.NotFound);
    }

    [Fact]
    public async Task DrawsKeepTheirLatestResultRedrawOnceAndBuyFeaturedPrizesWithPoints()
    {
        // RequestFlg chooses the operation: 7 gives the prize list, 3 plays, 8 returns the latest
        // result, 5 redraws, 6 buys with points and 2 reads the draw's own data.
        var summons = (await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 7, GachaThemeId = 1 })).GachaSummonList!;
        Assert.Equal(12, summons.GachaSummonDataList!.Length);
        Assert.InRange(summons.GachaRarityProbabilityList!.Sum(r => r!.Probability), 0.999999m, 1m);
        // Only character 1012 has the raised rate; it is also the prize bought with points below.
        Assert.Equal([1012], summons.GachaSummonDataList.Where(s => s!.IsRateUp).Select(s => s!.AssetsId));

        var played = (await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 1 })).GachaResultData!;
        var latest = (await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 8 })).GachaResultData!;
        // The latest result is the draw just played, recognised by the id of the character it
        // gave.
        Assert.Equal(played.CharacterList![0]!.NftCharacterId, latest.CharacterList![0]!.NftCharacterId);
        var redrawn = (await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 5, GachaThemeId = 1, GachaActionId = 1 })).GachaResultData!;
        var roster = (await Owned(1)).CharacterList!;
        // A redraw takes back the character of the first draw and gives another in its place. From
        // seven characters that makes 7 + 1 - 1 + 1 = 8.
        Assert.DoesNotContain(roster, c => c!.NftCharacterId == played.CharacterList[0]!.NftCharacterId);
        Assert.Contains(roster, c => c!.NftCharacterId == redrawn.CharacterList![0]!.NftCharacterId);
        Assert.Equal(8, roster.Length);
        // The play and its redraw together leave one point, so the pair counts as a single draw.
        Assert.Equal(1, await Held(12, 1));
        // The redraw is used up, so the same request is refused the second time.
        await _road.Refused(new GachaRequest { RequestFlg = 5, GachaThemeId = 1, GachaActionId = 1 }, VqApiStatusCode.FailedPrecondition);

        // The second action adds ten points to the one held; without these 11 the exchange below
        // could not be paid.
        await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 3, GachaThemeId = 1, GachaActionId = 2 });
        var exchange = new GachaRequest { RequestFlg = 6, GachaThemeId = 1, GachaRecommendId = 1, ExchangeCount = 1 };
        var bought = (await _road.Answer<GachaResponse>(exchange)).GachaPointExcgangeData!;

        // The prize costs 10 of the 11 points, which leaves 1.
        Assert.Equal((10, 1), (bought.UseGachaPoint, bought.RemainGachaPoint));
        Assert.Equal((1, 1012), (bought.AssetsData![0]!.AssetsType, bought.AssetsData[0]!.AssetsId));
        Assert.Equal(1, (await _road.Answer<GachaResponse>(new GachaRequest { RequestFlg = 2, GachaThemeId = 1 })).GachaData!.RecommendList![0]!.ExchangeTimes);
        // The same exchange again is refused: 1 point is left and 10 are needed.
        await _road.Refused(exchange, VqApiStatusCode.FailedPrecondition);
    }

    /// <summary>
    /// Each row has a label for the failure message, a function that builds the request, and the
    /// status expected. It is a function because the ids of owned equipment are known only after
    /// login, while these rows are made without a server. In these rows InvalidArgument stands for
    /// a request that is wrong in itself, FailedPrecondition for one the player's present state
    /// does not allow, and NotFound for something that does not exist or is not held.
    /// </summary>
    public static TheoryData<string, Func<UserNftResponse, IRequest>, VqApiStatusCode> Refusals => new()
    {
        { "a weapon level-up with more items than held", o => new WeaponRequest { RequestId = 1, NftWeaponId = o.WeaponList![0]!.NftWeaponId, SkillLevelUpParam = new SkillLevelUpParam { MaterialList = Items(3, 99) } }, VqApiStatusCode.FailedPrecondition },
        { "an accessory not owned", _ => new AccessoryRequest { RequestId = 4, NftAccessoryId = 1, UserFavoriteParam = new UserFavoriteParam { IsFavorite = true } }, VqApiStatusCode.NotFound },
        { "a ruler's third ability", o => new RulerRequest { RequestId = 2, NftRulerId = (int)o.RulerList![0]!.NftRulerId, AbilityLevelUpParam = new AbilityLevelUpParam { AbiltyNumber = 3, MaterialList = Items(3, 1) } }, VqApiStatusCode.InvalidArgument },
        { "a search without an asset", _ => new ItemSearchRequest(), VqApiStatusCode.InvalidArgument },
        { "a subscription request asking for nothing", _ => new SubscriptionItemRequest(), VqApiStatusCode.InvalidArgument },
        { "a treasure box not held", _ => new TreasureBoxRequest { RequestBf = 2, UserTreasureBoxId = 424242 }, VqApiStatusCode.NotFound },
        { "an awakening commit without a draw", o => new CharacterRequest { RequestId = 16, NftCharacterId = o.CharacterList![0]!.NftCharacterId, AwakeReShuffleCommitParam = new AwakeReShuffleCommitParam { AwakeSkillnumber = 1, AwakeSkillId = 30021 } }, VqApiStatusCode.FailedPrecondition },
        { "an awakening draw for a third slot", o => new CharacterRequest { RequestId = 64, NftCharacterId = o.CharacterList![0]!.NftCharacterId, AwakeReShuffleLotParam = new AwakeReShuffleLotParam { AwakeSkillnumber = 3, MaterialList = Items(3, 1) } }, VqApiStatusCode.InvalidArgument },
        { "a recharge below one step", o => new CharacterRequest { RequestId = 32, NftCharacterId = o.CharacterList![0]!.NftCharacterId, ReCoverEarnParam = new ReCoverEarnParam { MaterialList = Coins(5) } }, VqApiStatusCode.InvalidArgument },
        { "a recharge with more coins than held", o => new CharacterRequest { RequestId = 32, NftCharacterId = o.CharacterList![0]!.NftCharacterId, ReCoverEarnParam = new ReCoverEarnParam { MaterialList = Coins(500) } }, VqApiStatusCode.FailedPrecondition },
        { "a burn of the leader in a party", o => new CharacterRequest { RequestId = 512, NftCharacterId = o.CharacterList![0]!.NftCharacterId }, VqApiStatusCode.FailedPrecondition },
        { "a redraw before any draw", _ => new GachaRequest { RequestFlg = 5, GachaThemeId = 1, GachaActionId = 1 }, VqApiStatusCode.FailedPrecondition },
        { "a point exchange without points", _ => new GachaRequest { RequestFlg = 6, GachaThemeId = 1, GachaRecommendId = 1, ExchangeCount = 1 }, VqApiStatusCode.FailedPrecondition },
        { "the latest result before any draw", _ => new GachaRequest { RequestFlg = 8 }, VqApiStatusCode.NotFound },
        { "the prize list of an unknown draw", _ => new GachaRequest { RequestFlg = 7, GachaThemeId = 9 }, VqApiStatusCode.NotFound },
    };

    /// <summary>
    /// Sends one refused request and compares the server's state file as text from just before and
    /// just after it, so a change anywhere in the saved state fails the test, not only one in the
    /// field the request is about.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task RefusalsReachTheClientsErrorPathAndChangeNothing(string what, Func<UserNftResponse, IRequest> request, VqApiStatusCode status)
    {
        // Asked before the file is read, so that anything this request might cause to be saved is
        // already in the first text.
        var owned = await Owned();
        var state = Path.Combine(_road.Peer.Options.DataFolder, UserStore.FileName);
        var before = await File.ReadAllTextAsync(state);

        await _road.Refused(request(owned), status);

        // Compared with a plain equality, so that a failure shows the row's label instead of two
        // long state texts.
        Assert.True(before == await File.ReadAllTextAsync(state), what);
    }
}
