/*
 * Shows one news entry in a notice dialog. The opener leaves a Parameter in the data store under
 * Key.Init; Initialize takes it out and fills the view, with empty text where the entry or a field
 * is null.
 */
using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;

namespace Tenmoor.Qel;

/// <summary>Least form of the news detail: the entry's title and text as plain styled text, and a close button.</summary>
public class InformationDetailModalController : ModalPrefabController<HomeNoticeModal>
{
    private Parameter? _param;

    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/InformationDetailModal";

    public InformationModel? Information => _param?.Information;

    public override void Initialize()
    {
        _param = VqDataManager.GetData<Parameter>(Key.Init, dataRemove: true);
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        view.Title?.SetText(_param?.Information?.Title ?? string.Empty);
        view.Body?.SetText(_param?.Information?.Body ?? string.Empty);
        UIUtil.AddClickListenerForqButton(view.CloseBtn, Close);
    }

    public override void OnDestroy()
    {
        VqDataManager.RemoveData(Key.Init);
        // The callback is held in a local because the field is cleared first: by the time it runs,
        // Information already gives null.
        var close = _param?.OnClose;
        _param = null;
        close?.Invoke();
    }

    public class Parameter
    {
        public InformationModel? Information;
        public Action? OnClose;
    }
}
