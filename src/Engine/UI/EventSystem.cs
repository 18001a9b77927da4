using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Turns the pointer into UI events each frame: it raycasts the topmost target and sends down,
/// up, click, enter, exit, potential drag, begin drag, drag, end drag and scroll. A drag goes to
/// the first object from the pressed one upwards that takes drags, so a list scrolls when a
/// button inside it is dragged.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private GameObject? _selected;
    // The last UI hit with where the pointer was and the scene's change count then: a pointer resting over a UI
    // that did not change hits what it hit.
    private RaycastResult _lastHit;
    private Vector2 _lastHitPosition;
    private long _lastHitVersion = -1;

    public static EventSystem? Current
    {
        get
        {
            var list = UIRuntime.Current.EventSystems;
            for (int i = list.Count - 1; i >= 0; i--) if (list[i].IsActiveAndEnabled) return list[i];
            return null;
        }
    }

    /// <summary>Pixels the pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject => _selected;

    /// <summary>True while a pointer is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0) =>
        _pointers.TryGetValue(pointerId, out var d) && d.PointerEnter != null;

    public PointerEventData? GetPointerData(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    public void SetSelectedGameObject(GameObject? go, BaseEventData? data = null)
    {
        if (_selected == go) return;
        data ??= new BaseEventData(this);
        ExecuteEvents.Execute(_selected, data, ExecuteEvents.DeselectHandler);
        _selected = go;
        ExecuteEvents.Execute(_selected, data, ExecuteEvents.SelectHandler);
    }

    protected override void OnEnable()
    {
        var list = UIRuntime.Current.EventSystems;
        list.Remove(this);
        list.Add(this);
    }

    protected override void OnDisable()
    {
        foreach (var d in _pointers.Values) ReleaseAll(d);
        _pointers.Clear();
        UIRuntime.Current.EventSystems.Remove(this);
    }

    protected override void Update()
    {
        if (Current != this) return;
        if (!UIInput.Enabled)
        {
            foreach (var d in _pointers.Values) ReleaseAll(d);
            return;
        }
        ProcessPointer(0, Input.MousePosition, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0), Input.MouseScrollDelta);
    }

    private PointerEventData Data(int id)
    {
        if (!_pointers.TryGetValue(id, out var d)) _pointers[id] = d = new PointerEventData(this) { PointerId = id };
        return d;
    }

    internal void ProcessPointer(int id, Vector2 position, bool pressed, bool released, bool held, Vector2 scroll)
    {
        bool known = _pointers.ContainsKey(id);
        if (!pressed && !held && !released && scroll == Vector2.Zero && (!known || _pointers[id].PointerEnter == null)) return;
        var data = Data(id);
        data.Reset();
        data.Delta = known ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = scroll;
        var hit = RaycastUI(position);
        // what no UI target takes goes to the scene's colliders through their cameras
        if (!hit.IsValid) hit = PhysicsRaycaster.Raycast(position);
        data.PointerCurrentRaycast = hit;
        var current = hit.GameObject;

        if (pressed) Press(data, current, hit);
        if (held || pressed) Move(data, current);
        if (released) Release(data, current);
        if (scroll != Vector2.Zero)
        {
            var scrollTarget = ExecuteEvents.GetEventHandler<IScrollHandler>(current);
            ExecuteEvents.ExecuteHierarchy(scrollTarget, data, ExecuteEvents.ScrollHandler);
        }
    }

    private RaycastResult RaycastUI(Vector2 position)
    {
        long version = UIRenderer.Changes;
        if (version == _lastHitVersion && position == _lastHitPosition) return _lastHit;
        _lastHit = UIRuntime.Current.Canvases.Count > 0 ? UIRenderer.Raycast(position) : default;
        _lastHitPosition = position;
        _lastHitVersion = version;
        return _lastHit;
    }

    private void Press(PointerEventData data, GameObject? current, RaycastResult hit)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = hit;
        // A press anywhere but the selected object clears the selection first, so a text field being edited
        // commits what it shows before the press reaches a button.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) != _selected) SetSelectedGameObject(null, data);
        EnterExit(data, current);
        var pressed = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.PointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        float now = Time.UnscaledTime;
        if (pressed != null && pressed == data.LastPress && now - data.ClickTime < 0.3f) data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = current;
        data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.InitializePotentialDrag);
    }

    private void Move(PointerEventData data, GameObject? current)
    {
        // a drag over scene objects still enters them (a finger sliding across board cells); over UI it does not
        if (!data.Dragging || IsSceneObject(current) || IsSceneObject(data.PointerEnter)) EnterExit(data, current);
        if (data.PointerDrag == null) return;
        if (!data.Dragging)
        {
            bool far = !data.UseDragThreshold || (data.PressPosition - data.Position).LengthSquared() >= PixelDragThreshold * PixelDragThreshold;
            if (!far) return;
            ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.BeginDragHandler);
            data.Dragging = true;
        }
        if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
        {
            // the drag took over: the press ends without a click
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (data.PointerDrag != null) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.DragHandler);
    }

    private void Release(PointerEventData data, GameObject? current)
    {
        ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.PointerPress != null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            data.PointerClick = data.PointerPress;
            ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerClickHandler);
        }
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.EligibleForClick = false;
        data.LastPress = data.PointerPress;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        // a finger leaves the screen: whatever it was over is exited
        EnterExit(data, null);
    }

    private void ReleaseAll(PointerEventData data)
    {
        if (data.PointerPress != null) ExecuteEvents.Execute(data.PointerPress, data, ExecuteEvents.PointerUpHandler);
        if (data.PointerDrag != null && data.Dragging) ExecuteEvents.Execute(data.PointerDrag, data, ExecuteEvents.EndDragHandler);
        data.PointerPress = data.RawPointerPress = data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
        EnterExit(data, null);
    }

    private static bool IsSceneObject(GameObject? go) => go != null && go.GetComponent<Graphic>() == null && go.GetComponent<BoxCollider>() != null;

    /// <summary>Exits the objects the pointer left and enters the ones it came onto, up to their common parent.</summary>
    private static void EnterExit(PointerEventData data, GameObject? target)
    {
        if (data.PointerEnter == target) return;
        GameObject? common = null;
        if (target != null && data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null && common == null; t = t.Parent)
                if (target.Transform.IsChildOf(t)) common = t.GameObject;
        }
        if (data.PointerEnter != null)
        {
            for (var t = data.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && t.GameObject == common) break;
                ExecuteEvents.Execute(t.GameObject, data, ExecuteEvents.PointerExitHandler);
                data.Hovered.Remove(t.GameObject);
            }
        }
        data.PointerEnter = target;
        if (target == null) { data.Hovered.Clear(); return; }
        var entering = new List<GameObject>();
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            if (common != null && t.GameObject == common) break;
            entering.Add(t.GameObject);
        }
        foreach (var go in entering)
        {
            ExecuteEvents.Execute(go, data, ExecuteEvents.PointerEnterHandler);
            if (!data.Hovered.Contains(go)) data.Hovered.Add(go);
        }
    }
}
