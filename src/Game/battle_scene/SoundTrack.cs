using Tenmoor.Qel.Assets;

namespace Tenmoor.Qel;

/// <summary>The timeline track that holds sound clips.</summary>
public sealed class SoundTrack : TrackAsset
{
}
