/*
 * Pins the MessagePack form of the records byte by byte, since a reordered key or a changed
 * integer width can survive a round trip within one program and still break the exchange with the
 * server. Records are written as arrays whose positions follow the member keys, with nil for
 * absent references. The table test covers writing; the tests after it cover nesting, short and
 * long arrays, numbers out of range and times with an offset. Hex strings go through the Wire
 * helper, which supplies the shared serializer options.
 */
using MessagePack;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Tests.Api.Messages;

/// <summary>Member order, integer widths, nullability and date-time forms of the records, as bytes.</summary>
public class RecordLayoutTests
{
    /// <summary>
    /// Each row holds a label, a record and its expected bytes. The first byte is the array header:
    /// 91 means one member, and from 16 members on it becomes dc plus a two-byte count, so dc 00 12
    /// is 18 members. Integers take their shortest form: 0x120 is cd 01 20 and 200 is cc c8.
    /// Decimals travel as text, so 12.5 is a4 31 32 2e 35. Adding, removing or reordering a member
    /// changes its row.
    /// </summary>
    public static TheoryData<string, object, string> Layouts() => new()
    {
        { "assets request, every low bit", new UserAssetsRequest { RequestBf = 16777215 }, "91 ce 00 ff ff ff" },
        { "assets request, none", new UserAssetsRequest(), "91 00" },
        { "assets request, enhancement refresh", new UserAssetsRequest { RequestBf = 0x120 }, "91 cd 01 20" },
        { "status request, fresh", new UserStatusRequest(), "9e 00 00 c0 c0 c0 c0 00 00 00 00 00 00 00 00" },
        { "status request, name change", new UserStatusRequest { RequestBf = 3, Name = "Qe" }, "9e 03 00 c0 a2 51 65 c0 c0 00 00 00 00 00 00 00 00" },
        { "consumed asset", new ProtoAssetsActionData { ActionTyoe = ProtoAssetsActionData.ActionType.Consume }, "98 02 00 00 00 00 00 00 00" },
        { "burn request", new CharacterRequest { RequestId = 512, NftCharacterId = 4294967296 }, "9b cd 02 00 cf 00 00 00 01 00 00 00 00 c0 c0 c0 c0 c0 c0 c0 c0 c0" },
        { "rarity up request", new CharacterRequest { RequestId = 1, NftCharacterId = 7, RarityUpParam = new RarityUpParam { BeforeRarity = 4, AfterRarity = 5, MaterialList = [] } }, "9b 01 07 93 04 05 90 c0 c0 c0 c0 c0 c0 c0 c0" },
        { "favourite parameter", new UserFavoriteParam { IsFavorite = true }, "91 c3" },
        { "login request", new LoginRequest { SystemConfReq = new(), AssetReq = new() { RootHashId = string.Empty }, TutorialReq = new() { RequestBf = 1 } }, "94 c0 90 92 a0 c2 93 01 00 00" },
        { "tutorial, guide read", new TutorialRequest { RequestBf = 4, GuidBf = 16777216 }, "93 04 00 ce 01 00 00 00" },
        { "tutorial, finished", new TutorialRequest { RequestBf = 2, TutorialStatus = 9999 }, "93 02 cd 27 0f 00" },
        { "token pool", new TokenPoolResponce { MaxValue = 100, CurrentValue = 12.5m, NextChargeTimeSec = 60, ChargeTimeSpanSec = 3600 }, "94 a3 31 30 30 a4 31 32 2e 35 3c cd 0e 10" },
        { "present box, receive all", new PresentBoxRequest { RequestBf = 2, LimitOffset = 5000 }, "94 02 00 00 cd 13 88" },
        { "present box, page 3", new PresentBoxRequest { RequestBf = 5, PageIndex = 3, LimitOffset = 50 }, "94 05 00 03 32" },
        { "fresh party", new ProtoUserPartyData(), "dc 00 12 00 00 00 a0" + string.Concat(Enumerable.Repeat(" 00", 14)) },
        { "party colour", new ProtoUserPartyData { Selected = 1, Color = -510153 }, "dc 00 12 00 01 00 a0 d2 ff f8 37 37" + string.Concat(Enumerable.Repeat(" 00", 13)) },
        { "tab icon", new ProtoUserPartyTabIconData { TabId = 3, PartyTabIconId = 200 }, "92 03 cc c8" },
        { "announcement", new AnnouncementRequest { RequestBf = 2, ReadList = [300, -5] }, "92 02 92 cd 01 2c fb" },
        { "announcement, no list", new AnnouncementRequest { RequestBf = 1 }, "92 01 c0" },
        { "campaign", new CampaignRequest { RequestBf = 1 }, "91 01" },
        { "stamina by item", new StaminaRequest { RequestBf = 3, StaminaNumber = 30, MaterialList = [new ProtoMaterialData { AssetsType = 6, AssetsId = 300, AssetsNumber = 3 }] }, "93 03 1e 91 94 06 cd 01 2c 03 00" },
        { "bundle", new ProtoAssetBundleInfo { PackingMode = 2 }, "99 c0 c0 00 c0 c0 00 00 02 00" },
        { "coin without expiry", new ProtoUserCoinData { CoinId = 1 }, "97 01 a1 30 a1 30 a1 30 a1 30 a1 30 c0" },
        { "character without create time", new ProtoUserNftCharacterData(), "dc 00 16 00 c0" + string.Concat(Enumerable.Repeat(" 00", 16)) + " c2 c2 c0 c0" },
        { "ruler", new ProtoUserNftRulerData { Rarity = 3 }, "9e 00 03 c0 00 00 00 00 00 00 00 c2 c2 c0 c0" },
        { "weapon", new ProtoUserNftWeaponData { Rarity = 3 }, "9e 00 c0 00 00 03 00 00 00 00 00 c2 c2 c0 c0" },
        { "memberless", new SystemConfRequest(), "90" },
        { "system configuration, absent lists", new SystemConfResponse(), "94 c0 c0 c0 c0" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ARecordIsWrittenAsItsMembersInKeyOrder(string _, object record, string hex)
    {
        // The row types the record as object, so the runtime type is passed to choose the
        // formatter of the concrete record.
        var bytes = MessagePackSerializer.Serialize(record.GetType(), record, Wire.Options);
        Assert.Equal(hex, Wire.Hex(bytes));
    }

    [Fact]
    public void TheHomeRequestNestsItsRequestsWithTheUnfilledOnesNil()
    {
        // The header 9d announces 13 slots, but 11 requests are filled here. The fifth and eighth
        // slots are therefore written as c0, which keeps the later requests at their positions.
        var home = new HomeRequest
        {
            PartyReq = new PartyRequest { RequestBf = 2 },
            UserAssetsReq = new UserAssetsRequest { RequestBf = 16777215 },
            InformationReq = new InformationRequest { RequestBf = 5 },
            PresentBoxReq = new PresentBoxRequest { RequestBf = 4 },
            UserStatusReq = new UserStatusRequest { RequestBf = 1 },
            HomeBannerReq = new HomeBannerRequest { RequestBf = 1 },
            MapBalloonReq = new MapBalloonRequest { RequestBf = 1 },
            MissionReq = new MissionRequest { RequestFlg = 1 },
            CampaignReq = new CampaignRequest { RequestBf = 1 },
            DeviceTokenReq = new RegisterDeviceTokenRequest { RequestBf = 2 },
            TreasureBoxReq = new TreasureBoxRequest { RequestBf = 1 },
        };
        Assert.Equal(
            "9d 94 02 c0 c0 c0 91 ce 00 ff ff ff 92 05 c0 94 04 00 00 00 c0 9e 01 00 c0 c0 c0 c0 00 00 00 00 00 00 00 00 92 01 c0 c0 92 01 c0 93 01 00 00 91 01 93 02 c0 00 94 01 00 00 00",
            Wire.Write(home));
    }

    [Fact]
    public void AHomeResponseFromAnEmptyArrayHasEveryMemberNull()
    {
        // The byte 90 is an array with no elements, so no member receives a value.
        var home = Wire.Read<HomeResponse>("90");
        var members = typeof(HomeResponse).GetProperties();
        // The count makes the null check below meaningful, because Assert.All passes on an empty
        // collection; it must be updated when HomeResponse gains or loses a property.
        Assert.Equal(14, members.Length);
        Assert.All(members, p => Assert.Null(p.GetValue(home)));
    }

    [Fact]
    public void ExtraValuesKeepTheirWidth()
    {
        // 4294967296 is 2 to the power 32, one more than an unsigned 32-bit integer can hold, so
        // it only survives in a 64-bit member.
        Assert.Equal(4294967296L, Wire.RoundTrip(new ProtoUserAssetsData { ExValue = 4294967296L }).ExValue);
        Assert.Equal(4294967296L, Wire.RoundTrip(new ProtoUserAssetsDropData { ExValue = 4294967296L }).ExValue);
        // Here the same number sits in the fourth position of ProtoAssetsData, whose member is
        // narrower, and reading must fail instead of cutting it down to 0.
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<ProtoAssetsData>("94 00 00 00 cf 00 00 00 01 00 00 00 00"));
    }

    [Fact]
    public void ShortMembersRefuseWhatDoesNotFit()
    {
        // The eighth value, cd 9c 40, is 40000, above the short limit of 32767, so it must be
        // refused and not wrap to a negative number.
        Assert.Throws<MessagePackSerializationException>(() => Wire.Read<ProtoAssetBundleInfo>("98 c0 c0 00 c0 c0 00 00 cd 9c 40"));
        // The same eight-element array with 2 in that position is accepted, which shows that the
        // refusal came from the value and not from the array being one element shorter than the
        // written form.
        Assert.Equal(2, Wire.Read<ProtoAssetBundleInfo>("98 c0 c0 00 c0 c0 00 00 02").PackingMode);
    }

    [Fact]
    public void AnActionOutsideTheEnumerationIsKept()
    {
        // The number 7 is cast to the enumeration without a check for a defined member, so it is
        // kept for the caller to judge.
        Assert.Equal(7, (int)Wire.Read<ProtoAssetsActionData>("98 07 00 00 00 00 00 00 00").ActionTyoe);
    }

    [Fact]
    public void PresentsCarryTheirTimesWithOffset()
    {
        // Both times show nine o'clock but have different offsets, which separates the clock time
        // from the instant in the bytes below.
        var present = new ProtoUserPresentBoxData
        {
            ReceiveLimitTime = new DateTimeOffset(2024, 1, 1, 9, 0, 0, TimeSpan.FromHours(9)),
            GrantedDateTime = new DateTimeOffset(2024, 1, 1, 9, 0, 0, TimeSpan.FromHours(-5)),
        };
        var hex = Wire.Write(present);
        // A time is a two-element array: the clock time written as if it were UTC, then the offset
        // in minutes. Both timestamps are therefore 65 92 7f 10, followed by 540 (cd 02 1c) for +9
        // hours and -300 (d1 fe d4) for -5 hours.
        Assert.Equal("9b 00 00 00 00 00 00 c0 92 d6 ff 65 92 7f 10 cd 02 1c 00 92 d6 ff 65 92 7f 10 d1 fe d4 00", hex);

        // The first time now has header 93 and a third element, so the formatter must refuse it by
        // its element count.
        var broken = "9b 00 00 00 00 00 00 c0 93 d6 ff 65 92 7f 10 cd 02 1c 00 00 92 d6 ff 65 92 7f 10 00 00 00";
        Assert.Equal("Invalid DateTimeOffset format.", Wire.ReadFailure<ProtoUserPresentBoxData>(broken).Message);
    }

    [Fact]
    public void StatusRecordsSkipExtrasAndDefaultMissingMembers()
    {
        // The header dc 00 14 announces 20 values, the last being the text "x". Rank is read from
        // the eighth position, and surplus values at the end must not make the read fail.
        var twenty = "dc 00 14 01 c0 c0 c0 c0 c0 00 05 00 00 d6 ff 65 92 00 80 c0 00 00 00 00 c2 c2 c2 a1 78";
        var status = Wire.Read<ProtoUserStatus>(twenty);
        Assert.Equal(1, status.UserId);
        Assert.Equal(5, status.Rank);

        // This array stops at its tenth value, which lands in Stamina; members with later keys
        // find nothing to read and keep their defaults.
        var ten = Wire.Read<ProtoUserStatus>("9a 01 c0 c0 c0 c0 c0 00 05 00 07");
        Assert.Equal(7, ten.Stamina);
        Assert.Equal(default, ten.StaminaUpdateTime);
        Assert.Null(ten.AccessId);
        Assert.False(ten.IsComeback);

        // One nil is the whole array, so UpdateStatus has no value on the wire and stays 0.
        var response = Wire.Read<UserStatusResponse>("91 c0");
        Assert.Null(response.UserTitleData);
        Assert.Equal(0, response.UpdateStatus);
    }
}
