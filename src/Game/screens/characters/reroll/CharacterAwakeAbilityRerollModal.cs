using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the reroll confirmation: the ability, its cost lines (the first is the main item's) and the two buttons.</summary>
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
    public GameObject?[] CostLineObjs = [];
    public Transform?[] ItemIconPosList = [];
    public qText?[] ItemNameTextList = [];
    public qText?[] ItemHaveTextList = [];
    public qText?[] ItemUseTextList = [];
    public qButton? CancelBtn;
    public qButton? DecideBtn;
}
