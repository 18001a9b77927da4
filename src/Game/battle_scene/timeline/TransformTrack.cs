namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that move, scale and shake its bound node.</summary>
public sealed class TransformTrack : BoundTrack
{}
