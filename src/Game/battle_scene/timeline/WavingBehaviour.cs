using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Two waves over the clip that die away: a sideways sway, or a squash from half height back to full.</summary>
public sealed class WavingBehaviour : ITimelineBehaviour
{
    private Transform? _boundTransform;

    public WavingClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        _boundTransform = Clip?.Track is BoundTrack track && TimelineLookup.Registered(frame) is { } timeline ? timeline.GetBindTransform(track._bindTransformType) : null;
    }

    public void ProcessFrame(in TimelineFrame frame)
    {
        if (_boundTransform is null || Clip is not { } clip) return;
        float a = frame.Rate;
        float w = MathF.Sin(4f * MathF.PI * a);
        if (clip._controlType == WavingControlType.HorizontalMove)
            _boundTransform.LocalPosition = new Vector3((1f - a) * w * clip._intensity, 0f, 0f);
        else
            _boundTransform.LocalScale = new Vector3(1f, (1f - a) * (w * clip._intensity + 0.5f) + a, 1f);
    }
}
