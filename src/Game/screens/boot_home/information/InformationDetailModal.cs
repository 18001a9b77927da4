using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the news detail: the place of its page, its date, the jump button and the close button.</summary>
public class InformationDetailModal : Behaviour
{
    public Transform? View;
    public qButton? CloseBtn;
    public qButton? DestinationBtn;
    public qText? DestinationText;
    public qText? DateText;
}
