using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the maintenance notice.</summary>
public class TitleMaintenanceModal : Behaviour
{
    public qText? Title;
    public qText? Message;
    public qButton? CloseButton;
    public qButton? ReturnTitleButton;
}
