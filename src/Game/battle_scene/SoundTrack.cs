using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The timeline track that holds sound clips.</summary>
public sealed class SoundTrack : TrackAsset
{
}
