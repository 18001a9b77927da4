using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the history menu: five entry buttons and a close button.</summary>
public class MenuHistoryTopModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton?[] menuButtons = new qButton?[(int)MenuHistoryTopModalController.MenuBtnIdx.Length];
}
