using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>What one press of a draw button costs.</summary>
public class GachaCostModel
{
    public GachaCostModel(ProtoGachaCost? cost)
    {
        UseAsset = cost == null ? null : QelAssetModel.GetQelAssetData(cost.AssetsType, cost.AssetsId, cost.AssetsNumber);
        AssetsNumber = cost?.AssetsNumber ?? 0;
        AssetsNumberBeforeDiscount = cost?.AssetsNumberBeforeDiscount ?? 0;
        DiscountDescription = cost?.DiscountDescription ?? string.Empty;
    }

    public IQelAssetData? UseAsset { get; }

    public int AssetsNumber { get; }

    public int AssetsNumberBeforeDiscount { get; }

    /// <summary>Whether the player can pay it: a press that costs nothing (or has no cost) always can.</summary>
    public bool CanPay => AssetsNumber <= 0 || UseAsset?.IsHave == true;

    public string DiscountDescription { get; }

    public bool IsPUCoin => UseAsset?.Type == QelAssetModel.QelAssetType.Token;
}
