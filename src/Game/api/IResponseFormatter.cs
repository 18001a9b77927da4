/*
 * Numbers the messages that can come back in a response list, so that each element is read as its
 * own concrete type. The table mixes whole responses, such as LoginResponse at 0, with data
 * records, such as ProtoUserStatus at 4, and both kinds are handled alike. The constructor hands
 * the table to the UnionFormatter base, which does the reading and writing and uses the position
 * as the key. An element [55, body] is therefore read as a QuestResponse, although 55 in the
 * request table is a MissionRequest; a key is meaningful only together with its table.
 */
namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

/// <summary>Union of every message that may stand in a response list; keys are shared with the server.</summary>
public sealed class IResponseFormatter : UnionFormatter<global::Tenmoor.Qel.Api.Main.Shared.IResponse>
{
    /// <summary>
    /// Builds the array of 109 cases, keys 0 to 108, and passes it to the base, which indexes it
    /// once. Case asks only that an entry be a class, so the compiler does not check that a listed
    /// type implements IResponse; one that doesn't still takes up its key, but the base's cast
    /// throws if such a body arrives. A key past the end, such as 109, is no error: its body is
    /// skipped and the element reads as null, so code that walks a response list must expect null
    /// elements. A new entry belongs after ProtoTreasureBoxData, where it gets 109 and leaves the
    /// other keys alone.
    /// </summary>
    public IResponseFormatter()
        : base(Table)
    {
    }

