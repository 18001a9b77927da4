/*
 * Wraps the result of one purchase and turns its reward and cost records into item models for the
 * reward dialog.
 */
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>What one purchase or exchange granted and cost.</summary>
public class ShopPurchaseDataModel(ProtoShopPurchaseData data)
{
    public ProtoShopPurchaseData Data { get; } = data;

    public int ShopId => Data.ShopId;

    public int PurcheasedCount => Data.PurcheasedCount;

    /// <summary>
    /// Built once at construction; a missing list becomes empty and null entries are skipped.
    /// </summary>
    public List<RewardItemModel> RewardItemList { get; } = (data.ShopReawrdList ?? []).OfType<ProtoAssetsActionData>().Select(r => new RewardItemModel(r)).ToList();

    public List<ConsumedItemModel> ConsumedItemList { get; } = (data.ShopCostList ?? []).OfType<ProtoAssetsActionData>().Select(r => new ConsumedItemModel(r)).ToList();

    public void UpdateUserData()
    {
    }
}
