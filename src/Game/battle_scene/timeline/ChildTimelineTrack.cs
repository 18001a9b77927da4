namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that start child timelines.</summary>
public sealed class ChildTimelineTrack : TimelineTrack
{}
