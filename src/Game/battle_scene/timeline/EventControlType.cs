/*
 * Numbers the event actions; EventBehaviour acts only on InvokeEvent.
 */
namespace Tenmoor.Qel.Timeline;

public enum EventControlType
{
    InvokeEvent = 0,
}
