using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one value of a filter category.</summary>
public class CharacterFilterListComponent : Behaviour
{
    public qToggle? TglBtn;
    public qText? TitleText;
}
