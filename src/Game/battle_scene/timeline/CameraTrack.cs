namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that move and shake the battle camera.</summary>
public sealed class CameraTrack : TimelineTrack
{}
