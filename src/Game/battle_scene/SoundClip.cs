using Tenmoor.Engine;
using Tenmoor.Engine.Animations;

namespace Tenmoor.Qel;

/// <summary>The clip of a sound effect on a timeline.</summary>
public sealed class SoundClip : ITimelineClipAsset
{
    public SoundControlType ControlType { get; set; }

    public int SEType { get; set; }

    public string? SEName { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Seconds the sound plays for, shaped by the volume curve; -1 plays it once as it is.</summary>
    public double Duration { get; set; } = -1;

    public AnimationCurve VolumeCurve { get; set; } = AnimationCurve.Linear(0f, 1f, 1f, 1f);

    public ITimelineBehaviour CreateBehaviour() => new SoundBehaviour { Clip = this };
}
