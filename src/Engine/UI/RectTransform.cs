using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), a position of the pivot relative to the anchors,
/// and a size delta added to the anchors' span. The local position follows from these.
/// </summary>
public class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }
    public enum Edge { Left, Right, Top, Bottom }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _syncing;
    // The rectangle the children and listeners were last told of, and when: none before the first change, whatever
    // it makes, and none once a rectangle took a plain transform's place above children (which changed the rectangles
    // under it untold).
    private Rect _lastRect;
    private int _lastRectTold;
    private static int s_tookOver = 1;
    // The local rectangle kept until this one's values, its parent or its parent's rectangle change: a rectangle
    // read again does not work out the rectangles up to the root each time. A change here clears it below through
    // the change of each child's rectangle. A rectangle made to take a plain transform's place takes over children
    // with no change of theirs, so every rectangle made starts the kept ones over (they are made as screens are built,
    // not frame by frame).
    private Rect _rect;
    private bool _rectKept;
    private int _rectMade;
    private Transform? _rectParent;
    private static int s_made;

    public RectTransform() => Interlocked.Increment(ref s_made);

    internal static void TookOverChildren() => Interlocked.Increment(ref s_tookOver);

    /// <summary>Raised after the rectangle's size or pivot changed.</summary>
    public event Action<RectTransform>? DimensionsChanged;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, LocalPosition.Z);
        set
        {
            if (value == AnchoredPosition3D) return;
            _anchoredPosition = new Vector2(value.X, value.Y);
            _syncing = true;
            try { LocalPosition = LocalPosition with { Z = value.Z }; }
            finally { _syncing = false; }
            Changed();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            if (value == OffsetMin) return;
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            if (value == OffsetMax) return;
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            int made = Volatile.Read(ref s_made);
            if (_rectKept && _rectMade == made && ReferenceEquals(_rectParent, _parent)) return _rect;
            var parent = _parent;
            var size = (parent is RectTransform p ? p.Rect.Size : default) * (_anchorMax - _anchorMin) + _sizeDelta;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            (_rectParent, _rectMade, _rectKept) = (parent, made, true);
            return _rect;
        }
    }

    /// <summary>The laid-out width and height.</summary>
    public Vector2 Size => Rect.Size;

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var min = pr.Min + pr.Size * _anchorMin;
            var max = pr.Min + pr.Size * _anchorMax;
            return min + (max - min) * _pivot;
        }
    }

    /// <summary>Corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    /// <summary>The world-space bounds of the corners (for an unrotated element, its screen rectangle).</summary>
    public Rect WorldRect
    {
        get
        {
            var c = GetWorldCorners();
            float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>True when the world point lies inside the rectangle; never for one scaled to nothing.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        return TryInverseTransformPoint(new Vector3(world, 0f), out var local) && Rect.Contains(new Vector2(local.X, local.Y));
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect.Size;
        var d = _sizeDelta;
        int i = (int)axis;
        float span = i == 0 ? parentSize.X * (_anchorMax.X - _anchorMin.X) : parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) d.X = size - span; else d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent and places the element at an inset from it with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        var aMin = _anchorMin; var aMax = _anchorMax; var pos = _anchoredPosition; var sd = _sizeDelta;
        if (horizontal)
        {
            aMin.X = aMax.X = anchor;
            sd.X = size;
            pos.X = end ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            sd.Y = size;
            pos.Y = end ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        // a layout pass sets every child again: the same place and size is no change
        if (aMin == _anchorMin && aMax == _anchorMax && pos == _anchoredPosition && sd == _sizeDelta) return;
        _anchorMin = aMin; _anchorMax = aMax; _anchoredPosition = pos; _sizeDelta = sd;
        Changed();
    }

    /// <summary>Places the pivot so the rectangle spans the given local rect of the parent (layout groups use this).</summary>
    internal void SetLayoutRect(Axis axis, float start, float size)
    {
        // start is measured from the parent's top (vertical) or left (horizontal) edge
        if (axis == Axis.Horizontal) SetInsetAndSizeFromParentEdge(Edge.Left, start, size);
        else SetInsetAndSizeFromParentEdge(Edge.Top, start, size);
    }

    protected override void OnLocalValuesChanged()
    {
        if (_syncing) return;
        var lp = LocalPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference;
        MarkLayoutDirty();
    }

    protected internal override void OnTransformParentChanged()
    {
        base.OnTransformParentChanged();
        Changed();
    }

    protected internal override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        MarkLayoutDirty();
    }

    private void Changed() => Changed(true);

    // A rectangle that follows its parent's needs no mark of its own for the layout: the parent's mark, made just
    // before, lays out all that lies below it. Nor does one the layout pass sets as it lays it out.
    private void Changed(bool mark)
    {
        _rectKept = false;
        // a place that moves marks the scene itself
        if (!ApplyLocal()) SceneChanges.MarkMoved(this);
        if (mark && !LayoutRebuilder.SetInPass(this)) MarkLayoutDirty();
        var r = Rect;
        int told = Volatile.Read(ref s_tookOver);
        if (_lastRectTold == told && r == _lastRect) return;
        (_lastRect, _lastRectTold) = (r, told);
        try
        {
            DimensionsChanged?.Invoke(this);
        }
        finally
        {
            // the children's rectangles follow this one's even when a listener failed
            for (int i = 0; i < ChildCount; i++)
                if (GetChild(i) is RectTransform child) child.ParentRectChanged();
        }
    }

    private void ParentRectChanged() => Changed(false);

    /// <summary>Sets the local position the layout values give; true when it moved.</summary>
    private bool ApplyLocal()
    {
        var xy = AnchorReference + _anchoredPosition;
        var lp = LocalPosition;
        if (lp.X == xy.X && lp.Y == xy.Y) return false;
        _syncing = true;
        try { LocalPosition = new Vector3(xy, lp.Z); }
        finally { _syncing = false; }
        return true;
    }

    /// <summary>Called by the engine when a copy is made; the copy takes the layout values of the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        DimensionsChanged = null;
        if (original is not RectTransform o) return;
        _anchorMin = o._anchorMin;
        _anchorMax = o._anchorMax;
        _pivot = o._pivot;
        _anchoredPosition = o._anchoredPosition;
        _sizeDelta = o._sizeDelta;
        _lastRectTold = 0;
        Changed();
    }
}
