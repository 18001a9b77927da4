/*
 * Draws one cost entry and can be pointed at another row of a shared list. A single cell gets its
 * Parameter from Key.Init in Initialize; a cell in a scroll grid gets it from Key.ListData when
 * UpdateDataByIndex is called. Both ways end in ShowView, which replaces the icon child and
 * rewrites the two numbers.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>One cost cell: the item's icon (its tap leads to the item's detail), the owned and the needed numbers.</summary>
public class ItemListComponentController : ComponentPrefabController<ItemListComponent>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public IQelAssetData? Asset { get; set; }

        public bool IsShowItemCount { get; set; }

        public bool IsTapAction { get; set; }
    }

    private readonly CellListData _list = new();
    private Parameter? _param;
    private IVqPrefabController? _itemComponent;

    public override string Name => "UI/Prefabs/ItemListComponent";

    public Parameter? GetParameter => _param;

    public override void Initialize() => _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);

    public override void ShowView()
    {
        if (PrefabScript is not { } script || _param?.Asset is not { } asset)
        {
            return;
        }

        // ShowView repeats whenever the cell takes another row, so the previous icon must go first
        // or icons would pile up under IconPos.
        if (_itemComponent != null)
        {
            DestroyChild(_itemComponent);
        }

        _itemComponent = QelAssetModel.CreateIconController(_param.Loader, asset, _param.IsShowItemCount, _param.IsTapAction, true);
        CreateChild(script.IconPos, _itemComponent);
        script.HaveNumText?.SetText(VqUtil.FormatNumber(asset.HaveNum));
        script.UseNumText?.SetText(VqUtil.FormatNumber(asset.Num));
    }

    public override void UpdateDataByIndex(int index)
    {
        var list = _list.Read<Parameter>(Key.ListData);
        if (list == null)
        {
            Debug.LogError("ItemListComponentController: No ParameterList");
            return;
        }

        // An index outside the list leaves the cell as it was: with 3 rows, index 3 changes
        // nothing.
        if (index >= 0 && index < list.Count)
        {
            _param = list[index];
            ShowView();
        }
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _list.Release(Key.ListData);
    }
}
