using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the announcement banner.</summary>
public class AnnouncementOverlay : Behaviour
{
    public Transform? wrap;
    public qText? BodyMsg;
    public qButton? DestinationButton;
    public qButton? HideButton;

    /// <summary>Whether the banner may show now; it is asked every frame once the banner is shown.</summary>
    public Func<bool>? MayShow;

    protected override void Update()
    {
        if (wrap == null || MayShow == null)
        {
            return;
        }

        bool show = MayShow();
        if (wrap.GameObject.ActiveSelf != show)
        {
            wrap.GameObject.SetActive(show);
        }
    }
}
