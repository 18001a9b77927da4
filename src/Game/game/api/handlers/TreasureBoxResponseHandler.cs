using Tenmoor.Qel.Api.Main.Shared;
using VqPkg.Api;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>
/// The last opening, the box contents for their dialog, and the box list or the box records when the call's
/// treasure-box request asked for exactly one of them.
/// </summary>
public class TreasureBoxResponseHandler : IApiHandler
{
    public IVqApiWaitContext? Parse(IResponse response, ApiRequest request)
    {
        var reply = (TreasureBoxResponse)response;
        var boxes = UserDataManager.Ins.TreasureBoxModel;
        boxes.ReceiveUpdate(reply.OpnedUserTreasureBoxData);
        VqDataManager.SetData(TreasureBoxItemListModalController.Key.ApiResponse, reply.TreasureBoxContentsList);

        // The treasure-box group puts its request first; a combination of bits updates neither list.
        var asked = request.ReqList?.FirstOrDefault() is TreasureBoxRequest first ? first.RequestBf : 0;
        switch (asked)
        {
            case (int)TreasureBoxRequest.RequestFlg.TreasureBoxMasterList:
                boxes.UpdateMasterData(reply.TreasureBoxList);
                break;
            case (int)TreasureBoxRequest.RequestFlg.TreasureBoxList:
                boxes.UpdateData(reply.UserTreasureBoxList);
                break;
        }

        return null;
    }
}
