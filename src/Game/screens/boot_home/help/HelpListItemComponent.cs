using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a help category or sub-title row: a title bar and a fold arrow.</summary>
public class HelpListItemComponent : Behaviour
{
    public qButton? BackTitle;
    public qText? TextTitle;
    public qButton? ButtonDropDown;
}
