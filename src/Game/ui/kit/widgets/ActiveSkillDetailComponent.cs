using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the active-skill detail panel, filled by the screen that embeds it.</summary>
public class ActiveSkillDetailComponent : Behaviour
{
    public GameObject? ChargeWrap;
    public qText? ChargeTurnNumText;
    public GameObject? UseableWrap;
    public qText? ActiveSkillNameText;
    public qText? ActiveSkillDetailText;
    public qImage? SkillIconImg;
    public GameObject? LockObj;
}
