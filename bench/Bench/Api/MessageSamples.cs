/*
 * Builds the replies that the round-trip and formatter benchmarks serialize. Values are constants
 * or are computed from the element's index, so each run produces the same content and figures stay
 * comparable. Home contains a whole UserAssets reply, and both include a Status. Each call builds
 * a new object graph, so callers do this in their setup and not in measured code. Changing a count
 * or a text here shifts the results of both benchmark classes.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Bench.Api;

/// <summary>Replies of a plausible size: a player with a few hundred characters and items.</summary>
internal static class MessageSamples
{
    /// <summary>
    /// A fixed moment instead of the clock keeps the serialized bytes equal between runs. It is UTC
    /// because MessagePack timestamps are read back as UTC.
    /// </summary>
    private static readonly DateTime Now = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The modulo terms repeat values as a real collection would: the 300 characters share 80
    /// character ids, and 42 of them are favourites. Character 85, for example, gets status 1,
    /// character id 1005, level 85, rarity 1 and the key "key-85". Ids above 1,000,000,000,000 do
    /// not fit in 32 bits, so they exercise the longest integer encoding, while small numbers take
    /// the short ones. Coin totals add up: 100 paid plus 12245.678 free gives 12345.678. The nine
    /// coin details alternate between coins 2 and 1, starting with 2.
    /// </summary>
    public static UserAssetsResponse UserAssets() => new()
    {
        NftCharacterList = Enumerable.Range(1, 300).Select(i => new ProtoUserNftCharacterData
        {
            NftCharacterId = 1_000_000_000_000 + i, SerialId = "S" + i, Status = i % 3, EarnGage = i % 100, CharacterId = 1000 + i % 80,
            EmissionNumber = i, Level = i % 90, Exp = i * 37, Rarity = 1 + i % 5, SkillLevel1 = 3, SkillLevel2 = 2, SkillLevel3 = 1,
            AbilityLevel1 = 2, AbilityLevel2 = 1, AwakeAbilityId1 = 500 + i, AwakeAbilityId2 = 600 + i, IsFavorite = i % 7 == 0,
            CreateTime = Now.AddMinutes(-i), UniqueKey = "key-" + i,
        }).ToArray(),
        NftRulerList = Enumerable.Range(1, 10).Select(i => new ProtoUserNftRulerData { NftRulerId = i, RulerId = 70 + i, Rarity = 2, CreateTime = Now }).ToArray(),
        NftWeaponList = Enumerable.Range(1, 40).Select(i => new ProtoUserNftWeaponData { NftWeaponId = i, WeaponId = 300 + i, Rarity = 3, SerialId = "W" + i }).ToArray(),
        NftAccessoryList = Enumerable.Range(1, 40).Select(i => new ProtoUserNftAccessoryData { NftAccessoryId = i, AccessoryId = 400 + i, Rarity = 3 }).ToArray(),
        UserItemList = Enumerable.Range(1, 200).Select(i => new ProtoUserItemData { ItemId = 10_000 + i, Num = i * 3 }).ToArray(),
        UserTitleData = new ProtoUserTitleData { UserTitleIds = Enumerable.Range(1, 30).ToArray(), MainSelectedId = 3 },
        UserCoinList =
        [
            new ProtoUserCoinData { CoinId = 1, TotalAmount = 12345.678m, PaidAmount = 100m, FreeAmount = 12245.678m, WithDrawableAmount = 0.5m, ExpireAmount = 0m },
            new ProtoUserCoinData { CoinId = 2, TotalAmount = 50m, PaidAmount = 10m, FreeAmount = 40m, LatestExpire = Now.AddDays(30) },
        ],
        UserCoinDetailList = Enumerable.Range(1, 9).Select(i => new ProtoUserCoinDetailData { CoinId = 1 + i % 2, Division = i, Amount = i * 1.25m }).ToArray(),
        ProtoUserStaminaData = new ProtoUserStaminaData { Stamina = 80, StaminaUpdateTime = Now, TodayStaminaRecoveryRemainingCount = 3 },
        ProtoUserStatus = Status(),
        GachaPointDataList = [new ProtoGachaPointData(), new ProtoGachaPointData()],
        GachaTicketDataList = Enumerable.Range(1, 8).Select(i => new ProtoAssetsData { AssetsType = 14, AssetsId = i, AssetsNumber = i * 2 }).ToArray(),
    };

    /// <summary>
    /// The 30 parties fill three tabs of ten: party 10 gives 1 + 9 / 10 = 1 and party 11 gives 1 +
    /// 10 / 10 = 2. Parties 1, 11 and 21, the first of each tab, are the selected ones. Their
    /// characters end in 1 to 30 and 101 to 130, so each refers to one that UserAssets creates;
    /// keep that count at 130 or more to preserve this. The Japanese texts take three UTF-8 bytes
    /// per character, so a string's byte length differs from its character count.
    /// </summary>
    public static HomeResponse Home() => new()
    {
        UserAssetsRes = UserAssets(),
        PartyRes = new PartyResponse
        {
            PartyList = Enumerable.Range(1, 30).Select(i => new ProtoUserPartyData
            {
                PartyId = i, Selected = i % 10 == 1 ? 1 : 0, TabId = 1 + (i - 1) / 10, Name = "パーティ" + i, Color = -510153,
                NftRulerId = i, NftCharacterId1 = 1_000_000_000_000 + i, NftCharacterId2 = 1_000_000_000_100 + i, NftWeaponId1 = i, NftAccessoryId1 = i,
            }).ToArray(),
            PartyTabIconList = Enumerable.Range(1, 3).Select(i => new ProtoUserPartyTabIconData { TabId = i, PartyTabIconId = 200 + i }).ToArray(),
        },
        InformationRes = new InformationResponse
        {
            InformationList = Enumerable.Range(1, 20).Select(i => new ProtoInformationData
            {
                InformationId = i, Tab = 1 + i % 3, Title = "お知らせ " + i, Body = "本文", OpenDateTime = Now.AddDays(-i), CloseDateTime = Now.AddDays(30),
                Version = 2, ImgId = i, RedirectType = 8, RedirectId = i,
            }).ToArray(),
            ForcePopupInformationIds = [1, 2],
        },
        PresentBoxRes = new PresentBoxResponse { Count = 42 },
        TokenPoolRes = new TokenPoolResponce { MaxValue = 1000m, CurrentValue = 250.5m, NextChargeTimeSec = 1800, ChargeTimeSpanSec = 3600 },
        UserStatusRes = new UserStatusResponse { UserStatus = Status(), UpdateStatus = 0 },
        HomeBannerRes = new HomeBannerResponse
        {
            HomeBannerList = Enumerable.Range(1, 8).Select(i => new ProtoHomeBannerData { HomeBannerId = i, LabelType = 1, ImgId = i, Priority = i, RedirectType = 8, OpenDateTime = Now, CloseDateTime = Now.AddDays(7) }).ToArray(),
        },
        AnnouncementRes = new AnnouncementResponse
        {
            AnnouncementList = Enumerable.Range(1, 3).Select(i => new ProtoAnnouncementData { AnnouncementId = i, Type = 1, Title = "告知", Message = "メンテナンスのお知らせ", OpenDateTime = Now, CloseDateTime = Now.AddHours(2) }).ToArray(),
        },
        MapBalloonRes = new MapBalloonResponse
        {
            MapBalloonList = Enumerable.Range(1, 10).Select(i => new ProtoMapBalloonData { MapBalloonId = i, Scene = 1, TargetId = i, OpenDateTime = Now, CloseDateTime = Now.AddDays(3), MapMessageJp = "ここ!", MapMessageEn = "Here!" }).ToArray(),
        },
        CampaignRes = new CampaignResponse
        {
            CampaignList = Enumerable.Range(1, 4).Select(i => new ProtoCampaignData
            {
                CampaignId = i, NameJp = "キャンペーン", NameEn = "Campaign", Type = 2, OpenDateTime = Now, CloseDateTime = Now.AddDays(5),
                ProtoCampaignSettingData = [new ProtoCampaignSettingData { CampaignSettingId = i, CampaignId = i, SettingType = 1, SettingValue = "3,7,12" }],
            }).ToArray(),
        },
        DeviceTokenRes = new RegisterDeviceTokenResponse { Status = 1, RefuseReceiveFlg = 0 },
    };

    /// <summary>
    /// Home includes this twice, once inside the user assets and once in its own status reply, and
    /// each call returns a separate object. Stamina and its update time repeat the values in the
    /// stamina data of UserAssets, so change them together.
    /// </summary>
    private static ProtoUserStatus Status() => new()
    {
        UserId = 123456789, UserCode = "ABCD1234", Name = "プレイヤー", Comment = "よろしく", Rank = 55, Exp = 123456, Stamina = 80,
        StaminaUpdateTime = Now, AccessId = "access", LeaderNftCharacterId = 12, UserTitleData = new ProtoUserTitleData { UserTitleIds = [1, 2, 3] },
    };
}
