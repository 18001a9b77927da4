using Tenmoor.Qel.Assets;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;
using VqPkg.Util;

namespace Tenmoor.Qel;

/// <summary>The detail of an item or other asset; on the home screens after the tutorial it also asks where to get it.</summary>
public class ItemDetailModalController : ModalPrefabController<ItemDetailModal>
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
    private AssetLoader? _loader;

    public IQelAssetData? Asset => _param?.Asset;

    public override string Name => "UI/Prefabs/ItemDetailModal";

    /// <summary>The search shows only on the home screens, after the tutorial, while the server allows it.</summary>
    public static bool CanSearch() =>
        SystemSettings.CanFlexibleProcess(SystemSettings.FlexibleBit.ItemSearch) && TutorialManager.Ins.IsEnd && VqSceneManager.CurrentScene is SceneHome;

    /// <summary>Shows the cap line under the text of a number when the cap is below the general one.</summary>
    public static void ShowCap(qText? text, IQelAssetData asset)
    {
        bool capped = asset.HaveLimit < SystemSettings.HaveLimitOtherItem;
        VqUtil.SetActive(text?.Transform.Parent?.GameObject, capped);
        if (capped)
        {
            text?.SetText(VqUtil.FormatNumber(asset.HaveLimit));
        }
    }

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init, null, true);
        UIUtil.AddClickListenerForqButton(PrefabScript?.CloseBtn, Close);
        UIUtil.AddClickListenerForqButton(PrefabScript?.SearchBtn, OnTapSearchBtn);
    }

    public override void ShowView()
    {
        if (PrefabScript is not { } view || _param?.Asset is not { } asset)
        {
            return;
        }

        CreateChild(view.IconPos, QelAssetModel.CreateIconController(_loader, asset, false, false, false));
        view.NameText?.SetText(asset.Name);
        view.DescriptionText?.SetText(asset.Description);
        view.HaveText?.SetText(VqUtil.FormatNumber(asset.HaveNum));
        ShowCap(view.HaveLimitText, asset);
        bool expires = !UIUtil.IsInfinityTime(asset.ExpireDateTime);
        VqUtil.SetActive(view.LimitTimeText?.Transform.Parent?.GameObject, expires);
        if (expires)
        {
            view.LimitTimeText?.SetText(UIUtil.ToTimeSpanStringSchedule(asset.ExpireDateTime));
        }

        VqUtil.SetActive(view.SearchBtn, CanSearch());
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        _loader?.Dispose();
        _loader = null;
    }

    private void OnTapSearchBtn()
    {
        VqDataManager.SetData(ItemSearchModalController.Key.Init, new ItemSearchModalController.Parameter { Loader = _loader, Asset = _param?.Asset });
        VqSceneManager.OpenModal(new ItemSearchModalController());
    }
}
