using Tenmoor.Engine;
using Tenmoor.Engine.UI;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>One skill card of the unit detail: number, name, description, the shape's picture and a lock.</summary>
public class SkillDetailComponent : Behaviour
{
    public qText? SkillNumberText;
    public qText? SkillNameText;
    public qText? SkillDetailText;
    public qImage? SkillFormImg;
    public Image? SkillFormColor;
    public GameObject? LockObject;
}
