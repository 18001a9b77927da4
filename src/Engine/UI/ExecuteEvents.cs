/*
 * Delivers UI events to the components on a GameObject through a typed delegate for each handler
 * interface. Execute calls the handlers on one object, and ExecuteHierarchy climbs the parents
 * until Execute reports that one was there. CanHandleEvent and GetEventHandler ask the same
 * question without calling anything, so EventSystem can find a click, drag or scroll target before
 * it sends. All of them count a handler by the same Live test, so a query and a send agree.
 */
namespace Tenmoor.Engine.UI;

/// <summary>Sends an event to the handlers on an object, or on the first object up its hierarchy that has one.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The pointer delegates cast the data, so they must be sent with a PointerEventData; a plain
    /// BaseEventData fails the cast inside Execute, which logs it and the handler is not called.
    /// </summary>
    public static readonly EventFunction<IPointerDownHandler> PointerDownHandler = (h, d) => h.OnPointerDown((PointerEventData)d);
    public static readonly EventFunction<IPointerUpHandler> PointerUpHandler = (h, d) => h.OnPointerUp((PointerEventData)d);
    public static readonly EventFunction<IPointerClickHandler> PointerClickHandler = (h, d) => h.OnPointerClick((PointerEventData)d);
    public static readonly EventFunction<IPointerEnterHandler> PointerEnterHandler = (h, d) => h.OnPointerEnter((PointerEventData)d);
    public static readonly EventFunction<IPointerExitHandler> PointerExitHandler = (h, d) => h.OnPointerExit((PointerEventData)d);
    public static readonly EventFunction<IInitializePotentialDragHandler> InitializePotentialDrag = (h, d) => h.OnInitializePotentialDrag((PointerEventData)d);
    public static readonly EventFunction<IBeginDragHandler> BeginDragHandler = (h, d) => h.OnBeginDrag((PointerEventData)d);
    public static readonly EventFunction<IDragHandler> DragHandler = (h, d) => h.OnDrag((PointerEventData)d);
    public static readonly EventFunction<IEndDragHandler> EndDragHandler = (h, d) => h.OnEndDrag((PointerEventData)d);
    public static readonly EventFunction<IScrollHandler> ScrollHandler = (h, d) => h.OnScroll((PointerEventData)d);
    /// <summary>
    /// Selection, submit and cancel take the base type, so SetSelectedGameObject may pass either
    /// its own BaseEventData or the pointer data of a press.
    /// </summary>
    public static readonly EventFunction<ISelectHandler> SelectHandler = (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> DeselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<ISubmitHandler> SubmitHandler = (h, d) => h.OnSubmit(d);
    public static readonly EventFunction<ICancelHandler> CancelHandler = (h, d) => h.OnCancel(d);

    /// <summary>
    /// A handler that is not a Behaviour has no enabled state to check, so it counts as live.
    /// </summary>
    private static bool Live(object handler) => handler is not Behaviour b || b.IsActiveAndEnabled;

    /// <summary>Calls every live handler of type T on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null) return false;
        bool any = false;
        foreach (var h in target.GetComponents<T>())
        {
            if (!Live(h)) continue;
            // Set before the call, so a handler that throws still counts as having taken the
            // event, and ExecuteHierarchy does not go on to a parent.
            any = true;
            // One handler's exception is logged and the remaining handlers on the object still
            // run.
            try { functor(h, data); }
            catch (Exception ex) { EngineLog.LogException(ex, h as EngineObject); }
        }
        return any;
    }

    /// <summary>Sends the event to the first object from target upwards that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData data, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        // The climb ends at the first object with a live handler; its ancestors do not get the
        // event.
        for (var t = root?.Transform; t != null; t = t.Parent)
            if (Execute(t.GameObject, data, functor)) return t.GameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null) return false;
        foreach (var h in go.GetComponents<T>()) if (Live(h)) return true;
        return false;
    }

    /// <summary>The first object from root upwards that can handle T, or none.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.Transform; t != null; t = t.Parent)
            if (CanHandleEvent<T>(t.GameObject)) return t.GameObject;
        return null;
    }
}
