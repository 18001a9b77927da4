using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the official accounts dialog: one button per outside link.</summary>
public class MenuOfficialAccountModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton?[] menuButtons = new qButton?[(int)MenuOfficialAccountModalController.MenuBtnIdx.Length];
}
