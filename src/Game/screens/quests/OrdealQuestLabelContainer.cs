using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The state labels of an ordeal or earn row.</summary>
[Serializable]
public sealed class OrdealQuestLabelContainer
{
    public GameObject? Wrap;
    public GameObject? Complete;
    public GameObject? Clear;
    public GameObject? New;
}
