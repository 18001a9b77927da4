using VqPkg.DataManager;
using VqPkg.UISystem;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>
/// The maintenance notice: closeable on the title screen; elsewhere only a button that returns to
/// the title. Above a curtain it reopens itself on the overlay layer.
/// </summary>
public class TitleMaintenanceModalController : ModalPrefabController<TitleMaintenanceModal>
{
    public enum Key
    {
        Init = 0,
    }

    public override string Name => "UI/Prefabs/TitleMaintenanceModal";

    private static bool OnTitle => VqSceneManager.CurrentMainUI is TitleViewController;

    public override bool CloseOnOutsideTouch => OnTitle;

    public override void Initialize()
    {
    }

    public override void ShowView()
    {
        if (Layer == VqSceneLayer.Modal && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) > 0)
        {
            var copy = new TitleMaintenanceModalController();
            copy.SetCallback(Callback);
            SetCallback(null);
            VqSceneManager.OpenOverlay(copy);
            VqSceneManager.CloseController(this, true);
            return;
        }

        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        view.Title?.SetText(param.Title);
        view.Message?.SetText(param.Message);
        VqPkg.Util.VqUtil.SetActive(view.CloseButton, OnTitle);
        VqPkg.Util.VqUtil.SetActive(view.ReturnTitleButton, !OnTitle);
        UIUtil.AddClickListenerForqButton(view.CloseButton, Close);
        UIUtil.AddClickListenerForqButton(view.ReturnTitleButton, () => UIUtil.ReturnToTitle());
    }

    public override void Close()
    {
        if (OnTitle)
        {
            base.Close();
        }
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);

    public class Parameter
    {
        public string? Title { get; set; }

        public string? Message { get; set; }
    }
}
