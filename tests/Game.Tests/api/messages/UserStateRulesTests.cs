using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

public class UserStateRulesTests
{
    private static readonly DateTime Now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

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
}
