/*
 * Lists what a purchase granted. Initialize creates an asset loader and takes the purchase result
 * from Key.Init; ShowView turns each reward into the parameter of a present-box row and hands the
 * list to PresentRows.Fill with the scroll view. OnDestroy disposes the loader and removes both
 * data keys.
 */
using Tenmoor.Qel.Api.Main.Shared;
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>What a purchase granted, one row each, drawn with the present box's received-item rows.</summary>
public class ShopPurchaseRewardModalController : ModalPrefabController<PresentBoxRewardModal>
{
    public enum Key
    {
        Init = 0,
        ListData = 1,
    }

    public class Parameter
    {
        public ShopPurchaseDataModel? ShopPurchaseDataModel { get; set; }
    }

    private readonly List<PresentBoxComponentController> _rows = new();
    private AssetLoader? _loader;
    private Parameter? _param;
    private VqScrollViewSetting? _setting;

    public override string Name => "UI/Prefabs/PresentBoxRewardModal";

    /// <summary>
    /// Stays 0 when ShowView returns early for lack of rewards or of a scroll view.
    /// </summary>
    public int RowCount { get; private set; }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init);
        PrefabScript?.CloseButton?.AddClickListener(Close);
    }

    public override void ShowView()
    {
        var rewards = _param?.ShopPurchaseDataModel?.RewardItemList;
        if (rewards == null || rewards.Count == 0 || PrefabScript?.PresentRewardScrollView is not { } scroll)
        {
            return;
        }

        // Rewards are wrapped as present-box data because the row's parameter carries a
        // UserPresentBoxModel. Null entries are dropped first, so three rewards with one null give
        // two rows and a RowCount of 2.
        var rows = rewards.Where(r => r != null).Select(r => new PresentBoxComponentController.Parameter
        {
            Name = r.QelAssetData?.Name ?? PresentBoxComponentController.NoDataName,
            UserPresentBoxModel = new UserPresentBoxModel(new ProtoUserPresentBoxData
            {
                AssetsId = r.AssetsId,
                AssetsType = r.AssetsType,
                AssetsNumber = r.AssetsNumber,
                ExValue = r.ExValue,
            }),
            Loader = _loader,
            WrapType = PresentBoxComponentController.WrapType.GetList,
        }).ToList();
        RowCount = rows.Count;
        PresentRows.Fill(scroll, ref _setting, _rows, Key.ListData, rows, false);
    }

    public override void OnDestroy()
    {
        // The loader was created here, not passed in by a caller, so this class has to dispose it.
        _loader?.Dispose();
        _loader = null;
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(Key.ListData);
    }
}
