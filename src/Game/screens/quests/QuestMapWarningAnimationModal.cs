using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Template script of the warning shown while an ordeal opens on the quest map.</summary>
public class QuestMapWarningAnimationModal : Behaviour
{
    public QuestMapWarningAnimationComponent? AnimationComponent;
}
