using Tenmoor.Qel.Sound;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel.UISystem;

/// <summary>The banner of a server announcement; it can jump once to the announcement's destination.</summary>
public class AnnouncementOverlayController : OverlayPrefabController<AnnouncementOverlay>
{
    public enum Key { Init = 0 }

    public class Parameter
    {
        public AnnouncementModel? announcementModel;
    }

    private Parameter? _settings;
    private bool m_hasClicked;

    public AnnouncementModel? Announcement { get; private set; }

    public override string Name => "UI/Prefabs/AnnouncementOverlay";

    public override void Initialize()
    {
        _settings = VqDataManager.GetData<Parameter>(Key.Init);
        if (_settings?.announcementModel == null)
        {
            // Not on the stack yet while it initialises: it closes when first shown.
            return;
        }

        Announcement = _settings.announcementModel;
        if (Announcement.viewType is not (AnnouncementModel.ViewType.Gauge or AnnouncementModel.ViewType.Destination))
        {
            PrefabScript?.BodyMsg?.SetText(Announcement.bodyMsg);
        }

        SoundManager.PlaySe(SoundSettings.UI_SE.ModalOpen);
        PrefabScript?.DestinationButton?.AddClickListener(OnTapDestinationBtn);
        PrefabScript?.HideButton?.AddClickListener(OnClick_Hide);
        PrefabScript?.wrap?.GameObject.SetActive(false);
    }

    public override void ShowView()
    {
        if (Announcement == null)
        {
            Close();
            return;
        }

        PrefabScript?.wrap?.GameObject.SetActive(true);

        // The overlay layer lies above the dialogs: the banner steps aside while one is open, so that it never
        // takes the taps meant for the dialog's buttons.
        if (PrefabScript != null)
        {
            PrefabScript.MayShow = () => VqSceneManager.GetControllerCount(VqSceneLayer.Modal) == 0;
        }

        // A passing banner never hides what the player must act on: the tutorial's talk and highlight, a loading screen.
        SetAsFirstSibling();
    }

    public void OnTapDestinationBtn()
    {
        if (m_hasClicked || Announcement == null)
        {
            return;
        }

        m_hasClicked = true;
        var model = Announcement;
        model.Dismiss();
        DestinationManager.Transition((DestinationId)model.destinationId, 0);
    }

    public void OnClick_Hide()
    {
        if (m_hasClicked)
        {
            return;
        }

        m_hasClicked = true;
        Announcement?.Dismiss();
    }

    public override void OnDestroy() => VqDataManager.RemoveData(Key.Init);
}
