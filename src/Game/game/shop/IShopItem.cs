using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>A shop item as the shop lists see it.</summary>
public interface IShopItem
{
    ProtoShopData Data { get; }

    int ShopId { get; }

    int Priority { get; }

    int PurcheasedCount { get; }

    int LimitCount { get; }

    bool IsPurchase { get; }

    bool IsFree { get; }

    bool IsOpen { get; }

    PurchaseProduct? Product { get; }

    string ProductId { get; }
}
