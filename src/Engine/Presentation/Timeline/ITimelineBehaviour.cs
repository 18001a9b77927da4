namespace Tenmoor.Engine;

/// <summary>The logic of one clip: told when the clip begins to play and on every frame while it plays.</summary>
public interface ITimelineBehaviour
{
    void OnBehaviourPlay(in TimelineFrame frame);

    void ProcessFrame(in TimelineFrame frame);
}
