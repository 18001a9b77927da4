/*
 * Shows one received asset in a reusable list row. The list's owner stores all the entries under
 * Key.ListData, and each time the row is given an index it reads that entry, writes the name and
 * held count, and replaces its icon. The icon is a child controller that the row creates and
 * destroys itself.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>One received asset: its icon (characters and equipment in their own place), name and the number held now.</summary>
public class ItemReceiveComponentController : ComponentPrefabController<ItemReceiveComponent>
{
    private readonly CellListData _list = new();
    private IVqPrefabController? _iconController;

    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public IQelAssetData? Asset;
    }

    public override string Name => "UI/Prefabs/ItemReceiveComponent";

    public IVqPrefabController? Icon => _iconController;

    /// <summary>Characters, weapons and accessories sit in the tall icon place; everything else in the square one.</summary>
    public static bool UsesCharaParent(QelAssetModel.QelAssetType type) =>
        type is QelAssetModel.QelAssetType.Character or QelAssetModel.QelAssetType.Weapon or QelAssetModel.QelAssetType.Accessory;

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
    }

    public override void UpdateDataByIndex(int index)
    {
        // An index without an entry, or an entry without an asset, leaves the row showing what it
        // had before.
        if (_list.ReadItem<Parameter>(Key.ListData, index) is not { Asset: { } asset } param)
        {
            return;
        }

        SetupViewGetList(param.Loader, asset);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }

    private void SetupViewGetList(AssetLoader? loader, IQelAssetData asset)
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.GetNameText?.SetText(asset.Name ?? string.Empty);
        view.HaveNumText?.SetTextNumber(asset.HaveNum);
        // The row is reused for other entries, so the previous icon must go first or icons would
        // pile up in the holders.
        if (_iconController != null)
        {
            DestroyChild(_iconController);
        }

        _iconController = QelAssetModel.CreateIconController(loader, asset, true, true, true);
        // The new icon may belong in the other holder, so the parent is chosen again on every
        // update.
        CreateChild(UsesCharaParent(asset.Type) ? view.CharaIconParent : view.ItemIconParent, _iconController);
    }
}
