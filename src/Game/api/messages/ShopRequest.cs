/*
 * Builds shop requests whose single RequestBf flag selects listing or purchase; only a purchase
 * sets ShopId.
 */
namespace Tenmoor.Qel.Api.Main.Shared;

public partial class ShopRequest
{
    public static ShopRequest List() => new() { RequestBf = (int)RequestFlg.ShopList };

    public static ShopRequest Purchase(int shopId) => new() { ShopId = shopId, RequestBf = (int)RequestFlg.Purchase };
}
