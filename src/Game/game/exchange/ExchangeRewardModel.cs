/*
 * Turns a server record into one reward that a shop screen can show and check. One constructor
 * reads an exchange-shop record, the other a featured draw entry paid for with draw points, so
 * both sorts end up behind the same properties. Everything is worked out at construction and no
 * property has a setter, so a new exchange count or limit needs a new object. IsSoldOut is derived
 * from those two counts on every read.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One reward of an exchange shop: its costs, what it grants and how often it may be taken.</summary>
public class ExchangeRewardModel
{
    private const int ViewFlgOn = 1;

    public ExchangeRewardModel(ProtoExchangeRewardData data)
    {
        ExchangeRewardId = data.ExchangeRewardId;
        ExchangeId = data.ExchangeId;
        ResetType = (ResetTypes)data.ResetType;
        LimitCount = data.LimitCount;
        ExchangedCount = data.ExchangedCount;
        DisplayOrder = data.DisplayOrder;
        OpenDateTime = data.OpenDateTime;
        CloseDateTime = data.CloseDateTime;
        ResetDateTime = data.ResetDateTime;
        ConditionType = data.ConditionType;
        ConditionValue = data.ConditionValue;
        CanExchange = data.CanExchange;
        NeedGroup = data.NeedGroup;
        AssetsGroup = data.AssetsGroup;

        // A null list counts as empty, and OfType drops null entries, so the loop sees real
        // records.
        var costs = (data.CostAssetsList ?? []).OfType<ProtoExchangeCostData>().ToList();
        foreach (var cost in costs)
        {
            // A cost whose asset does not resolve is skipped, so CostAssetsList can be shorter
            // than the server's list.
            if (QelAssetModel.GetQelAssetData(cost.AssetsType, cost.AssetsId, cost.AssetsNumber) is { } asset)
            {
                CostAssetsList.Add(asset);
                if (cost.ViewFlg == ViewFlgOn)
                {
                    // The loop does not stop at a match: with several flagged costs the last one
                    // that resolves is kept, and with none this stays null.
                    ExchangeTopViewAsset = asset;
                }
            }
        }

        AssetsList.AddRange((data.AssetsList ?? []).OfType<ProtoExchangeAssetsData>()
            .Select(a => QelAssetModel.GetQelAssetData(a.AssetsType, a.AssetsId, a.AssetsNumber, a.ExValue))
            .OfType<IQelAssetData>());
        // The display asset named by the record wins; if it does not resolve, the first granted
        // asset stands in, or null when AssetsList is empty too.
        MainDisplayAsset = QelAssetModel.GetQelAssetData(data.AssetsTypeForRewardDisplay, data.AssetsIdForRewardDisplay, data.AssetsNumberForRewardDisplay, data.ExValueForRewardDisplay)
            ?? AssetsList.FirstOrDefault();
    }

    /// <summary>A featured entry of a draw theme offered for its draw points.</summary>
    public ExchangeRewardModel(ProtoGachaRecommendData entry, int gachaThemeId, DateTime openDateTime, DateTime closeDateTime)
    {
        // ResetType, DisplayOrder, ResetDateTime, the condition and the groups are not set on this
        // path and keep their defaults: None, 0 or null.
        ExchangeRewardId = entry.GachaRecommendId;
        ExchangeId = gachaThemeId;
        LimitCount = entry.LimitTimes;
        ExchangedCount = entry.ExchangeTimes;
        OpenDateTime = openDateTime;
        CloseDateTime = closeDateTime;
        CanExchange = true;
        // The price is a GachaPoint asset with the point group as its id and the points as its
        // amount. If it does not resolve, the reward has no cost and no top view asset.
        if (QelAssetModel.GetQelAssetData((int)QelAssetModel.QelAssetType.GachaPoint, entry.GachaPointGroup, entry.ExchangePoint) is { } cost)
        {
            CostAssetsList.Add(cost);
            ExchangeTopViewAsset = cost;
        }

        MainDisplayAsset = QelAssetModel.GetQelAssetData(entry.AssetsType, entry.AssetsId, entry.AssetsNumber, entry.Rarity);
        if (MainDisplayAsset != null)
        {
            AssetsList.Add(MainDisplayAsset);
        }
    }

    public enum ResetTypes
    {
        None = 0,
        Daily = 1,
        Weekly = 2,
        Monthly = 3,
    }

    public long ExchangeRewardId { get; }

    public int ExchangeId { get; }

    public ResetTypes ResetType { get; }

    /// <summary>How many times it may be exchanged; 0 for no limit.</summary>
    public int LimitCount { get; }

    public int ExchangedCount { get; }

    public int DisplayOrder { get; }

    public DateTime OpenDateTime { get; }

    public DateTime CloseDateTime { get; }

    public DateTime? ResetDateTime { get; }

    public int ConditionType { get; }

    public int ConditionValue { get; }

    public bool CanExchange { get; }

    public int NeedGroup { get; }

    public int AssetsGroup { get; }

    public List<IQelAssetData> CostAssetsList { get; } = new();

    public IQelAssetData? ExchangeTopViewAsset { get; }

    public List<IQelAssetData> AssetsList { get; } = new();

    public IQelAssetData? MainDisplayAsset { get; }

    /// <summary>
    /// With LimitCount 3 and ExchangedCount 3 this is true, with 2 it is false. LimitCount 0 makes
    /// it false however often the reward was taken.
    /// </summary>
    public bool IsSoldOut => LimitCount > 0 && ExchangedCount >= LimitCount;
}
