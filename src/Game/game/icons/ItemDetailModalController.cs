/*
 * Shows one asset in a modal. Initialize takes the parameter stored under Key.Init, so the opener
 * has to store it beforehand; ShowView then fills in the texts and adds the icon, and OnDestroy
 * removes the stored entry.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>The detail dialog of an asset: its icon, name and description.</summary>
public class ItemDetailModalController : ModalPrefabController<AssetDetailModal>
{
    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public IQelAssetData? Asset { get; set; }
    }

    private Parameter? _param;

    public IQelAssetData? Asset => _param?.Asset;

    public override string Name => "UI/Prefabs/ItemDetailModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseButton, Close);
    }

    public override void ShowView()
    {
        var script = PrefabScript;
        if (script == null || _param?.Asset is not { } asset)
        {
            return;
        }

        script.Title?.SetText(asset.Name);
        script.Description?.SetText(asset.Description);
        // The child count check keeps a repeated ShowView from adding a second icon. When the
        // factory returns null, the slot stays empty.
        if (script.Icon != null && script.Icon.ChildCount == 0 && QelAssetModel.CreateIconController(null, asset, true, false) is { } icon)
        {
            CreateChild(script.Icon, icon);
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
