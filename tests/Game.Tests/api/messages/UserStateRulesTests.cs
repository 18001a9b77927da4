using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class UserStateRulesTests
{
    private static readonly DateTime Now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private static UserAssetsResponse FullReply() => new()
    {
        NftCharacterList = [new() { NftCharacterId = 1 }, null, new() { NftCharacterId = 2 }, new() { NftCharacterId = 1, Level = 99 }],
        UserItemList = [new() { ItemId = 1, Num = 5 }, new() { ItemId = 4294967297, Num = 9 }],
        UserCoinList = [new() { CoinId = 1, TotalAmount = 10.9m }],
        UserCoinDetailList = [new() { CoinId = 1, Division = 2, Amount = 3m }],
        ProtoUserStaminaData = new() { Stamina = 7 },
        ProtoUserStatus = new() { UserId = 5 },
        GachaPointDataList = [new() { GachaPointGroup = 1 }],
        GachaTicketDataList = [new() { AssetsId = 3 }],
    };

    [Fact]
    public void OnlyTheAskedPartsOfTheHoldingsAreRead()
    {
        Assert.Same(UserAssetsUpdate.None, UserAssetsRules.Read(FullReply(), 0));

        var burn = UserAssetsRules.Read(FullReply(), UserAssetsRules.CharacterBurn);
        Assert.NotNull(burn.Characters);
        Assert.NotNull(burn.Items);
        Assert.NotNull(burn.Coins);
        Assert.NotNull(burn.CoinDetails);
        Assert.Null(burn.Stamina);
        Assert.Null(burn.Status);
        Assert.Null(burn.GachaPoints);
        Assert.Null(burn.GachaTickets);

        var home = UserAssetsRules.Read(FullReply(), UserAssetsRules.HomeMask);
        Assert.Equal(7, home.Stamina!.Stamina);
        Assert.Equal(5, home.Status!.UserId);
        Assert.Single(home.GachaTickets!);
    }

    [Fact]
    public void ABrokenReplyNeverFailsTheReader()
    {
        var update = UserAssetsRules.Read(FullReply(), UserAssetsRules.HomeMask);

        // The nil entry is skipped and the repeated character keeps its first entry.
        Assert.Equal([1L, 2L], update.Characters!.Select(c => c.NftCharacterId));
        Assert.Equal(0, update.Characters![0].Level);

        // Item 4294967297 keys as item 1, which is already listed.
        Assert.Equal(5, Assert.Single(update.Items!).Num);

        // Absent lists read as empty, an absent stamina or a status of user 0 changes nothing.
        var sparse = UserAssetsRules.Read(new UserAssetsResponse { ProtoUserStatus = new() { UserId = 0 } }, UserAssetsRules.HomeMask);
        Assert.Empty(sparse.Characters!);
        Assert.Empty(sparse.GachaTickets!);
        Assert.Null(sparse.Stamina);
        Assert.Null(sparse.Status);
    }

    [Fact]
    public void AStandaloneReplyIsReadWithTheFirstHoldingsRequestSent()
    {
        var sent = new ApiRequest { ReqList = [new HomeRequest(), new UserAssetsRequest { RequestBf = 288 }, new UserAssetsRequest { RequestBf = 1 }] };
        Assert.Equal(288, UserAssetsRules.MaskFor(sent));
        Assert.Equal(0, UserAssetsRules.MaskFor(new ApiRequest { ReqList = [new HomeRequest()] }));
        Assert.Equal(0, UserAssetsRules.MaskFor(null));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 32)]
    [InlineData(12, 2048)]
    [InlineData(13, 0)]
    [InlineData(14, 4096)]
    [InlineData(0, 0)]
    public void EachAssetKindHasItsHoldingsBit(int kind, int bit) => Assert.Equal(bit, UserAssetsRules.BitOfKind(kind));

    [Fact]
    public void CoinAmountsCountAsWholeNumbers()
    {
        Assert.Equal(10, UserAssetsRules.Count(10.9m));
        Assert.Equal(-3, UserAssetsRules.Count(-3.7m));
        Assert.Equal(int.MaxValue, UserAssetsRules.Count(1e20m));
        Assert.Equal(3m, UserAssetsRules.CoinDetailAmount(FullReply().UserCoinDetailList!.OfType<ProtoUserCoinDetailData>(), 1, 2));
        Assert.Equal(0m, UserAssetsRules.CoinDetailAmount(FullReply().UserCoinDetailList!.OfType<ProtoUserCoinDetailData>(), 2, 2));
    }

    [Theory]
    [InlineData(10, 0, 10)] // no time passed
    [InlineData(10, 299, 10)] // not a full period
    [InlineData(10, 600, 12)]
    [InlineData(10, 1_000_000, 57)] // capped at rank 10's maximum
    [InlineData(80, 600, 80)] // at or above the maximum nothing is added
    [InlineData(10, -600, 10)] // a counted time in the future adds nothing
    public void StaminaComesBackOnePointPerPeriodUpToTheMaximum(int stamina, int seconds, int expected) =>
        Assert.Equal(expected, UserStatusRules.StaminaAt(stamina, Now, 10, Now.AddSeconds(seconds)));

    [Fact]
    public void PenaltiesNameTheirNoticeAndLevelThreeBans()
    {
        Assert.Null(UserStatusRules.PenaltyMessageKeys(new ProtoUserStatus()));
        Assert.Equal(("ERROR_PENALTY_MSG_TITLE_LV_2", "ERROR_PENALTY_MSG_MESSAGE_LV_2"), UserStatusRules.PenaltyMessageKeys(new ProtoUserStatus { PenaltyLevel = 2 }));
        Assert.True(UserStatusRules.IsBanned(new ProtoUserStatus { PenaltyLevel = 3 }));
        Assert.False(UserStatusRules.IsBanned(new ProtoUserStatus { PenaltyLevel = 2 }));
        Assert.Equal(57, UserStatusRules.StaminaMax(10));
    }

    [Theory]
    [InlineData(12L, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(int.MinValue, true)]
    [InlineData(4294967296L, false)]
    [InlineData(4294967296L + 5, false)]
    [InlineData(int.MaxValue + 1L, false)]
    public void ALeaderIdThatDoesNotFitThirtyTwoBitsIsRefusedRatherThanCut(long id, bool fits)
    {
        if (fits)
        {
            var request = UserStatusRules.ChangeLeader(id);
            Assert.Equal((id, 3), (request.LeaderNftCharacterId, request.RequestBf));
            return;
        }

        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => UserStatusRules.ChangeLeader(id));
        Assert.Contains("does not fit", refused.Message);
    }

    [Fact]
    public void UpdateResultsCountOnlyAfterAnUpdate()
    {
        var reply = new UserStatusResponse { UpdateStatus = 2 };
        Assert.Null(UserStatusRules.UpdateResult(reply, new UserStatusRequest { RequestBf = 1 }));
        Assert.Equal(2, UserStatusRules.UpdateResult(reply, UserStatusRules.ChangeName("x")));
        Assert.Null(PartyRules.UpdateResult(new PartyResponse { UpdateStatus = 1 }, new PartyRequest { RequestBf = 2 }));
        Assert.Equal(1, PartyRules.UpdateResult(new PartyResponse { UpdateStatus = 1 }, new PartyRequest { RequestBf = 1 }));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(5, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(10, false, false)]
    public void ATokenOperationIsPendingBelowTen(int status, bool busy, bool onSale)
    {
        Assert.Equal(busy, NftCharacterRules.IsBusy(status));
        Assert.Equal(onSale, NftCharacterRules.IsOnSale(status));
    }

    [Fact]
    public void ACharacterWithoutCreateTimeSortsAsTimeZero()
    {
        Assert.Equal(0, NftCharacterRules.CreateTimeSeconds(new ProtoUserNftCharacterData()));
        Assert.Equal(1704110400, NftCharacterRules.CreateTimeSeconds(new ProtoUserNftCharacterData { CreateTime = Now }));
    }

    [Theory]
    [InlineData(new int[0], new[] { 7 })]
    [InlineData(new[] { 11 }, new[] { 7, 11 })]
    [InlineData(new[] { 0, 12 }, new[] { 7, 12 })]
    [InlineData(new[] { 11, 12, 13 }, new[] { 7, 11, 12 })]
    [InlineData(null, new[] { 7 })]
    public void TheCurrentAbilityAndUpToTwoCandidatesAreOffered(int[]? drawn, int[] offered) =>
        Assert.Equal(offered, NftCharacterRules.AwakeAbilityChoices(7, drawn));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(0, null)]
    [InlineData(3, null)]
    public void AnInterruptionReopensOnlyARealSlot(int abilityNumber, int? slot) =>
        Assert.Equal(slot, NftCharacterRules.InterruptedSlot(new CharactarAwakeAbilityInterruptionResponse { AbilityNumber = abilityNumber }, 2));

    [Fact]
    public void ACharacterRequestCarriesOnlyTheParameterOfItsBit()
    {
        var screen = new CharacterRequest
        {
            RarityUpParam = new RarityUpParam { BeforeRarity = 4, AfterRarity = 5, MaterialList = [] },
            UserFavoriteParam = new UserFavoriteParam { IsFavorite = true },
        };
        var request = CharacterRequest.For((int)CharacterRequest.RequestFlg.RarityUp, 9, screen);
        Assert.Equal("9b 01 09 93 04 05 90 c0 c0 c0 c0 c0 c0 c0 c0", Wire.Write(request));
        Assert.Equal("9b cd 02 00 09 c0 c0 c0 c0 c0 c0 c0 c0 c0", Wire.Write(CharacterRequest.For(512, 9, screen)));
        Assert.False(CharacterRequest.Has(16, CharacterRequest.RequestFlg.AwakeskillReShuffleLot));
    }

    [Theory]
    [InlineData(30, 250, 100, 10, 50)]
    [InlineData(30, 99, 100, 10, 30)]
    [InlineData(30, 250, 0, 10, 30)] // no step size: no recovery
    [InlineData(30, 250, -5, 10, 30)]
    [InlineData(32000, 100000, 1, 10, short.MaxValue)] // clamped to 16 bits
    public void TheEarnGaugeRecoversInWholeSteps(short before, int coins, int perStep, int recovery, short after)
    {
        var param = CharacterRequest.EarnRecharge(before, coins, perStep, recovery);
        Assert.Equal(after, param.AfterEarnGage);
        var material = Assert.Single(param.MaterialList!);
        Assert.Equal((9, 1, coins), (material!.AssetsType, material.AssetsId, material.AssetsNumber));
    }

    [Fact]
    public void PartiesShowTheirDefaultsForMissingNameAndColour()
    {
        Assert.Null(PartyRules.OwnName(new ProtoUserPartyData()));
        Assert.Null(PartyRules.OwnName(new ProtoUserPartyData { Name = null }));
        Assert.Equal("A", PartyRules.OwnName(new ProtoUserPartyData { Name = "A" }));
        Assert.Equal(-8816263, PartyRules.Color(new ProtoUserPartyData { Color = 0 }));
        Assert.Equal(-510153, PartyRules.Color(new ProtoUserPartyData { Color = -510153 }));

        var parties = PartyRules.Parties(new PartyResponse { PartyList = [new() { PartyId = 1, TabId = 1 }, null, new() { PartyId = 1, TabId = 3 }, new() { PartyId = 2, TabId = 2 }] });
        Assert.Equal([1L, 2L], parties.Select(p => p.PartyId));
        Assert.Equal(2, PartyRules.TabCount(parties));
    }

    [Fact]
    public void PresentBoxRequestsAndPages()
    {
        Assert.Equal("94 02 00 00 cd 13 88", Wire.Write(PresentBoxRules.ReceiveAll()));
        Assert.Equal("94 05 00 03 32", Wire.Write(PresentBoxRules.Page(3)));
        Assert.Equal("94 02 cd 01 2c 00 00", Wire.Write(PresentBoxRules.Receive(300)));
        Assert.Equal([0, 1, 1, 2], new[] { 0, 1, 50, 51 }.Select(PresentBoxRules.PageCount));
        Assert.False(PresentBoxRules.HasDeadline(new ProtoUserPresentBoxData { ReceiveLimitTime = new DateTimeOffset(2099, 1, 1, 0, 0, 0, TimeSpan.FromHours(9)) }));
        Assert.False(PresentBoxRules.HasDeadline(new ProtoUserPresentBoxData()));
        Assert.True(PresentBoxRules.HasDeadline(new ProtoUserPresentBoxData { ReceiveLimitTime = new DateTimeOffset(2098, 12, 31, 0, 0, 0, TimeSpan.Zero) }));
    }
}
