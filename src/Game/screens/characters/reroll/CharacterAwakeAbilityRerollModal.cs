using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the reroll confirmation: the ability, the cost item and the two buttons.</summary>
public class CharacterAwakeAbilityRerollModal : Behaviour
{
    public qText? MessageText;
    public qImage? AbilityIconImg;
    public qText? AbilityNameText;
    public qText? AbilityDetailText;
    public qText? AbilityLevelText;
    public qText? TitleBgText;
    public Transform? ItemIconPos;
    public qText? ItemHaveText;
    public qText? ItemUseText;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
}
