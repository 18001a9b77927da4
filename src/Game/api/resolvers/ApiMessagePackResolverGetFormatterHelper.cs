/*
 * Holds the table from exact wire type to formatter factory that ApiMessagePackResolver consults.
 * CreateLookup fills it once, when the class is initialised: first the unions, envelopes and
 * single types, then the record arrays, then the generated families. Lookups here only read the
 * finished table, and the resolver's per-type cache keeps the formatter each one creates.
 */
using MessagePack.Formatters;
using Tenmoor.Qel.Api.Main.Shared.Formatters.Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel.Api.Main.Shared.Resolvers;

/// <summary>Creates a new formatter for an exact API type, or null for any other type.</summary>
internal static partial class ApiMessagePackResolverGetFormatterHelper
{
    /// <summary>
    /// Values are factories, so building the table creates no formatter; one is made only when its
    /// type is asked for.
    /// </summary>
    private static readonly Dictionary<Type, Func<object>> lookup = CreateLookup();

    internal static IReadOnlyCollection<Type> Types => lookup.Keys;

    /// <summary>
    /// The match is exact: ProtoShopData[] is found, but List&lt;ProtoShopData&gt; gives null,
    /// which lets the next resolver try.
    /// </summary>
    internal static object? GetFormatter(Type type) => lookup.TryGetValue(type, out var create) ? create() : null;

    private static Dictionary<Type, Func<object>> CreateLookup()
    {
        // The number is only a starting capacity; the table grows past it. Each factory must
        // return a formatter for its own key type, or the cast in the resolver's cache fails on
        // first use.
        var map = new Dictionary<Type, Func<object>>(233)
        {
            [typeof(IRequest)] = static () => new IRequestFormatter(),
            [typeof(IResponse)] = static () => new IResponseFormatter(),
            [typeof(IRequest[])] = static () => new ArrayFormatter<IRequest>(),
            [typeof(IResponse[])] = static () => new ArrayFormatter<IResponse>(),
            [typeof(ApiRequest)] = static () => new ApiRequestFormatter(),
            [typeof(ApiResponse)] = static () => new ApiResponseFormatter(),
            [typeof(Dictionary<int, int>)] = static () => new DictionaryFormatter<int, int>(),
            [typeof(ProtoAssetsActionData.ActionType)] = static () => new ProtoAssetsActionData_ActionTypeFormatter(),
        };

        // Arrays of the records that messages hold as lists; the generated files add the same where used.
        AddArray<ProtoAnnouncementData>(map);
        AddArray<ProtoAssetBundleInfo>(map);
        AddArray<ProtoAssetsActionData>(map);
        AddArray<ProtoAssetsData>(map);
        AddArray<ProtoCampaignData>(map);
        AddArray<ProtoCampaignSettingData>(map);
        AddArray<ProtoExchangeAssetsData>(map);
        AddArray<ProtoExchangeCostData>(map);
        AddArray<ProtoExchangeData>(map);
        AddArray<ProtoExchangeRewardData>(map);
        AddArray<ProtoGachaActionData>(map);
        AddArray<ProtoGachaBonus>(map);
        AddArray<ProtoGachaData>(map);
        AddArray<ProtoGachaForceProbabilityData>(map);
        AddArray<ProtoGachaHistoryData>(map);
        AddArray<ProtoGachaLotteryResultAssets>(map);
        AddArray<ProtoGachaPointData>(map);
        AddArray<ProtoGachaPointExchangeAssetsData>(map);
        AddArray<ProtoGachaRarityProbabilityData>(map);
        AddArray<ProtoGachaRecommendData>(map);
        AddArray<ProtoGachaSummonData>(map);
        AddArray<ProtoHomeBannerData>(map);
        AddArray<ProtoInformationData>(map);
        AddArray<ProtoItemSearchGachaData>(map);
        AddArray<ProtoItemSearchQuestData>(map);
        AddArray<ProtoLoginBonusData>(map);
        AddArray<ProtoLoginBonusRewardData>(map);
        AddArray<ProtoMapBalloonData>(map);
        AddArray<ProtoMaterialData>(map);
        AddArray<ProtoMissionData>(map);
        AddArray<ProtoMissionQuotaData>(map);
        AddArray<ProtoQuestStatusData>(map);
        AddArray<ProtoShopData>(map);
        AddArray<ProtoShopLabelData>(map);
        AddArray<ProtoShopTabData>(map);
        AddArray<ProtoSubscriptionItemData>(map);
        AddArray<ProtoSubscriptionItemGetData>(map);
        AddArray<ProtoSystemConfInt>(map);
        AddArray<ProtoSystemConfIntArray>(map);
        AddArray<ProtoSystemConfString>(map);
        AddArray<ProtoSystemConfStringArray>(map);
        AddArray<ProtoTreasureBoxContentsData>(map);
        AddArray<ProtoTreasureBoxData>(map);
        AddArray<ProtoTreasureBoxLotteryResultAssets>(map);
        AddArray<ProtoUserAssetsData>(map);
        AddArray<ProtoUserAssetsDropData>(map);
        AddArray<ProtoUserCoinData>(map);
        AddArray<ProtoUserCoinDetailData>(map);
        AddArray<ProtoUserItemData>(map);
        AddArray<ProtoUserNftAccessoryData>(map);
        AddArray<ProtoUserNftCharacterData>(map);
        AddArray<ProtoUserNftRulerData>(map);
        AddArray<ProtoUserNftWeaponData>(map);
        AddArray<ProtoUserPartyData>(map);
        AddArray<ProtoUserPartyTabIconData>(map);
        AddArray<ProtoUserPresentBoxData>(map);
        AddArray<ProtoUserTreasureBoxData>(map);
        // These run last, on a filled table: an array type set again through the indexer just
        // replaces its factory, while Dictionary.Add on a present key would throw and leave the
        // whole class unusable.
        AddSessionFormatters(map);
        AddCommerceFormatters(map);
        return map;
    }

    /// <summary>
    /// Registers T[] only, not T. ArrayFormatter asks the options' resolver for the element
    /// formatter while it serializes, so T needs an entry of its own.
    /// </summary>
    private static void AddArray<T>(Dictionary<Type, Func<object>> map) => map[typeof(T[])] = static () => new ArrayFormatter<T>();

    // One generated registration file per descriptor family.
    static partial void AddSessionFormatters(Dictionary<Type, Func<object>> map);

    /// <summary>
    /// A partial void method without a body drops out together with its call, so the build still
    /// succeeds when a family's registration is absent; its types then get null from GetFormatter.
    /// </summary>
    static partial void AddCommerceFormatters(Dictionary<Type, Func<object>> map);
}
