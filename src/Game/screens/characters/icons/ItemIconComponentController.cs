using Tenmoor.Qel.MasterData;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of an item: its picture by the item record, the amount and the frame as asked.</summary>
public class ItemIconComponentController : AssetIconControllerBase<ItemIconComponent, ItemIconComponentController.Parameter>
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

    public override string Name => "UI/Prefabs/ItemIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.ItemId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.Item, param.ItemId);

    protected override void SetupView(ItemIconComponent script, Parameter param)
    {
        var master = QelAssetModel.Lookup(() => MasterDataManager.GetItemMaster(param.ItemId));
        VqUtil.SetActive(script.FrameImg, param.IsShowFrame);
        if (master != null)
        {
            GameAssetManager.SetItemIcon(param.Loader, script.IconImg, master.ImgId);
        }
        else if (script.IconImg)
        {
            // No record, no picture: an empty frame rather than the last item's picture.
            script.IconImg!.Enabled = false;
        }

        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
