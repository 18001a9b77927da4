/*
 * Supplies the treasure-box parts of AssetIconControllerBase: the data keys, what a tap reports,
 * the pictured asset and the drawing in SetupView. The expiry text is worked out from the current
 * UTC time when SetupView runs, so it shows the time left at that drawing.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The icon of a treasure box, always framed, with the time left until it expires.</summary>
public class TreasureBoxIconComponentController : AssetIconControllerBase<TreasureBoxIconComponent, TreasureBoxIconComponentController.Parameter>, IIconController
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

        /// <summary>
        /// Selects the picture only; taps and the pictured asset use Id.
        /// </summary>
        public int ImgId { get; set; }

        public int ItemCount { get; set; }

        public long Index { get; set; }

        public bool IsShowItemCount { get; set; }

        /// <summary>
        /// Must be in UTC, because ExpireText subtracts the current UTC time from it.
        /// </summary>
        public DateTime? ExpireDateTime { get; set; }

        public Action<bool, long, long>? OnTapCallBack { get; set; }
    }

    public override string Name => "UI/Prefabs/TreasureBoxIconComponent";

    protected override Enum InitKey => Key.Init;

    protected override Enum ListKey => Key.ListData;

    protected override string NoListError => "TreasureBoxComponent: No ParameterList";

    public void SetRewardEffectSortOrder() => RewardEffectOrder.Raise(PrefabScript?.IconImg, PrefabScript?.ItemCntText);

    /// <summary>The expiry line's text: the expired text alone, else "AFTER_TIME" around the time left; none without a real limit.</summary>
    public static string? ExpireText(DateTime? expire)
    {
        if (UIUtil.IsInfinityTime(expire))
        {
            return null;
        }

        // Reading Value needs a date, so this relies on IsInfinityTime having returned true for
        // null.
        var left = UIUtil.ToTimeSpanFloorUnitWithExpired(expire!.Value - VqUtil.UtcNowDateTime);
        var expired = qText.GetTextByKey("COMMON_TIME_FORMAT_EXPIRED");
        // A passed limit comes back as the expired text itself, so comparing with the same message
        // key detects it and keeps it from being wrapped in "AFTER_TIME".
        return left == expired ? left : qText.GetTextByKeyFormat("AFTER_TIME", left);
    }

    protected override (long Index, long Id, Action<bool, long, long>? Callback) Tap(Parameter param) => (param.Index, param.Id, param.OnTapCallBack);

    protected override (QelAssetModel.QelAssetType Type, long Id) Pictured(Parameter param) => (QelAssetModel.QelAssetType.TreasureBox, param.Id);

    protected override void SetupView(TreasureBoxIconComponent script, Parameter param)
    {
        VqUtil.SetActive(script.FrameImg, true);
        GameAssetManager.SetTreasureBoxIcon(param.Loader, script.IconImg, param.ImgId, ShowWhenLoaded(script.IconImg));
        var expire = ExpireText(param.ExpireDateTime);
        // Switched on every drawing, so an icon reused for a box without a limit loses the
        // previous box's line.
        VqUtil.SetActive(script.ExpireDateParent, expire != null);
        if (expire != null)
        {
            script.ExpireDateTimeText?.SetText(expire);
        }

        SetCount(script.ItemCntText, param.IsShowItemCount, param.ItemCount);
    }
}
