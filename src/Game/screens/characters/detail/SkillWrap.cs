using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The three places of the skill rows.</summary>
[Serializable]
public class SkillWrap
{
    public List<Transform?> ChildPosList = new();
}
