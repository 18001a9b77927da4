/*
 * Opens a titled dialog that lists assets in reusable rows. Initialize takes the parameter from
 * the data store, and ShowView turns its assets into row entries, stores them under the row
 * controller's key and then fills the scroll list.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>Lists received (or obtainable) assets under a title, one row each with the number now held.</summary>
public class ItemReceiveModalController : ModalPrefabController<ItemReceiveModal>
{
    public const int RowCount = 10;

    private Parameter? _param;
    private VqScrollViewSetting? _setting;

    public enum Key
    {
        Init = 0,
    }

    public sealed class Parameter
    {
        public AssetLoader? Loader;
        public string Title = string.Empty;
        public List<IQelAssetData> AssetList = new();
        public bool IsPlaySe = true;
    }

    public override string Name => "UI/Prefabs/ItemReceiveModal";

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.CloseButton?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        var assets = _param?.AssetList ?? [];
        // Must come before Fill, since the rows read their entries from this key. The
        // null-forgiving access is sound because the lambda runs only for existing assets, and
        // without a parameter the list is empty.
        VqDataManager.SetData(ItemReceiveComponentController.Key.ListData, assets.Select(a => new ItemReceiveComponentController.Parameter { Asset = a, Loader = _param!.Loader }).ToList());
        GachaScrollLists.Fill<ItemReceiveComponentController>(PrefabScript?.ScrollView, ref _setting, assets.Count, RowCount);
        PrefabScript?.TitleText?.SetText(_param?.Title ?? string.Empty);
        // Without a parameter the dialog stays silent, although IsPlaySe is true by default.
        if (_param?.IsPlaySe ?? false)
        {
            SoundManager.PlaySe(SoundSettings.Se.GetReward);
        }
    }

    public override void Close() => base.Close();

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
