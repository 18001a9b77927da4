namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that raise named messages.</summary>
public sealed class EventTrack : TimelineTrack
{}
