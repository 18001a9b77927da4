using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the history of received presents.</summary>
public class PresentBoxHistoryModal : Behaviour
{
    public qScrollView? PresentBoxScrollView;
    public qButton? CloseButton;
}
