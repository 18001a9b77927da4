/*
 * Fills the draw point icon from one parameter: SetupView only switches the frame and writes the
 * amount, since the picture belongs to the template and needs no loading here. The base class
 * takes the parameter through the Init or ListData key and calls the overrides below.
 */
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of draw points (the point id in ItemId): the template's own picture, amount and frame.</summary>
public class GachaPointIconComponentController : AssetIconControllerBase<GachaPointIconComponent, GachaPointIconComponentController.Parameter>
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

    public override string Name => "UI/Prefabs/GachaPointIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    /// <summary>
    /// ItemId is an int and widens to the long id that the callback takes.
    /// </summary>
    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.ItemId, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.GachaPoint, param.ItemId);

    protected override void SetupView(GachaPointIconComponent script, Parameter param)
    {
        VqUtil.SetActive(script.FrameImg, param.IsShowFrame);
        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
