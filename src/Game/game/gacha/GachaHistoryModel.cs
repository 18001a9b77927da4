/*
 * Wraps one history record for display, resolving its cost and asset once at construction; Name
 * follows the asset and is empty when none resolved.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One line of the draw history.</summary>
public class GachaHistoryModel(ProtoGachaHistoryData data) : IHistoryData
{
    public GachaCostModel GachaCost { get; } = new(data.GachaCost);

    public IQelAssetData? Asset { get; } = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, data.AssetsNumber, data.Rarity, data.GetStatus);

    public string Name => Asset?.Name ?? string.Empty;

    public string GetReasonMsg { get; } = data.GachaName ?? string.Empty;

    public DateTime GetDateTime { get; } = data.GetDateTime;
}
