namespace Tenmoor.Qel.Timeline;

/// <summary>The track that binds a clip animation component (by its path under the timeline) that its clips play.</summary>
public sealed class AnimationTrack : TimelineTrack
{
    /// <summary>Path of the animated object below the timeline's root; empty for the root.</summary>
    public string BindingPath = "";
}
