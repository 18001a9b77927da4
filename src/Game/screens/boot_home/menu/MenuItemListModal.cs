using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one item tab's grid.</summary>
public class MenuItemListModal : Behaviour
{
    public qText? TitleText;
    public qScrollView? ScrollView;
    public qButton? CloseBtn;
}
