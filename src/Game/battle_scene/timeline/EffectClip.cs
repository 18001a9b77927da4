/*
 * Holds the candidate effects, offset and scale of one spawn; EffectBehaviour draws from
 * _effectObjects if it has entries, otherwise from _effectTypes.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class EffectClip : ITimelineClipAsset, ITrackClip
{
    public EffectControlType _controlType;
    public BattleCommonParticleEffect.eEffect[] _effectTypes = [];
    public GameObject?[] _effectObjects = [];
    public Vector3 _offset;
    public Vector3 _scale = Vector3.One;

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new EffectBehaviour { Clip = this };
}
