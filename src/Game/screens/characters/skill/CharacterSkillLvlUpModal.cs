using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of the skill level-up dialog: the skill at the target level, the level buttons and the cost grid.</summary>
public class CharacterSkillLvlUpModal : Behaviour
{
    public Transform? SkillPatternIconPos;
    public qText? SkillNameText;
    public qText? SkillDetailText;
    public qText? SkillLevelText;
    public qText? TitleBgText;
    public qText? MainLevelText;
    public qScrollView? Scroll;
    public qButton? CancelBtn;
    public qButton? DecideBtn;
    public qButton? MinBtn;
    public qButton? MinusBtn;
    public qButton? PlusBtn;
    public qButton? MaxBtn;
}
