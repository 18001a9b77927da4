/*
 * Fills the band above a group of shop items. Initialize takes the label id and the loader from
 * Key.Init, ShowView looks the label up in ShopManager and sets its text and picture, and
 * OnDestroy removes the parameter.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The band above a group of shop items: the label's text and picture.</summary>
public class ShopItemListLabelComponentController : ComponentPrefabController<ShopItemListLabelComponent>
{
    public const float Height = 64f;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public int ShopLabelId { get; set; }
    }

    private Parameter? _param;

    public override string Name => "UI/Prefabs/ShopItemListLabelComponent";

    /// <summary>
    /// Gives 0 when no parameter was found.
    /// </summary>
    public int ShopLabelId => _param?.ShopLabelId ?? 0;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init);

    public override void ShowView()
    {
        if (_param == null || PrefabScript is not { } view)
        {
            return;
        }

        if (ShopManager.Ins.GetShopLabelModel(_param.ShopLabelId) is { } label)
        {
            view.TxtTitle?.SetText(label.LabelString);
            if (_param.Loader != null)
            {
                CommercePictures.Set(_param.Loader, view.LabelImage, CommercePictures.ShopLabelKey(label.LabelImgId));
            }
        }
        else
        {
            // An id without a label model clears the title and leaves the picture untouched. A
            // known label without a loader still gets its text.
            view.TxtTitle?.SetText(string.Empty);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
