using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes a shop answer into the shop manager; a list read in retry mode starts the store with its products.</summary>
public class ShopResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (response is not ShopResponse reply)
        {
            return null;
        }

        ShopManager.Ins.UpdateShopItemList(reply);
        if (PurchaseManager.Ins.IsModeRetry && reply.ShopList != null)
        {
            var products = reply.ShopList.OfType<ProtoShopData>()
                .Where(s => !string.IsNullOrEmpty(s.BillingCost?.ProductId))
                .GroupBy(s => s.BillingCost!.ProductId!)
                .ToList();
            PurchaseManager.Ins.Initialize(products.Select(g => g.Key).ToList(), products.Select(g => g.First().ShopId));
        }

        return null;
    }
}
