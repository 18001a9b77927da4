/*
 * Turns pointer drags, wheel steps, scroll bar values and a velocity into changes of the content's
 * anchored position. The drag and wheel handlers move the content at once; LateUpdate then springs
 * it back or lets it glide, measures velocity while a drag lasts, and refreshes the bars and
 * raises OnValueChanged if something changed. The view and content bounds, both in the view's
 * local space, are shared state, so UpdateBounds has to run before CalculateOffset or the
 * normalized position code reads them. Bars feed back through SetNormalizedPosition, and are
 * themselves updated without notification so the two don't drive each other in a loop.
 */
using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and the wheel, with elastic,
/// clamped or unrestricted ends, inertia that decays over time, scroll bars and a normalized
/// position (0 left/bottom, 1 right/top). The drag handlers are virtual for lists that pass
/// gestures on.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted makes CalculateOffset return zero, Elastic lets content pass the edge until
    /// LateUpdate springs it back, and Clamped applies the offset at once.
    /// </summary>
    public enum MovementType { Unrestricted, Elastic, Clamped }
    public enum ScrollbarVisibility { Permanent, AutoHide, AutoHideAndExpandViewport }

    private Vector2 _velocity;
    private bool _dragging;
    /// <summary>
    /// Set by a wheel event and cleared at the end of LateUpdate, so it softens the elastic spring
    /// for one update.
    /// </summary>
    private bool _scrolling;
    /// <summary>
    /// Pointer and content positions at the start of a drag; OnDrag measures from this pair, not
    /// from the previous event, so rounding and edge resistance don't add up.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStartPosition;
    /// <summary>
    /// The prev copies hold what was last reported, which is how LateUpdate knows whether bars and
    /// listeners need an update.
    /// </summary>
    private Rect _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    private Vector2 _prevPosition;
    private bool _hasPrev;
    private Scrollbar? _horizontalScrollbar, _verticalScrollbar;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll rect's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back (about).</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; }
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            // Unhooks the old bar before hooking the new one, so a replaced bar stops moving the
            // content and assigning the same bar again doesn't subscribe twice.
            _horizontalScrollbar?.OnValueChanged.RemoveListener(SetHorizontalNormalizedPosition);
            _horizontalScrollbar = value;
            _horizontalScrollbar?.OnValueChanged.AddListener(SetHorizontalNormalizedPosition);
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar?.OnValueChanged.RemoveListener(SetVerticalNormalizedPosition);
            _verticalScrollbar = value;
            _verticalScrollbar?.OnValueChanged.AddListener(SetVerticalNormalizedPosition);
        }
    }

    /// <summary>Canvas units per second; settable (a fling from code).</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    protected RectTransform ViewRect => Viewport ?? this.Rect();

    public void StopMovement() => _velocity = Vector2.Zero;

    protected override void OnEnable()
    {
        // Makes the next LateUpdate refresh the bars and raise OnValueChanged even if nothing has
        // moved.
        _hasPrev = false;
    }

    protected override void OnDisable()
    {
        // Drops the drag and the speed, so enabling again doesn't resume a gesture that ended
        // meanwhile.
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    // ---- bounds ----

    protected void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content == null) { _contentBounds = default; return; }
        // Measured through world corners, so the content's own scale and rotation are included.
        _contentBounds = BoundsIn(view, Content);
        var size = _contentBounds.Size;
        var pos = _contentBounds.Center;
        var pivot = Content.Pivot;
        var viewSize = _viewBounds.Size;
        // content smaller than the view behaves as if it filled the view about its pivot
        if (size.X < viewSize.X) { pos.X -= (viewSize.X - size.X) * (pivot.X - 0.5f); size.X = viewSize.X; }
        // Padding leaves the pivot side in place: content 100 high in a view 200 high with pivot Y
        // 1 has its center lowered by 50 and its height set to 200, so the top edge stays put.
        // CalculateOffset relies on the padded size being no smaller than the view.
        if (size.Y < viewSize.Y) { pos.Y -= (viewSize.Y - size.Y) * (pivot.Y - 0.5f); size.Y = viewSize.Y; }
        _contentBounds = new Rect(pos.X - size.X / 2f, pos.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// Takes the axis-aligned box around the corners of rt once they are brought into the local
    /// space of the other transform; rotated content gets a box larger than itself.
    /// </summary>
    private static Rect BoundsIn(RectTransform space, RectTransform rt)
    {
        var corners = rt.GetWorldCorners();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var l = space.InverseTransformPoint(c);
            x0 = Math.Min(x0, l.X); y0 = Math.Min(y0, l.Y); x1 = Math.Max(x1, l.X); y1 = Math.Max(y1, l.Y);
        }
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>How far the content must move to sit back inside the view after moving by delta.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        // The bounds describe the content where it is now, so delta must be relative to its
        // current position, not to the start of a drag.
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            // Closes a gap at the left edge first, otherwise one at the right. With a view of
            // 0..200 and content of 0..500, a delta of +30 puts the left edge at 30 and gives an
            // offset of -30.
            if (min.X > _viewBounds.XMin) offset.X = _viewBounds.XMin - min.X;
            else if (max.X < _viewBounds.XMax) offset.X = _viewBounds.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax) offset.Y = _viewBounds.YMax - max.Y;
            else if (min.Y > _viewBounds.YMin) offset.Y = _viewBounds.YMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance past an edge: the result grows ever more slowly and approaches viewSize. Pulling
    /// 100 past the edge of a view 200 wide gives (1 - 1 / 1.275) * 200, about 43. Callers skip a
    /// zero stretch.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Moves the content along the enabled axes and keeps the current coordinate on the others.
    /// Bounds are refreshed only after a real move, so later calculations see the new place.
    /// </summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        if (!Horizontal) position.X = Content.AnchoredPosition.X;
        if (!Vertical) position.Y = Content.AnchoredPosition.Y;
        if (position != Content.AnchoredPosition)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- drag handlers ----

    private bool LocalCursor(PointerEventData data, out Vector2 local)
    {
        var p = ViewRect.InverseTransformPoint(new Vector3(data.Position, 0f));
        local = new Vector2(p.X, p.Y);
        // Reports whether the point is usable; OnDrag skips an event whose point is infinite or
        // NaN.
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        // Pressing on gliding content stops it before a drag has even begun.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || Content == null) return;
        // Setting _dragging comes last, after both start positions are stored; it switches off the
        // spring and inertia in LateUpdate until the drag ends.
        UpdateBounds();
        LocalCursor(eventData, out _pointerStartLocal);
        _contentStartPosition = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || Content == null) return;
        if (!LocalCursor(eventData, out var local)) return;
        UpdateBounds();
        var position = _contentStartPosition + (local - _pointerStartLocal);
        // The offset is relative to the current position because the bounds are too; adding it
        // puts the content exactly at the edge.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            // Starts from the edge and gives back a reduced part of the overshoot. The offset
            // points inward, so subtracting moves outward: a pull of 100 past the edge of a 200
            // view shows about 43.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left) return;
        // The velocity is left alone, so LateUpdate carries on with the speed measured during the
        // drag.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var delta = data.ScrollDelta;
        delta.Y = -delta.Y; // wheel away from the user shows what is above
        // With one axis enabled, the stronger wheel component drives it: X 3 and Y -1 on a
        // vertical list move it by 3, so a sideways wheel still scrolls.
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (data.IsScrolling()) _scrolling = true;
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        // Clamped stops at the edge here; Elastic may go past it, and LateUpdate brings it back.
        if (Movement == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        // Unscaled time keeps spring and inertia independent of the game's time scale.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // A drag owns the position, so nothing else moves the content while it lasts; a zero dt is
        // skipped because the spring and the velocity divide by it.
        if (dt > 0f && !_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float vel = axis == 0 ? _velocity.X : _velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // Each axis is handled alone: one may spring back from its edge while the other
                // still glides.
                if (Movement == MovementType.Elastic && off != 0f)
                {
                    float smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    pos = SmoothDamp(pos, pos + off, ref vel, smooth, dt);
                    // Speeds under one unit per second count as rest, which ends the otherwise
                    // endless tail of the decay.
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is about 367 after half a second and 135 after a full one,
                    // however many frames that took.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; _velocity.X = vel; } else { position.Y = pos; _velocity.Y = vel; }
            }
            if (Movement == MovementType.Clamped)
            {
                // Recomputed for the new position, since the offset from before the move no longer
                // fits.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && Inertia && dt > 0f)
        {
            // OnDrag has moved the content since the last update, so the speed is the distance
            // covered over dt. Blending by dt * 10 evens out jitter: about a sixth of the new
            // speed at 60 frames per second, all of it from 0.1 s up.
            var fresh = (Content.AnchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, fresh, Math.Min(dt * 10f, 1f));
        }
        if (!_hasPrev || _viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Content.AnchoredPosition != _prevPosition)
        {
            UpdateScrollbars(offset);
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners have run, so a move they make through the normalized
            // position counts as already reported and doesn't raise the event again next frame.
            _prevPosition = Content.AnchoredPosition;
            _prevViewBounds = _viewBounds;
            _prevContentBounds = _contentBounds;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // critically damped spring
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x. With smoothTime 0.1 and dt 0.02, x is 0.4 and this is
        // about 0.67; from rest at 0 with target 100, the step ends near 6.2 with velocity near
        // 536.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands on the
        // target with zero velocity, so the spring doesn't swing back.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private void UpdateScrollbars(Vector2 offset)
    {
        if (_horizontalScrollbar != null)
        {
            // The visible fraction, reduced by any overshoot: a view of 200 on content of 500
            // gives 0.4, or 0.3 when pulled 50 past the edge. Empty content fills the bar.
            _horizontalScrollbar.Size = _contentBounds.Width > 0 ? Math.Clamp((_viewBounds.Width - MathF.Abs(offset.X)) / _contentBounds.Width, 0f, 1f) : 1f;
            // Skipping the notification matters: the bar's event leads to SetNormalizedPosition,
            // which would move the content again.
            _horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
            // Content smaller than the view was padded to the same size, so the bar hides; the
            // 0.01 margin absorbs rounding.
            if (HorizontalScrollbarVisibility != ScrollbarVisibility.Permanent)
                _horizontalScrollbar.GameObject.SetActive(_contentBounds.Width > _viewBounds.Width + 0.01f);
        }
        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.Size = _contentBounds.Height > 0 ? Math.Clamp((_viewBounds.Height - MathF.Abs(offset.Y)) / _contentBounds.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
            if (VerticalScrollbarVisibility != ScrollbarVisibility.Permanent)
                _verticalScrollbar.GameObject.SetActive(_contentBounds.Height > _viewBounds.Height + 0.01f);
        }
    }

    // ---- normalized position ----

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalizedPosition(value.X, 0); SetNormalizedPosition(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalizedPosition(value, 1);
    }

    private void SetHorizontalNormalizedPosition(float v) => SetNormalizedPosition(v, 0);
    private void SetVerticalNormalizedPosition(float v) => SetNormalizedPosition(v, 1);

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float cSize = axis == 0 ? _contentBounds.Width : _contentBounds.Height;
        float vSize = axis == 0 ? _viewBounds.Width : _viewBounds.Height;
        // Nothing is hidden, so there is no range to divide by; the answer is just one end or the
        // other.
        if (cSize <= vSize + 0.0001f) return vMin > cMin ? 1f : 0f;
        // With the view starting at 0 and 200 wide, and content starting at -150 and 500 wide,
        // this is 150 / 300 = 0.5. Past an edge the result leaves 0..1.
        return (vMin - cMin) / (cSize - vSize);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float cMin = axis == 0 ? _contentBounds.XMin : _contentBounds.YMin;
        float vMin = axis == 0 ? _viewBounds.XMin : _viewBounds.YMin;
        float hidden = (axis == 0 ? _contentBounds.Width - _viewBounds.Width : _contentBounds.Height - _viewBounds.Height);
        // The inverse of GetNormalized: value 0.5 with 300 hidden places the content's low edge
        // 150 before the view's. The value isn't clamped, and the velocity stays as it was.
        float targetMin = vMin - value * hidden;
        var ap = Content.AnchoredPosition;
        float shift = targetMin - cMin;
        if (MathF.Abs(shift) <= 0.0001f) return;
        if (axis == 0) ap.X += shift; else ap.Y += shift;
        Content.AnchoredPosition = ap;
        UpdateBounds();
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        // A fresh event keeps the clone from sharing the original's listeners.
        OnValueChanged = new UIEvent<Vector2>();
    }
}
