using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Keeps the receipt's answer for the purchase that sent it.</summary>
public class StorePurchaseResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (response is StorePurchaseResponse reply)
        {
            PurchaseManager.Ins.OnPurchaseResponse(reply);
        }

        return null;
    }
}
