namespace Tenmoor.Qel.Timeline;

/// <summary>A track whose clips act on the node bound to its role.</summary>
public abstract class BoundTrack : TimelineTrack
{
    public SkillBindTransformType _bindTransformType;

    public bool IsDirectionReversal;
}
