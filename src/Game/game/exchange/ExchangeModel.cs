using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One exchange shop, or the draw-point exchange of a draw theme.</summary>
public class ExchangeModel
{
    private const int SoldOutOrder = 999;

    /// <summary>
    /// The most one exchange takes at a time, on every line, free or paid: the count's box holds three digits, and
    /// the server refuses more.
    /// </summary>
    public const int MaxExchangeNumber = 999;

    public ExchangeModel(ProtoExchangeData data)
    {
        ExchangeId = data.ExchangeId;
        Type = (Types)data.Type;
        Name = data.Name ?? string.Empty;
        TabNo = (TabNumber)data.TabNo;
        ImgId = data.ImgId;
        OpenDateTime = data.OpenDateTime;
        CloseDateTime = data.CloseDateTime;
        DisplayOrder = data.DisplayOrder;
        ViewType = (ViewTypes)data.ViewType;
        RewardList = (data.RewardDataList ?? []).OfType<ProtoExchangeRewardData>().Select(r => new ExchangeRewardModel(r)).ToList();
        CostDisplayAsset = LastTopViewAsset();

        // Sold-out rewards go last; OrderBy is stable, so equal rewards keep their record order.
        RewardList = RewardList.OrderBy(r => r.IsSoldOut ? SoldOutOrder : 0).ThenBy(r => r.DisplayOrder).ToList();
    }

    /// <summary>The draw-point exchange of a draw theme: one reward per entry that has a point price.</summary>
    public ExchangeModel(ProtoGachaData theme)
    {
        ExchangeId = theme.GachaThemeId;
        Type = Types.GachaPoint;
        Name = qText.GetTextByKey("GACHA_POINT_EXCHANGE");
        TabNo = TabNumber.Normal;
        OpenDateTime = theme.OpenDateTime;
        CloseDateTime = theme.CloseDateTime;
        RewardList = (theme.RecommendList ?? []).OfType<ProtoGachaRecommendData>()
            .Where(r => r.ExchangePoint != 0)
            .Select(r => new ExchangeRewardModel(r, theme.GachaThemeId, theme.OpenDateTime, theme.CloseDateTime))
            .ToList();
        CostDisplayAsset = LastTopViewAsset();
    }

    public enum Types
    {
        Normal = 1,
        Random = 2,
        GachaPoint = 9999,
    }

    public enum TabNumber
    {
        Normal = 1,
        Limited = 2,
    }

    public enum ViewTypes
    {
        None = 0,
        HaveItem = 1,
    }

    public int ExchangeId { get; }

    public Types Type { get; }

    public string Name { get; }

    public TabNumber TabNo { get; }

    public int ImgId { get; }

    public DateTime OpenDateTime { get; }

    public DateTime CloseDateTime { get; }

    public int DisplayOrder { get; }

    public ViewTypes ViewType { get; }

    public List<ExchangeRewardModel> RewardList { get; }

    public IQelAssetData? CostDisplayAsset { get; }

    public bool IsView
    {
        get
        {
            var now = VqUtil.UtcNowDateTime;
            return OpenDateTime <= now && now <= CloseDateTime;
        }
    }

    private IQelAssetData? LastTopViewAsset() => RewardList.LastOrDefault(r => r.ExchangeTopViewAsset != null)?.ExchangeTopViewAsset;
}
