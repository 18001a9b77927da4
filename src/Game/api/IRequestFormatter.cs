/*
 * Gives each kind of request message the number it travels under, so that a list of mixed requests
 * can be written and read back as the right types. The class holds only the table; reading and
 * writing are done by the UnionFormatter base, which takes the table once, in the constructor, and
 * turns positions into keys. A HomeRequest stands third, so it goes out as the pair [2, body], and
 * a pair that comes in with key 2 is read as a HomeRequest. The response table numbers its own
 * messages separately, so key 2 there means a HomeResponse.
 */
namespace Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

/// <summary>Union of every message that may stand in a request list; keys are shared with the server.</summary>
public sealed class IRequestFormatter : UnionFormatter<global::Tenmoor.Qel.Api.Main.Shared.IRequest>
{
    /// <summary>
    /// Table is a property, so this call builds a new array of 59 cases, keys 0 to 58, and the base
    /// keeps that array for the life of the formatter. It has to be static because a base
    /// initializer runs before the instance can be used. The numbers written beside the entries
    /// play no part in the result: taking out ShopRequest at 6 would move ExchangeRequest from 7 to
    /// 6 and shift the rest after it, whatever the notes say. Listing a type a second time makes
    /// the constructor throw, since the base adds each type to a dictionary.
    /// </summary>
    public IRequestFormatter()
        : base(Table)
    {
    }

    // Key = position. Append only: the server reads the same numbers.
    private static UnionCase[] Table =>
    [
        Case<global::Tenmoor.Qel.Api.Main.Shared.LoginRequest>(), // 0
        Case<global::Tenmoor.Qel.Api.Main.Shared.LoginBonusRequest>(), // 1
        Case<global::Tenmoor.Qel.Api.Main.Shared.HomeRequest>(), // 2
        Case<global::Tenmoor.Qel.Api.Main.Shared.StorePurchaseTransactionRequest>(), // 3
        Case<global::Tenmoor.Qel.Api.Main.Shared.StorePurchaseRequest>(), // 4
        Case<global::Tenmoor.Qel.Api.Main.Shared.StoreValidateRequest>(), // 5
        Case<global::Tenmoor.Qel.Api.Main.Shared.ShopRequest>(), // 6
        Case<global::Tenmoor.Qel.Api.Main.Shared.ExchangeRequest>(), // 7
        Case<global::Tenmoor.Qel.Api.Main.Shared.CharacterAwakeAbilityReshuffleRequest>(), // 8
        Case<global::Tenmoor.Qel.Api.Main.Shared.StaminaRequest>(), // 9
        Case<global::Tenmoor.Qel.Api.Main.Shared.AuctionRequest>(), // 10
        Case<global::Tenmoor.Qel.Api.Main.Shared.CharacterRequest>(), // 11
        Case<global::Tenmoor.Qel.Api.Main.Shared.RulerRequest>(), // 12
        Case<global::Tenmoor.Qel.Api.Main.Shared.WeaponRequest>(), // 13
        Case<global::Tenmoor.Qel.Api.Main.Shared.AccessoryRequest>(), // 14
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserAssetsRequest>(), // 15
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGrantConsumeAssetsData>(), // 16
        Case<global::Tenmoor.Qel.Api.Main.Shared.ItemSearchRequest>(), // 17
        Case<global::Tenmoor.Qel.Api.Main.Shared.InformationRequest>(), // 18
        Case<global::Tenmoor.Qel.Api.Main.Shared.ArenaRequest>(), // 19
        Case<global::Tenmoor.Qel.Api.Main.Shared.CampaignRequest>(), // 20
        Case<global::Tenmoor.Qel.Api.Main.Shared.SystemConfRequest>(), // 21
        Case<global::Tenmoor.Qel.Api.Main.Shared.AssetRequest>(), // 22
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserStatusRequest>(), // 23
        Case<global::Tenmoor.Qel.Api.Main.Shared.RegisterDeviceTokenRequest>(), // 24
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserNftListRequest>(), // 25
        Case<global::Tenmoor.Qel.Api.Main.Shared.PartyRequest>(), // 26
        Case<global::Tenmoor.Qel.Api.Main.Shared.TutorialRequest>(), // 27
        Case<global::Tenmoor.Qel.Api.Main.Shared.PresentBoxRequest>(), // 28
        Case<global::Tenmoor.Qel.Api.Main.Shared.TokenPoolRequest>(), // 29
        Case<global::Tenmoor.Qel.Api.Main.Shared.RarityUpParam>(), // 30
        Case<global::Tenmoor.Qel.Api.Main.Shared.LevelUpParam>(), // 31
        Case<global::Tenmoor.Qel.Api.Main.Shared.ExpUpParam>(), // 32
        Case<global::Tenmoor.Qel.Api.Main.Shared.SoulUpParam>(), // 33
        Case<global::Tenmoor.Qel.Api.Main.Shared.ReCoverEarnParam>(), // 34
        Case<global::Tenmoor.Qel.Api.Main.Shared.SkillLevelUpParam>(), // 35
        Case<global::Tenmoor.Qel.Api.Main.Shared.AbilityLevelUpParam>(), // 36
        Case<global::Tenmoor.Qel.Api.Main.Shared.AwakeReShuffleLotParam>(), // 37
        Case<global::Tenmoor.Qel.Api.Main.Shared.AwakeReShuffleCommitParam>(), // 38
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserLockParam>(), // 39
        Case<global::Tenmoor.Qel.Api.Main.Shared.UserFavoriteParam>(), // 40
        Case<global::Tenmoor.Qel.Api.Main.Shared.RulerRarityUpParam>(), // 41
        Case<global::Tenmoor.Qel.Api.Main.Shared.RerollParam>(), // 42
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoMaterialData>(), // 43
        Case<global::Tenmoor.Qel.Api.Main.Shared.BattlePassRequest>(), // 44
        Case<global::Tenmoor.Qel.Api.Main.Shared.BattlePassRecieveParam>(), // 45
        Case<global::Tenmoor.Qel.Api.Main.Shared.OfflineBattleRequest>(), // 46
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoBattleEndData>(), // 47
        Case<global::Tenmoor.Qel.Api.Main.Shared.QuestRequest>(), // 48
        Case<global::Tenmoor.Qel.Api.Main.Shared.AnnouncementRequest>(), // 49
        Case<global::Tenmoor.Qel.Api.Main.Shared.HomeBannerRequest>(), // 50
        Case<global::Tenmoor.Qel.Api.Main.Shared.MapBalloonRequest>(), // 51
        Case<global::Tenmoor.Qel.Api.Main.Shared.GachaRequest>(), // 52
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoGachaAssetsData>(), // 53
        Case<global::Tenmoor.Qel.Api.Main.Shared.ProtoAssetsData>(), // 54
        Case<global::Tenmoor.Qel.Api.Main.Shared.MissionRequest>(), // 55
        Case<global::Tenmoor.Qel.Api.Main.Shared.TreasureBoxRequest>(), // 56
        Case<global::Tenmoor.Qel.Api.Main.Shared.SubscriptionItemRequest>(), // 57
        Case<global::Tenmoor.Qel.Api.Main.Shared.DebugRequest>(), // 58
    ];
}
