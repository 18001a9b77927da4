using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of one ability row of the reroll dialogs.</summary>
public class RerollAbilityListComponent : Behaviour
{
    public qImage? AbilityIconImg;
    public qText? AbilityNameText;
    public qText? AbilityDetailText;
    public qText? AbilityLevelText;
}
