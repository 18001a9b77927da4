using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>What one press of a draw button costs.</summary>
public class GachaCostModel
{
    public GachaCostModel(ProtoGachaCost? cost)
    {
        UseAsset = cost == null ? null : QelAssetModel.GetQelAssetData(cost.AssetsType, cost.AssetsId, cost.AssetsNumber);
        AssetsNumberBeforeDiscount = cost?.AssetsNumberBeforeDiscount ?? 0;
        DiscountDescription = cost?.DiscountDescription ?? string.Empty;
    }

    public IQelAssetData? UseAsset { get; }

    public int AssetsNumberBeforeDiscount { get; }

    public string DiscountDescription { get; }

    public bool IsPUCoin => UseAsset?.Type == QelAssetModel.QelAssetType.Token;
}
