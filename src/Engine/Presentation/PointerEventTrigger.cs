/*
 * Forwards each pointer callback to the C# event of the same kind, handing subscribers the same
 * event data object. All callbacks go through Raise, which drops them unless the component is
 * active and enabled. Subscriptions last until OnDestroy clears them.
 */
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine;

/// <summary>
/// Raises the pointer events that reach its object (a UI target, or a collider through a
/// <see cref="PhysicsRaycaster"/>) as C# events, for code that listens to an object it does not own.
/// </summary>
public sealed class PointerEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public event Action<PointerEventData>? PointerDown;
    public event Action<PointerEventData>? PointerUp;
    public event Action<PointerEventData>? PointerEnter;
    public event Action<PointerEventData>? PointerExit;
    public event Action<PointerEventData>? PointerClick;
    public event Action<PointerEventData>? BeginDrag;
    public event Action<PointerEventData>? Drag;
    public event Action<PointerEventData>? EndDrag;

    public void OnPointerDown(PointerEventData eventData) => Raise(PointerDown, eventData);
    public void OnPointerUp(PointerEventData eventData) => Raise(PointerUp, eventData);
    public void OnPointerEnter(PointerEventData eventData) => Raise(PointerEnter, eventData);
    public void OnPointerExit(PointerEventData eventData) => Raise(PointerExit, eventData);
    public void OnPointerClick(PointerEventData eventData) => Raise(PointerClick, eventData);
    public void OnBeginDrag(PointerEventData eventData) => Raise(BeginDrag, eventData);
    public void OnDrag(PointerEventData eventData) => Raise(Drag, eventData);
    public void OnEndDrag(PointerEventData eventData) => Raise(EndDrag, eventData);

    private void Raise(Action<PointerEventData>? handlers, PointerEventData data)
    {
        // Tested per event, so disabling only mutes the trigger: subscribers stay attached and
        // hear events again after enabling. The null check covers an event without subscribers.
        if (IsActiveAndEnabled) handlers?.Invoke(data);
    }

    protected override void OnDestroy()
    {
        // Drops the references to the subscribers, so a destroyed trigger that is still referenced
        // does not keep them alive.
        PointerDown = PointerUp = PointerEnter = PointerExit = PointerClick = BeginDrag = Drag = EndDrag = null;
    }
}
