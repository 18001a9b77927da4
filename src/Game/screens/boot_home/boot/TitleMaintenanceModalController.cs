/*
 * Shows a title and message taken from the data store, with one of two button groups. Initialize
 * binds the buttons; ShowView then fills the view or, when a transition is present, passes the
 * notice to a copy on the overlay layer. Whether the title view is the main UI is read once in
 * ShowView and kept, and that value also governs Close and outside touches.
 */
using System.Collections;
using Tenmoor.Engine;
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

    public override bool CloseOnOutsideTouch => m_isTitle;

    /// <summary>Seconds between the social-link tap and the page opening; taps meanwhile are ignored.</summary>
    internal const float SocialLinkDelay = 0.3f;

    private bool m_isTitle;
    private bool m_isOpenTwitter;

    public override void Initialize()
    {
        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        UIUtil.AddClickListenerForqButton(view.BtnInfo, () => { });
        UIUtil.AddClickListenerForqButton(view.BtnTwitter, OpenSocialLink);
        UIUtil.AddClickListenerForqButton(view.BtnReturn, () => UIUtil.ReturnToTitle(false));
        UIUtil.AddClickListenerForqButton(view.BtnClose, Close);
    }

    public override void ShowView()
    {
        // The layer test limits the handover to the modal instance, so the overlay copy goes on to
        // fill its view.
        if (Layer == VqSceneLayer.Modal && VqSceneManager.GetControllerCount(VqSceneLayer.Transition) > 0)
        {
            var copy = new TitleMaintenanceModalController();
            copy.SetCallback(Callback);
            // The callback has moved to the copy; clearing it here leaves a single holder when
            // this instance closes.
            SetCallback(null);
            VqSceneManager.OpenOverlay(copy);
            // Close would do nothing at this point, because m_isTitle is not set yet, so the scene
            // manager is called directly.
            VqSceneManager.CloseController(this, true);
            return;
        }

        var view = PrefabScript;
        if (view == null)
        {
            return;
        }

        var param = VqDataManager.GetData<Parameter>(Key.Init) ?? new Parameter();
        view.TitleText?.SetText(param.Title);
        view.MessageText?.SetText(param.Message);
        m_isTitle = OnTitle;
        // ElementAtOrDefault lets a prefab with a shorter array or an empty slot pass without an
        // exception.
        view.ButtonWrap.ElementAtOrDefault(0)?.SetActive(m_isTitle);
        view.ButtonWrap.ElementAtOrDefault(1)?.SetActive(!m_isTitle);
    }

    private void OpenSocialLink()
    {
        if (m_isOpenTwitter || PrefabScript == null)
        {
            return;
        }

        m_isOpenTwitter = true;
        PrefabScript.StartCoroutine(OpenSocialLinkLater());
    }

    private IEnumerator OpenSocialLinkLater()
    {
        yield return new WaitForSeconds(SocialLinkDelay);
        ExternalUrl.Open(SystemSettings.LinkUrlTwitter);
        m_isOpenTwitter = false;
    }

    public override void Close()
    {
        // Away from the title the request is dropped, which leaves the return button as the way
        // out.
        if (m_isTitle)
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
