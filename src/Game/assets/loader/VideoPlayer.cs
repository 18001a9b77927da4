using Tenmoor.Engine;

namespace Tenmoor.Qel.Assets;

/// <summary>The component that holds the movie to play.</summary>
public sealed class VideoPlayer : Behaviour
{
    public VideoClip? Clip { get; set; }
}
