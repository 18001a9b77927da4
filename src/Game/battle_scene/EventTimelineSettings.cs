using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The timeline templates reachable by name (a template's name is its object's name).</summary>
public sealed class EventTimelineSettings
{
    public List<GameObject?> eventTimelines { get; } = new();
}
