/*
 * Holds the references of one skill row for EnhanceSkillListComponentController;
 * SkillPatternIconPos is the parent under which that controller creates the puzzle-shape icon.
 */
using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a skill row.</summary>
public class EnhanceSkillListComponent : Behaviour
{
    public qText? TitleText;
    public qText? TitleBgText;
    public qText? SkillNameText;
    public qText? SkillDetailText;
    public qText? SkillLevelText;
    public Transform? SkillPatternIconPos;
    public qButton? EnhanceBtn;
    public GameObject? LockObj;
    public qText? LockText;
}
