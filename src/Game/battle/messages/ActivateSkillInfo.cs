namespace Tenmoor.Qel.Battle;

/// <summary>The skill or ability an action used.</summary>
public class ActivateSkillInfo
{
    public int SkillId;
}
