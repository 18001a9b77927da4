/*
 * Holds the settings of one battle reaction; BattleBehaviour passes them to the timeline when the
 * clip triggers.
 */
using System.Numerics;
using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

public sealed class BattleClip : ITimelineClipAsset, ITrackClip
{
    public BattleControlType _controlType;
    /// <summary>
    /// Compared ordinally with each raised message, and only for the two FromEvent control types.
    /// </summary>
    public string _receivingEventName = "";
    public float _receivingDelayTime;
    public BattleCommonParticleEffect.eEffect[] _targetEffectTypes = [];
    public GameObject?[] _targetEffectObjects = [];
    public Vector3 _offset;
    public int _TargetTriggerNum = -1;
    public float _TargetTriggerTime;
    public int _playbackEffectSequence = -1;

    public TimelineTrack? Track { get; set; }

    public ITimelineBehaviour CreateBehaviour() => new BattleBehaviour { Clip = this };
}
