using Tenmoor.Engine;
using Tenmoor.Qel.UISystem;

namespace Tenmoor.Qel;

/// <summary>Template script of a skill's puzzle shape: the shape on its background, the type marks and a number.</summary>
public class SkillPatternIconComponent : Behaviour
{
    public GameObject? NumberObject;
    public qText? NumberText;
    public GameObject?[] SkillTypes = [];
    public qImage? SkillPatternIconImg;
    public qImage? SkillPatternBgImg;
}
