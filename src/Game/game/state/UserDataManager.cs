using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.DataManager;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>
/// The client's mirror of the player's state as the server last reported it. The models are made once
/// and never replaced, so screens may keep them; the response handlers are their writers.
/// </summary>
public class UserDataManager : AbstractVqSingleton<UserDataManager>, IVqSingleton
{
    public static UserDataManager Ins => Instance;

    public LanguageModel Language { get; } = new();

    public PresentBoxModel PresentBox { get; } = new();

    public TokenPoolModel TokenPool { get; } = new();

    public UserStatusModel Status { get; } = new();

    public HomeBannerManageModel HomeBanner { get; } = new();

    public ItemModel Item { get; } = new();

    public LandPieceModel LandPiece { get; } = new();

    public MissionModel MissionModel { get; } = new();

    public GachaPointModel GachaPoint { get; } = new();

    public GachaTicketModel GachaTicket { get; } = new();

    public LoginBonusModel LoginBonusModel { get; } = new();

    public TreasureBoxModel TreasureBoxModel { get; } = new();

    public TutorialModel TutorialModel { get; } = new();

    public ItemSearchManageModel ItemSearch { get; } = new();

    public CampaignManageModel Campaign { get; } = new();

    public InformationListModel InformationList { get; } = new();

    public MapBallonModel MapBallon { get; } = new();

    public MenuOptionModel Option { get; } = new();

    public UserCoinDetailListModel UserCoinDetailModelList { get; } = new();

    public UserCoinModelListModel UserCoinModelList { get; } = new();

    /// <summary>True while the header must redraw its status, coins and items.</summary>
    public bool HeaderWindowDirtyFlag { get; set; }

    public void SetDirtyHeader(bool isDirty) => HeaderWindowDirtyFlag = isDirty;

    public void SetPresentBoxData(int requestBf, PresentBoxResponse? data) => PresentBox.SetPresentBoxData(requestBf, data);

    /// <summary>Applies the parts of a user-assets answer that the refresh bits name, in bit order.</summary>
    public void SetUserQelAsset(int requestBf, UserAssetsResponse? response)
    {
        if (response == null)
        {
            return;
        }

        bool Has(UserAssetsRequest.RequestFlg bit) => (requestBf & (int)bit) != 0;

        if (Has(UserAssetsRequest.RequestFlg.GetCharacter))
        {
            CharacterManager.Ins.SetUserNftCharacterData(response.NftCharacterList);
        }

        // The rulers are kept so that a party's ruler can go into battle; land pieces, subscriptions and titles are not kept.
        if (Has(UserAssetsRequest.RequestFlg.GetRuler))
        {
            RulerManager.Ins.SetUserNftRulerData(response.NftRulerList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetWeapon))
        {
            WeaponManager.Ins.SetUserNftWeaponData(response.NftWeaponList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetAccessory))
        {
            AccessoryManager.Ins.SetUserNftAccessoryData(response.NftAccessoryList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetItem))
        {
            Item.SetItemData(response.UserItemList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetCoin))
        {
            UserCoinDetailModelList.UpdateData(response.UserCoinDetailList);
            UserCoinModelList.UpdateData(response.UserCoinList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetStamina) && response.ProtoUserStaminaData is { } stamina)
        {
            Status.UpdateStamina(stamina.Stamina, stamina.StaminaUpdateTime, stamina.TodayStaminaRecoveryRemainingCount);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetUserStatus))
        {
            Status.UpdateData(response.ProtoUserStatus);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetGachaPoint))
        {
            GachaPoint.SetGachaPointData(response.GachaPointDataList);
        }

        if (Has(UserAssetsRequest.RequestFlg.GetGachaTicket))
        {
            GachaTicket.SetGachaTicketData(response.GachaTicketDataList);
        }
    }

    public List<UserCoinDetailModel> GetUserCoinDetailModelList() => UserCoinDetailModelList.List;

    public List<UserCoinModel> GetUserCoinModelList() => UserCoinModelList.List;

    /// <summary>The amount of a coin obtained one way; zero when the player holds none.</summary>
    public decimal GetCoin(int coinId, int division) =>
        UserCoinDetailModelList.List.FirstOrDefault(d => d.CoinId == coinId && d.Division == division)?.Num ?? decimal.Zero;

    public string GetTokenString(int coinId, int division) => WholeCoins(GetCoin(coinId, division));

    public decimal GetPKCoin(int division) => GetCoin((int)ProtoUserCoinData.COIN_ID.PK_COIN, division);

    public string GetPKCoinString(int division) => GetTokenString((int)ProtoUserCoinData.COIN_ID.PK_COIN, division);

    public decimal GetPUCoin(int division) => GetCoin((int)ProtoUserCoinData.COIN_ID.PU_COIN, division);

    public string GetPUCoinString(int division) => GetTokenString((int)ProtoUserCoinData.COIN_ID.PU_COIN, division);

    /// <summary>The coin's model; for a coin never held, a new zero model that is not stored.</summary>
    public UserCoinModel GetUserCoinModel(int coinId) =>
        UserCoinModelList.List.FirstOrDefault(c => c.CoinId == coinId) ?? new UserCoinModel(new ProtoUserCoinData { CoinId = coinId });

    public UserCoinModel GetUserPKCoinModel() => GetUserCoinModel((int)ProtoUserCoinData.COIN_ID.PK_COIN);

    public UserCoinModel GetUserPUCoinModel() => GetUserCoinModel((int)ProtoUserCoinData.COIN_ID.PU_COIN);

    public decimal GetTotalPKCoin() => GetUserPKCoinModel().TotalAmount;

    public decimal GetTotalPUCoin() => GetUserPUCoinModel().TotalAmount;

    public string GetTotalPKCoinString() => WholeCoins(GetTotalPKCoin());

    public string GetTotalPUCoinString() => WholeCoins(GetTotalPUCoin());

    /// <summary>The held items of one item tab, in the item store's order; tab 1 also lists every draw ticket after them.</summary>
    public List<IQelAssetData> GetItemByTabNo(int tabNo)
    {
        var list = Item.ItemDic.Values.Where(i => i.Master?.Tab == tabNo).Cast<IQelAssetData>().ToList();
        if (tabNo == 1)
        {
            list.AddRange(GachaTicket.GroupTicketDic.Values);
        }

        return list;
    }

    // Floored, so 1234.99 shows 1,234; an amount beyond 64 bits shows the limit instead of failing.
    private static string WholeCoins(decimal amount) => VqUtil.FormatNumberLong((long)Math.Clamp(decimal.Floor(amount), long.MinValue, long.MaxValue));
}
