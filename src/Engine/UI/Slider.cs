/*
 * Holds a value within two bounds and shows it through the anchors of a fill and a handle. A press
 * or drag becomes a fraction of the track, NormalizedValue maps that to the range, and Set clamps,
 * rounds, stores, redraws and notifies. Changes to the bounds and SetValueWithoutNotify take the
 * same path silently.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>A value between a minimum and a maximum, shown by a fill and a handle and set by dragging.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _value;
    private float _min;
    private float _max = 1f;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }
    public UIEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>
    /// Applies the value to the new range without notifying: a value of 8 becomes 5 when MaxValue
    /// drops to 5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); } }

    public float Value
    {
        get => WholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Bounds may run backwards: from 10
        // to 0, a value of 7.5 gives 0.25.
        get => _max == _min ? 0f : Math.Clamp((Value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so backwards bounds are sorted
        // first.
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        float v = Math.Clamp(input, lo, hi);
        // MathF.Round takes halves to the even number, so 2.5 becomes 2.
        if (WholeNumbers) v = MathF.Round(v);
        // Redraws even for an equal value, because a changed bound moves the handle without
        // changing the value.
        if (_value == v) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        // The base call restores the selectable state; Set then redraws the fill and handle.
        base.OnEnable();
        Set(_value, false);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int a = Axis;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from its starting side: at 0.3 it covers 0..0.3, or 0.7..1 when
            // reversed.
            if (Reversed) { if (a == 0) min.X = 1f - n; else min.Y = 1f - n; }
            else { if (a == 0) max.X = n; else max.Y = n; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float p = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle moves without
            // stretching.
            if (a == 0) { min.X = max.X = p; } else { min.Y = max.Y = p; }
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private void UpdateDrag(PointerEventData data)
    {
        // Measures along the handle's parent, then the fill's, then the slider itself.
        var area = (HandleRect?.Parent as RectTransform) ?? (FillRect?.Parent as RectTransform) ?? this.Rect();
        var local = area.InverseTransformPoint(new Vector3(data.Position, 0f));
        var r = area.Rect;
        // On a track 200 wide, a pointer 50 from the left gives 0.25, or 2.5 in a range of 0..10.
        // The lower limit on the size avoids dividing by zero.
        float t = Axis == 0 ? (local.X - r.XMin) / Math.Max(r.Width, 1e-4f) : (local.Y - r.YMin) / Math.Max(r.Height, 1e-4f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The value jumps to the pressed point without waiting for a drag.
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold, small movements adjust the value from the start.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // Gives the clone its own listener list.
        OnValueChanged = new UIEvent<float>();
    }
}
