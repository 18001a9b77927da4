/*
 * Goes by the static StoreValidateRequestGroup.TempRequestId, not by the request passed in, so its
 * value when the answer arrives decides.
 */
using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Hands a validation answer to the shop's running purchase.</summary>
public class StoreValidateResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        if (StoreValidateRequestGroup.TempRequestId == (int)StoreValidateRequest.RequestFlg.Validate)
        {
            // An answer of another type arrives here as null.
            ShopManager.Ins.CheckValidate(response as StoreValidateResponse);
        }

        return null;
    }
}
