/*
 * Leads the player through a list of tutorial pages in a swipe carousel. Initialize takes the
 * Parameter from the data store, then shares the page list and an asset loader through the same
 * store, where each SubTutorialComponentController picks up its page by index. The carousel
 * reports page changes to OnPageChanged, which decides whether the close or the next button shows.
 * That visibility in turn decides what a background tap does.
 */
using Tenmoor.Qel.Assets;
using Tenmoor.Qel.Sound;
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>The sub-tutorial pages dialog: a carousel of pages, closable from the last one.</summary>
public class SubTutorialModalController : ModalPrefabController<SubTutorialModal>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public List<SubTutorialModel> SubTutorialDatas = new();
        public Action? CloseCallBack;
    }

    private Parameter? _param;
    private AssetLoader? _loader;
    private int _centre;

    public override void Initialize()
    {
        _loader = new AssetLoader(PrefabScript);
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        var script = PrefabScript;
        if (_param == null)
        {
            script?.CloseBtn?.GameObject.SetActive(true);
        }
        else
        {
            var pages = _param.SubTutorialDatas;
            // Both entries must be stored before Setup, because the page controllers read them
            // when they are bound.
            VqDataManager.SetData(SubTutorialComponentController.Key.Loader, _loader);
            VqDataManager.SetData(SubTutorialComponentController.Key.ListData, pages);
            if (script?.Swipe is { } swipe)
            {
                swipe.m_updateFunction = OnPageChanged;
                swipe.SetAutoSwipePause(true);
                swipe.Setup<SubTutorialComponentController>(pages.Count);
            }

            // With no page or one there is nothing to turn, so closing is offered at once; two
            // pages start with the next button.
            ShowWayOn(pages.Count < 2);
        }

        // Wired on both roads so the parameter-less dialog can still be closed.
        script?.CloseBtn?.AddClickListener(OnClose);
        script?.TapBgBtn?.AddClickListener(OnTapBackground);
        script?.NextBtn?.AddClickListener(OnTapBackground);
    }

    // The last page closes; every page before it goes on.
    private void ShowWayOn(bool last)
    {
        PrefabScript?.CloseBtn?.GameObject.SetActive(last);
        PrefabScript?.NextBtn?.GameObject.SetActive(!last);
    }

    public override void OnDestroy()
    {
        // The shared entries leave the store before the loader is disposed, so a page cannot fetch
        // a disposed loader from it.
        VqDataManager.RemoveData(Key.Init);
        VqDataManager.RemoveData(SubTutorialComponentController.Key.Loader);
        VqDataManager.RemoveData(SubTutorialComponentController.Key.ListData);
        _loader?.Dispose();
        _loader = null;
    }

    public override void ShowView()
    {
    }

    public override string Name => "UI/Prefabs/SubTutorialModal";

    public override bool CloseOnOutsideTouch => false;

    public override void Close() => base.Close();

    private void OnPageChanged(int index, int center, IVqPrefabController? controller, IVqPrefabController? centerController)
    {
        // The carousel reports once per slot it rebinds; one sound per page turned.
        if (center != _centre)
        {
            _centre = center;
            SoundManager.PlaySe(SoundSettings.Se.Swipe);
        }

        // Indexes start at 0: of 3 pages, centre 1 keeps the next button and centre 2 brings the
        // close button.
        ShowWayOn(_param == null || center >= _param.SubTutorialDatas.Count - 1);
    }

    private void OnClose()
    {
        // The callback belongs to this path: OnDestroy does not run it.
        _param?.CloseCallBack?.Invoke();
        Close();
    }

    private void OnTapBackground()
    {
        if (PrefabScript is not { } script)
        {
            return;
        }

        if (script.CloseBtn is { } close && close.GameObject.ActiveSelf)
        {
            OnClose();
            return;
        }

        // The bound stops at the last page: of 3 pages, index 1 turns to 2, and index 2 stays.
        if (script.Swipe is { } swipe && _param != null && swipe.GetCurrentDataIndex() + 1 < _param.SubTutorialDatas.Count)
        {
            swipe.RotateSkipIndex(swipe.GetCurrentDataIndex() + 1);
        }
    }
}
