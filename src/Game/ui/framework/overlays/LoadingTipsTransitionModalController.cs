/*
 * Prepares swipeable tip pages and then starts the download its opener passed in as a callback.
 * Initialize creates one asset loader, builds a page parameter around it for each configured tip
 * id, and publishes the list through VqDataManager, where the page controllers look up their entry
 * by index. The loader belongs to this dialog, which disposes it in OnDestroy.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The dialog shown while a large download runs: tip pages to swipe through.</summary>
public class LoadingTipsTransitionModalController : ModalPrefabController<LoadingTipsTransitionModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public Action? StartDownloadCallback;
    }

    private Parameter? _param;
    private AssetLoader? _loader;

    public override string Name => "UI/Prefabs/LoadingTipsTransitionModal";

    public override bool CloseOnOutsideTouch => false;

    public override SoundSettings.UI_SE OnOpenSE => SoundSettings.UI_SE.None;

    public override SoundSettings.UI_SE OnCloseSE => SoundSettings.UI_SE.None;

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        // Taken out of the store on reading, so a later opening cannot pick up this one's
        // callback.
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        // Runs before the callback so that the pages are in place when the download begins; a
        // missing swipe part does not hold the download back.
        InitializeSwipeRotation();
        _param?.StartDownloadCallback?.Invoke();
    }

    public void InitializeSwipeRotation()
    {
        var ids = SystemSettings.TipsLoadingSubTutorialIds ?? Array.Empty<int>();
        var pages = ids.Select(id => new LoadingTipsTransitionComponentController.Parameter { Loader = _loader, SubTutorialId = id }).ToList();
        // Stored before Setup because the pages read this list by index when they are updated.
        VqDataManager.SetData(LoadingTipsTransitionComponentController.Key.DataList, pages);
        var swipe = PrefabScript?.Swipe;
        if (swipe == null)
        {
            return;
        }

        swipe.m_updateFunction = SwipeCallback;
        swipe.Setup<LoadingTipsTransitionComponentController>(pages.Count, new qSwipeRotation.Settings { StartDataIndex = 0 });

        // The first download runs before the tips' own records have arrived: no blank panel then, only the download bar.
        swipe.GameObject.SetActive(ids.Any(LoadingTipsTransitionComponentController.HasTip));
    }

    public void SwipeCallback(int index, int center, IVqPrefabController? controller, IVqPrefabController? centerController) =>
        SoundManager.PlaySe(SoundSettings.Se.Swipe);

    public override void ShowView()
    {
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(LoadingTipsTransitionComponentController.Key.DataList);
        _loader?.Dispose();
        _loader = null;
    }
}
