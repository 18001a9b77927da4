using Tenmoor.Engine;

namespace Tenmoor.Qel.Timeline;

/// <summary>How clip behaviours reach their timeline and its bound nodes.</summary>
internal static class TimelineLookup
{
    /// <summary>The timeline registered in the player's reference table; none before it was initialised.</summary>
    public static EventTimeline? Registered(in TimelineFrame frame) =>
        frame.Director.GetReferenceValue<EventTimeline>(EventTimeline.ReferenceName) is { } t && t ? t : null;

    /// <summary>The timeline of the player's own object (what a track that finds the timeline keeps).</summary>
    public static EventTimeline? Own(in TimelineFrame frame) =>
        frame.Director.GetComponent<EventTimeline>() is { } t && t ? t : null;
}
