/*
 * Keeps a position and a visible fraction and shows both by setting the handle's anchors. Dragging
 * turns the pointer into a value and assigns Value, which goes through Set to clamp, store, redraw
 * and notify; ScrollRect uses Size and SetValueWithoutNotify instead, which stay silent. The
 * stored value is unstepped, and rounding to steps happens on reading.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A bar whose handle shows (and sets by dragging) a position 0..1 and a visible fraction.</summary>
public class Scrollbar : Selectable, IDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    public enum ScrollbarDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _size = 0.2f;
    /// <summary>
    /// From the handle's center to the press point, so a grabbed handle doesn't jump to center
    /// itself under the pointer.
    /// </summary>
    private Vector2 _offset;

    public RectTransform? HandleRect { get; set; }
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;
    public int NumberOfSteps { get; set; }
    public UIEvent<float> OnValueChanged { get; set; } = new();

    public float Value
    {
        get
        {
            float v = _value;
            // Five steps allow 0, 0.25, 0.5, 0.75 and 1: a stored 0.3 becomes Round(1.2) / 4 =
            // 0.25.
            if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
            return v;
        }
        set => Set(value, true);
    }

    public float Size { get => _size; set { _size = Math.Clamp(value, 0f, 1f); UpdateVisuals(); } }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private int Axis => Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, 0f, 1f);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(Value);
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null) return;
        // Size 0.2 leaves 0.8 of travel: value 0.5 puts the handle at 0.4..0.6, and a reversed
        // 0.25 at 0.6..0.8.
        float moveable = 1f - _size;
        float start = moveable * (Reversed ? 1f - Value : Value);
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Axis == 0) { min.X = start; max.X = start + _size; }
        else { min.Y = start; max.Y = start + _size; }
        HandleRect.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }

    private RectTransform Area => HandleRect?.Parent as RectTransform ?? this.Rect();

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // A press outside the handle keeps this zero, so dragging centers the handle on the
        // pointer.
        _offset = Vector2.Zero;
        if (HandleRect != null && HandleRect.ContainsWorldPoint(eventData.PressPosition))
        {
            var local = HandleRect.InverseTransformPoint(new Vector3(eventData.PressPosition, 0f));
            _offset = new Vector2(local.X, local.Y) - HandleRect.Rect.Center;
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var area = Area;
        var local3 = area.InverseTransformPoint(new Vector3(eventData.Position, 0f));
        var local = new Vector2(local3.X, local3.Y) - _offset;
        var r = area.Rect;
        float length = (Axis == 0 ? r.Width : r.Height) * (1f - _size);
        // A handle that fills the area has no travel, and the division below needs some.
        if (length <= 0f) return;
        // In an area 100 wide with size 0.2, a pointer at 50 gives a start of 40 over a travel of
        // 80, so 0.5.
        float handleStart = (Axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - (Axis == 0 ? r.Width : r.Height) * _size / 2f;
        float v = Math.Clamp(handleStart / length, 0f, 1f);
        Value = Reversed ? 1f - v : v;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged = new UIEvent<float>();
    }
}
