namespace Tenmoor.Qel.Timeline;

/// <summary>The track that holds the clips that raise battle reactions.</summary>
public sealed class BattleTrack : TimelineTrack
{}
