using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of one ordeal or earn list row.</summary>
public class OrdealQuestListComponent : Behaviour
{
    public OrdealQuestListPart Earn = new();
    public OrdealQuestListPart Ordeal = new();
}
