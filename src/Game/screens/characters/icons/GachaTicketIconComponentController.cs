/*
 * Draws a draw ticket's icon from one parameter, taken by the base class through the Init or
 * ListData key. SetupView looks the ticket up by ItemId in the master data and requests the
 * picture by the record's ImgId, while the frame and the amount depend on the parameter alone.
 */
using Tenmoor.Qel.MasterData;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of a draw ticket (its id in ItemId): the ticket record's picture, shown once it arrives.</summary>
public class GachaTicketIconComponentController : AssetIconControllerBase<GachaTicketIconComponent, GachaTicketIconComponentController.Parameter>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : CountedIconParameter
    {
        public int ItemId { get; set; }
    }

    public override string Name => "UI/Prefabs/GachaTicketIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.ItemId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.GachaTicket, param.ItemId);

    protected override void SetupView(GachaTicketIconComponent script, Parameter param)
    {
        VqUtil.SetActive(script.FrameImg, param.IsShowFrame);
        var shown = ShowWhenLoaded(script.IconImg);
        // When the lookup gives no record, no picture is requested and shown is not handed on, but
        // the amount below is still written.
        if (QelAssetModel.Lookup(() => MasterDataManager.GetGachaTicketMaster(param.ItemId)) is { } master)
        {
            GameAssetManager.SetGachaTicketIcon(param.Loader, script.IconImg, master.ImgId, shown);
        }

        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
