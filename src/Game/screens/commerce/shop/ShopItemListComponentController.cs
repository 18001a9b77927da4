/*
 * Builds one row of the shop list. Initialize reads the items from Key.Init and creates one
 * ShopItemIconComponentController for each, in list order, passing on the loader and the callback;
 * ShowView has nothing left to do. OnDestroy destroys the icons and removes the row's parameter.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>A row of one to three shop items.</summary>
public class ShopItemListComponentController : ComponentPrefabController<ShopItemListComponent>
{
    /// <summary>
    /// BuildRow uses this height, which is an icon of 240 plus padding of 5 above and below.
    /// </summary>
    public const float Height = 250f;

    public enum Key
    {
        Init = 0,
    }

    public class Parameter
    {
        public AssetLoader? Loader { get; set; }

        public List<ShopItemModel> ShopItemModelList { get; set; } = new();

        public Action<ShopItemModel>? PurchaseCallBack { get; set; }
    }

    private readonly List<ShopItemIconComponentController> _shopItemIconComponentList = new();
    private Parameter? _param;

    public override string Name => "UI/Prefabs/ShopItemListComponent";

    public IReadOnlyList<ShopItemIconComponentController> Icons => _shopItemIconComponentList;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        foreach (var item in _param?.ShopItemModelList ?? [])
        {
            // The icon reads this one shared key in its Initialize, so its data must be stored
            // before it is created and read before the next pass overwrites it.
            VqDataManager.SetData(ShopItemIconComponentController.Key.Init, new ShopItemIconComponentController.Parameter
            {
                Loader = _param!.Loader,
                ShopItemModel = item,
                PurchaseCallBack = _param.PurchaseCallBack,
            });
            var icon = new ShopItemIconComponentController();
            _shopItemIconComponentList.Add(icon);
            CreateChild(PrefabScript?.ShopIconGroup, icon);
        }
    }

    public override void ShowView()
    {
    }

    public override void OnDestroy()
    {
        foreach (var icon in _shopItemIconComponentList)
        {
            DestroyChild(icon);
        }

        _shopItemIconComponentList.Clear();
        VqDataManager.RemoveData(Key.Init);
    }
}
