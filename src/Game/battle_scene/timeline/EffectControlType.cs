/*
 * Numbers the effect controls; TimelineFile casts JSON integers to these values.
 */
namespace Tenmoor.Qel.Timeline;

public enum EffectControlType
{
    PlayRandomEffect = 0,
    PlayRandomEffectFromEvent = 1,
}
