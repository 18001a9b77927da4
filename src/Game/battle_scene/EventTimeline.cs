using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The component on an effect-timeline template; the battle scene instantiates and drives it.</summary>
public sealed class EventTimeline : Behaviour
{
}
