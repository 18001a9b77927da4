/*
 * Draws a treasure box from two separate ids: ImgId selects the picture, while Id is what a tap
 * reports, so boxes that differ in Id can share one image. It derives from the asset icon base
 * directly, not from the counted one, and so supplies its own count and tap values.
 */
using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The icon of a treasure box, always framed.</summary>
public class TreasureBoxIconComponentController : AssetIconControllerBase<TreasureBoxIconComponentController.Parameter>, IIconController
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter : QelAssetModel.QelAssetParameter
    {
        public AssetLoader? Loader { get; set; }

        public int Id { get; set; }

        public int ImgId { get; set; }

        public int ItemCount { get; set; }

        public long Index { get; set; }

        public bool IsShowItemCount { get; set; }

        public DateTime? ExpireDateTime { get; set; }

        public Action<bool, long, long>? OnTapCallBack { get; set; }
    }

    public override string Name => "UI/Prefabs/TreasureBoxIconComponent";

    public bool RewardEffectSorted { get; private set; }

    protected override Enum InitKey => Key.Init;

    protected override string PictureKey(Parameter param) => "GeneralImage/treasure_box_" + Digits(param.ImgId, 3);

    /// <summary>
    /// Null stands for a count that is not requested, which keeps it distinct from a requested
    /// count of 0.
    /// </summary>
    protected override int? ShownCount(Parameter param) => param.IsShowItemCount ? param.ItemCount : null;

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.Id, param.OnTapCallBack);

    public void SetRewardEffectSortOrder() => RewardEffectSorted = true;
}
