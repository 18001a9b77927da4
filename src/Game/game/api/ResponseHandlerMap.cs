/*
 * Pairs each server response type with a factory for the handler that takes it, and puts the pairs
 * into the table held by ApiResponseHandler. Register empties that table and refills it through
 * Add, one call per type. No handler is built while it runs: the table receives lambdas, and a
 * handler comes into being only when its lambda is invoked. Register therefore has to run before
 * anything that reads the table and expects these entries.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>The game's response handlers, one per response type, in the order the API client registers them.</summary>
public static class ResponseHandlerMap
{
    /// <summary>Fills the API client's handler table (replacing what it held); a table made afterwards has every handler.</summary>
    public static void Register()
    {
        // Emptying first lets Register run again without adding a second entry for each type. It
        // also drops entries put in from elsewhere, so extra handlers must be added after this
        // method.
        ApiResponseHandler.Table.Clear();
        Add<LoginResponse>(() => new LoginResponseHandler());
        Add<LoginBonusResponse>(() => new LoginBonusResponseHandler());
        Add<HomeResponse>(() => new HomeResponseHandler());
        Add<CharactarAwakeAbilityInterruptionResponse>(() => new CharactarAwakeAbilityInterruptionResponseHandler());
        Add<StaminaResponse>(() => new StaminaResponseHandler());
        Add<AuctionResponse>(() => new AuctionResponseHandler());
        Add<CharacterResponse>(() => new CharacterResponseHandler());
        Add<RulerResponse>(() => new RulerResponseHandler());
        Add<WeaponResponse>(() => new WeaponResponseHandler());
        Add<AccessoryResponse>(() => new AccessoryResponseHandler());
        Add<UserAssetsResponse>(() => new UserAssetsResponseHandler());
        Add<ItemSearchResponse>(() => new ItemSearchResponseHandler());
        Add<InformationResponse>(() => new InformationResponseHandler());
        Add<SystemConfResponse>(() => new SystemConfResponseHandler());
        Add<AssetResponse>(() => new AssetResponseHandler());
        Add<UserStatusResponse>(() => new UserStatusResponseHandler());
        Add<RegisterDeviceTokenResponse>(() => new RegisterDeviceTokenResponseHandler());
        Add<PartyResponse>(() => new PartyResponseHandler());
        // T need not be a type named as a response: Add has no constraint on it, so these two data
        // types get entries of their own beside PartyResponse.
        Add<ProtoUserPartyTabIconData>(() => new ProtoUserPartyTabIconDataHandler());
        Add<ProtoUserPartyExpansionData>(() => new ProtoUserPartyExpansionDataHandler());
        Add<UserNftResponse>(() => new UserNftResponseHandler());
        Add<TutorialResponse>(() => new TutorialResponseHandler());
        Add<TokenPoolResponce>(() => new TokenPoolResponceHandler());
        Add<PresentBoxResponse>(() => new PresentBoxResponseHandler());
        Add<ProtoBattleHistorySkillCardResponse>(() => new ProtoBattleHistorySkillCardResponseHandler());
        Add<ProtoBattleHistoryWeaponResponse>(() => new ProtoBattleHistoryWeaponResponseHandler());
        Add<ProtoBattleHistoryAccessoryResponse>(() => new ProtoBattleHistoryAccessoryResponseHandler());
        Add<QuestResponse>(() => new QuestResponseHandler());
        Add<AnnouncementResponse>(() => new AnnouncementResponseHandler());
        Add<HomeBannerResponse>(() => new HomeBannerResponseHandler());
        Add<MapBalloonResponse>(() => new MapBalloonResponseHandler());
        Add<GachaResponse>(() => new GachaResponseHandler());
        Add<ShopResponse>(() => new ShopResponseHandler());
        Add<StorePurchaseTransactionResponse>(() => new StorePurchaseTransactionResponseHandler());
        Add<StorePurchaseResponse>(() => new StorePurchaseResponseHandler());
        Add<StoreValidateResponse>(() => new StoreValidateResponseHandler());
        Add<ExchangeResponse>(() => new ExchangeResponseHandler());
        Add<MissionResponse>(() => new MissionResponseHandler());
        Add<TreasureBoxResponse>(() => new TreasureBoxResponseHandler());
        Add<DebugResponse>(() => new DebugResponseHandler());
        Add<SubscriptionItemResponse>(() => new SubscriptionItemResponseHandler());
    }

    /// <summary>
    /// The key is the exact type given as T, so Add&lt;LoginResponse&gt; stores
    /// typeof(LoginResponse) with a lambda that makes a new LoginResponseHandler on each call. The
    /// compiler checks only that the lambda returns an IApiHandler, not that the handler suits T,
    /// so a mismatched pair still builds.
    /// </summary>
    private static void Add<T>(Func<IApiHandler> create) => ApiResponseHandler.Table.Add((typeof(T), create));
}
