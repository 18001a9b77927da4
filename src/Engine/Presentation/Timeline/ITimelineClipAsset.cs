namespace Tenmoor.Engine;

/// <summary>A clip's authored data that makes the behaviour which runs while the clip plays.</summary>
public interface ITimelineClipAsset
{
    ITimelineBehaviour CreateBehaviour();
}
