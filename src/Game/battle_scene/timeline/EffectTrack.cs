namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that spawn effects at its bound node.</summary>
public sealed class EffectTrack : BoundTrack
{}
