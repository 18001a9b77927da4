using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the title menu.</summary>
public class TitleMenuModal : Behaviour
{
    public qButton? CloseBtn;
    public qButton?[] menuButtons = new qButton?[(int)TitleMenuModalController.MenuBtnIdx.Length];
}
