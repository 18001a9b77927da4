/*
 * Exposes one asset movement by reading through to the server record, and serves as the common
 * base of the reward and cost items.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One asset movement of a purchase, with its asset model.</summary>
public abstract class ShopActionItem(ProtoAssetsActionData data)
{
    public ProtoAssetsActionData.ActionType ActionTyoe => data.ActionTyoe;

    public int AssetsType => data.AssetsType;

    public int AssetsId => data.AssetsId;

    public int AssetsNumber => data.AssetsNumber;

    public int ExValue => data.ExValue;

    public int Division => data.Division;

    public short GetStatus => data.GetStatus;

    public int AfterPossessionNumber => data.AfterPossessionNumber;

    /// <summary>
    /// Resolved once at construction, unlike the other properties, and can be null.
    /// </summary>
    public IQelAssetData? QelAssetData { get; } = QelAssetModel.GetQelAssetData(data.AssetsType, data.AssetsId, data.AssetsNumber, data.ExValue, data.GetStatus);
}
