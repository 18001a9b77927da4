using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the home menu: its eleven entry buttons, a close button and the debug clock.</summary>
public class HomeMenuModal : Behaviour
{
    public qText? DebugTimeText;
    public qButton? CloseBtn;
    public qButton?[] menuButtons = new qButton?[(int)HomeMenuModalController.MenuBtnIdx.Length];
}
