using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>Raises the clip's battle reaction on the timeline, at once or at every matching message.</summary>
public sealed class BattleBehaviour : ITimelineBehaviour
{
    public BattleClip? Clip { get; init; }

    public void OnBehaviourPlay(in TimelineFrame frame)
    {
        if (Clip is not { } clip || TimelineLookup.Own(frame) is not { } timeline) return;
        switch (clip._controlType)
        {
            case BattleControlType.TakeAttack or BattleControlType.TakeSkill:
                Trigger(timeline, clip);
                break;
            case BattleControlType.TakeAttackFromEvent or BattleControlType.TakeSkillFromEvent:
                // stays for the instance's life: a clip started twice answers each message twice
                timeline.OnEventTriggered += message =>
                {
                    if (string.Equals(message, clip._receivingEventName, StringComparison.Ordinal)) Trigger(timeline, clip);
                };
                break;
        }
    }

    public void ProcessFrame(in TimelineFrame frame) { }

    private static void Trigger(EventTimeline timeline, BattleClip c) =>
        timeline.TriggerBattleEffectEvent(c._targetEffectTypes, c._targetEffectObjects, c._offset, c._TargetTriggerNum, c._TargetTriggerTime, c._receivingDelayTime, c._playbackEffectSequence);
}
