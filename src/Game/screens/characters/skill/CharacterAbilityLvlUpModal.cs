using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the ability level-up dialog: the ability at the target level, the level buttons and the cost grid.</summary>
public class CharacterAbilityLvlUpModal : Behaviour
{
    public qImage? AbilityIconImg;
    public qText? AbilityNameText;
    public qText? AbilityDetailText;
    public qText? AbilityLevelText;
    public qText? AbilityTitleText;
    public qText? MainLevelText;
    public qScrollView? Scroll;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public qButton? MinBtn;
    public qButton? MinusBtn;
    public qButton? PlusBtn;
    public qButton? MaxBtn;
}
