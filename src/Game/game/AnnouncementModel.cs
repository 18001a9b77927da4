using Tenmoor.Qel.UISystem;
using VqPkg.DataManager;
using VqPkg.UISystem;

namespace Tenmoor.Qel;

/// <summary>One server announcement being shown. This first form carries the banner's text, its destination and its dismissal.</summary>
public class AnnouncementModel
{
    public enum ViewType { TextOnly = 0, Gauge = 1, Destination = 2 }

    public string bodyMsg { get; set; } = string.Empty;

    public int destinationId { get; set; }

    public ViewType viewType => ViewType.TextOnly;

    public bool IsDismissed { get; private set; }

    /// <summary>Opens the banner on the overlay layer for this announcement.</summary>
    public void Show()
    {
        VqDataManager.SetData(AnnouncementOverlayController.Key.Init, new AnnouncementOverlayController.Parameter { announcementModel = this });
        VqSceneManager.OpenOverlay(typeof(AnnouncementOverlayController));
    }

    /// <summary>Ends the announcement and closes every banner.</summary>
    public void Dismiss()
    {
        IsDismissed = true;
        foreach (var banner in VqSceneManager.ControllerDic.Where(p => p.Key == VqSceneLayer.Overlay).SelectMany(p => p.Value).OfType<AnnouncementOverlayController>().ToList())
        {
            VqSceneManager.CloseController(banner, false);
        }
    }
}
