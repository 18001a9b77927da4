using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>Writes this answer into the draw manager.</summary>
public class GachaResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        // What a draw created or changed is owned at once; the rest waits for the draw manager.
        if (response is GachaResponse { GachaResultData: { } result }
            && GachaReply.Code(request) is GachaRequest.Flg.Play or GachaRequest.Flg.LatestResult)
        {
            CharacterManager.Ins.UpdateUserNftCharacterData(result.CharacterList);
            WeaponManager.Ins.UpdateUserNftWeaponData(result.WeaponList);
            AccessoryManager.Ins.UpdateUserNftAccessoryData(result.AccessoryList);
            RulerManager.Ins.UpdateUserNftRulerData(result.RulerList);
        }

        PendingResponse.Skip(response);
        return null;
    }
}