    // Key = position. Append only: the server reads the same numbers.
    private static UnionCase[] Table =>
    [
        Case<global::Tenmoor.Qel.Api.Main.Shared.LoginResponse>(), // 0
        Case<global::Tenmoor.Qel.Api.Main.Shared.LoginBonusResponse>(), // 1
        Case<global::Tenmoor.Qel.Api.Main.Shared.HomeResponse>(), // 2
        Case<global::Tenmoor.Qel.Api.Main.Shared.CharactarAwakeAbilityInterruptionResponse>(), // 3
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserStatus>(), // 4
        Case<global::Tenmoor.Qel.Api.Main.Shared.StaminaResponse>(), // 5
        Case<global::Tenmoor.Qel.Api.Main.Shared.AuctionResponse>(), // 6
        Case<global::Tenmoor.Qel.Api.Main.Shared.CharacterResponse>(), // 7
        Case<global::Tenmoor.Qel.Api.Main.Shared.RulerResponse>(), // 8
        Case<global::Tenmoor.Qel.Api.Main.Shared.WeaponResponse>(), // 9
        Case<global::Tenmoor.Qel.Api.Main.Shared.AccessoryResponse>(), // 10
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserAssetsResponse>(), // 11
        Case<global::Tenmoor.Qel.Api.Main.Shared.ItemSearchResponse>(), // 12
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoItemSearchQuestData>(), // 13
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoItemSearchGachaData>(), // 14
        Case<global::Tenmoor.Qel.Api.Main.Shared.InformationResponse>(), // 15
        Case<global::Tenmoor.Qel.Api.Main.Shared.SystemConfResponse>(), // 16
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoCampaignSettingData>(), // 17
        Case<global::Tenmoor.Qel.Api.Main.Shared.AssetResponse>(), // 18
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserStatusResponse>(), // 19
        Case<global::Tenmoor.Qel.Api.Main.Shared.RegisterDeviceTokenResponse>(), // 20
        Case<global::Tenmoor.Qel.Api.Main.Shared.PartyResponse>(), // 21
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserPartyTabIconData>(), // 22
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserPartyExpansionData>(), // 23
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserNftResponse>(), // 24
        Case<global::Tenmoor.Qel.Api.Main.Shared.TutorialResponse>(), // 25
        Case<global::Tenmoor.Qel.Api.Main.Shared.TokenPoolResponce>(), // 26
        Case<global::Tenmoor.Qel.Api.Main.Shared.PresentBoxResponse>(), // 27
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoBattleHistorySkillCardResponse>(), // 28
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoBattleHistoryWeaponResponse>(), // 29
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoBattleHistoryAccessoryResponse>(), // 30
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserAssetsData>(), // 31
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserAssetsDropData>(), // 32
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserStaminaData>(), // 33
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserTitleData>(), // 34
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetBundleInfo>(), // 35
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSystemConfInt>(), // 36
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSystemConfIntArray>(), // 37
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSystemConfString>(), // 38
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSystemConfStringArray>(), // 39
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserItemData>(), // 40
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserCoinData>(), // 41
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserCoinDetailData>(), // 42
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserNftCharacterData>(), // 43
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserNftRulerData>(), // 44
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserNftWeaponData>(), // 45
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserNftAccessoryData>(), // 46
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserPartyData>(), // 47
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsActionData>(), // 48
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoInformationData>(), // 49
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoQuestStatusData>(), // 50
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoAnnouncementData>(), // 51
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoHomeBannerData>(), // 52
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoMapBalloonData>(), // 53
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserPresentBoxData>(), // 54
        Case<global::Tenmoor.Qel.Api.Main.Shared.QuestResponse>(), // 55
        Case<global::Tenmoor.Qel.Api.Main.Shared.AnnouncementResponse>(), // 56
        Case<global::Tenmoor.Qel.Api.Main.Shared.HomeBannerResponse>(), // 57
        Case<global::Tenmoor.Qel.Api.Main.Shared.MapBalloonResponse>(), // 58
        Case<global::Tenmoor.Qel.Api.Main.Shared.GachaResponse>(), // 59
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaData>(), // 60
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaActionData>(), // 61
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaRecommendData>(), // 62
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaResultData>(), // 63
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaLotteryResultAssets>(), // 64
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaCost>(), // 65
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaBonus>(), // 66
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaHistoryData>(), // 67
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaPointData>(), // 68
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaPointExchangeData>(), // 69
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaSummonList>(), // 70
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaSummonData>(), // 71
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaRarityProbabilityData>(), // 72
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaForceProbabilityData>(), // 73
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaRedrawData>(), // 74
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoLoginBonusData>(), // 75
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoLoginBonusRewardData>(), // 76
        Case<global::Tenmoor.Qel.Api.Main.Shared.ShopResponse>(), // 77
        Case<global::Tenmoor.Qel.Api.Main.Shared.StorePurchaseTransactionResponse>(), // 78
        Case<global::Tenmoor.Qel.Api.Main.Shared.StorePurchaseResponse>(), // 79
        Case<global::Tenmoor.Qel.Api.Main.Shared.StoreValidateResponse>(), // 80
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoShopPurchaseData>(), // 81
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoShopData>(), // 82
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoShopCost>(), // 83
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoBillingCost>(), // 84
        Case<global::Tenmoor.Qel.Api.Main.Shared.ExchangeResponse>(), // 85
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoExchangeData>(), // 86
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoExchangeRewardData>(), // 87
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoExchangeCostData>(), // 88
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoExchangeAssetsData>(), // 89
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoExchangedData>(), // 90
        Case<global::Tenmoor.Qel.Api.Main.Shared.MissionResponse>(), // 91
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoMissionData>(), // 92
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoMissionQuotaData>(), // 93
        Case<global::Tenmoor.Qel.Api.Main.Shared.TreasureBoxResponse>(), // 94
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoUserTreasureBoxData>(), // 95
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoTreasureBoxOpenedData>(), // 96
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoTreasureBoxLotteryResultAssets>(), // 97
        Case<global::Tenmoor.Qel.Api.Main.Shared.DebugResponse>(), // 98
        Case<global::Tenmoor.Qel.Api.Main.Shared.SubscriptionItemResponse>(), // 99
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSubscriptionItemData>(), // 100
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoSubscriptionItemGetData>(), // 101
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaPointExchangeAssetsData>(), // 102
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoShopLabelData>(), // 103
        Case<global::Tenmoor.Qel.Api.Main.Shared.CampaignResponse>(), // 104
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoCampaignData>(), // 105
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoShopTabData>(), // 106
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoTreasureBoxContentsData>(), // 107
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoTreasureBoxData>(), // 108
    ];
}
