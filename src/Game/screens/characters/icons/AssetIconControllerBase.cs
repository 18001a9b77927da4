using Tenmoor.Qel.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The asset icons: their shared template elements and the amount text "x" + grouped number.</summary>
public abstract class AssetIconControllerBase<TScript, TParameter> : IconCellControllerBase<TScript, TParameter>
    where TScript : AssetIconComponent
    where TParameter : class, QelAssetModel.QelAssetParameter
{
    protected override string NoListError => "ItemIconComponentController: No ParameterList";

    protected override qButton? TapButton(TScript script) => script.TapBtn;

    /// <summary>The kind and id of what the icon shows, for the name its picture carries without art.</summary>
    protected abstract (QelAssetModel.QelAssetType Type, long Id) Pictured(TParameter param);

    protected override void NamePicture(TScript script, TParameter param)
    {
        var (type, id) = Pictured(param);
        PictureNameLabel.Show(script.IconImg, QelAssetModel.Lookup(() => QelAssetModel.GetQelAssetData((int)type, id, 0))?.Name);
    }

    protected static void SetCount(qText? text, bool shown, int count)
    {
        VqUtil.SetActive(text, shown);
        if (text?.Transform.Parent is { } parent && parent.GameObject.Name == IconTemplates.CountPlateName)
        {
            parent.GameObject.SetActive(shown);
        }

        if (shown)
        {
            text?.SetText("x" + VqUtil.FormatNumber(count));
        }
    }

    /// <summary>Hides the picture until a sprite arrives, and shows it only if the template still stands.</summary>
    protected static Action<Engine.UI.Sprite?> ShowWhenLoaded(qImage? image)
    {
        VqUtil.SetActive(image, false);
        return sprite =>
        {
            if (sprite != null && image)
            {
                VqUtil.SetActive(image, true);
            }
        };
    }
}
