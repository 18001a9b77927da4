/*
 * Numbers the child timeline actions; TimelineFile falls back to 0 without a usable number.
 */
namespace Tenmoor.Qel.Timeline;

public enum ChildTimelineControlType
{
    PlayChildEventTimeline = 0,
}
