/*
 * Resolves the asset of one rates entry with amount 0; IsHave reads the asset's HaveNum each time
 * and is false without an asset.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One entry of a theme's rates list.</summary>
public class GachaSummonListModel(ProtoGachaSummonData data)
{
    public IQelAssetData? AssetData { get; } = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, 0);

    public int Rarity { get; } = data.Rarity;

    public bool IsRateUp { get; } = data.IsRateUp;

    public bool IsHave => AssetData?.HaveNum > 0;
}
