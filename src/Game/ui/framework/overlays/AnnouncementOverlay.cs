using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the announcement banner.</summary>
public class AnnouncementOverlay : Behaviour
{
    public Transform? wrap;
    public qText? BodyMsg;
    public qButton? DestinationButton;
    public qButton? HideButton;
}
