using System.Collections;
using System.Numerics;

namespace Tenmoor.Engine;

/// <summary>Position, rotation and scale of an object, and its place among its parent's children.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal Transform? _parent;
    internal List<Transform> _children = new();
    // set on a hierarchy's root when something under it may lay out differently; the layout pass clears it
    internal bool _layoutDirty = true;
    // the list of the layout pass it is on (one a thread), which lays out only the parts of a hierarchy that
    // changed; whether it is a part that pass lays out
    internal List<Transform>? _layoutQueue;
    internal bool _layoutPart;
    // the scene change count of the last change drawn by the sorting canvas on this transform, or, outside every canvas, at it
    internal long _sceneStamp;
    // the same, of the last such change that was more than a move (what a canvas walks through changed)
    internal long _otherStamp;
    // the scene change count of the last change at this transform itself, for a kept draw list to find what moved
    internal long _changedAt;
    // the scene change count of the last change of its local values or of its parent: what lies below moved with it
    internal long _movedAt;
    // the local-to-world matrix kept with the count it was worked out at: it holds while nothing on the way up moved since
    private Matrix4x4 _world;
    private long _worldAt = -1;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_children.Count} children.");
        return _children[index];
    }

    // a value set again each frame (a follower, an animation at rest) changes nothing
    public Vector3 LocalPosition { get => _localPosition; set { if (_localPosition != value) { _localPosition = value; LocalValuesChanged(); } } }
    public Quaternion LocalRotation { get => _localRotation; set { if (_localRotation != value) { _localRotation = value; LocalValuesChanged(); } } }
    public Vector3 LocalScale { get => _localScale; set { if (_localScale != value) { _localScale = value; LocalValuesChanged(); } } }

    private void LocalValuesChanged()
    {
        _movedAt = SceneChanges.MarkMoved(this);
        OnLocalValuesChanged();
    }

    /// <summary>The count to keep for <see cref="MovedSince"/>: read it after the last change one made oneself.</summary>
    public static long MoveCount => SceneChanges.Version;

    /// <summary>
    /// Whether this transform or one above it changed its position, rotation, scale or parent after the count
    /// <paramref name="seen"/> (from <see cref="MoveCount"/>): false means its world values are as they were then.
    /// </summary>
    public bool MovedSince(long seen)
    {
        for (var p = this; p is not null; p = p._parent)
            if (p._movedAt > seen) return true;
        return false;
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z), applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_parent is null) return LocalMatrix;
            if (_worldAt >= 0 && !MovedSince(_worldAt)) return _world;
            long at = SceneChanges.Version;
            _world = LocalMatrix * _parent.LocalToWorldMatrix;
            _worldAt = at;
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// The world point in local space; false when the transform cannot be inverted (scaled to nothing), where
    /// no local point corresponds to it. Hit tests use this: the identity stand-in would read a screen point as local.
    /// </summary>
    public bool TryInverseTransformPoint(Vector3 world, out Vector3 local)
    {
        if (!Matrix4x4.Invert(LocalToWorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector3.Transform(world, inverse);
        return true;
    }

    /// <summary>Called after a local value changed; derived transforms mark their layout dirty here.</summary>
    protected virtual void OnLocalValuesChanged() { }

    /// <summary>Marks the hierarchy this transform belongs to for the next layout pass.</summary>
    internal void MarkLayoutDirty()
    {
        Root._layoutDirty = true;
        UI.LayoutRebuilder.Queue(this);
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent)) return;
        if (parent is not null)
        {
            if (parent._destroyed) throw new ArgumentException("Cannot parent to a destroyed object.", nameof(parent));
            for (var p = parent; p is not null; p = p._parent)
                if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        }
        var world = worldPositionStays ? LocalToWorldMatrix : default;
        EngineRuntime.Current.World.Reparent(this, parent);
        if (worldPositionStays)
        {
            var local = parent is null ? world : world * parent.WorldToLocalMatrix;
            if (Matrix4x4.Decompose(local, out var s, out var r, out var p))
            {
                _localScale = s;
                _localRotation = r;
                _localPosition = p;
                LocalValuesChanged();
            }
        }
    }

    public int GetSiblingIndex() => Siblings().IndexOf(this);

    /// <summary>Moves the object among its siblings; the index is clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Siblings();
        int current = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (current < 0 || current == index) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        SceneChanges.MarkHierarchy(this);
        if (_parent is not null) World.NotifyChildrenChanged(_parent);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A descendant by slash path of child names ("Panel/Ok"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        // Animations look their targets up every frame: the path is read in place, not split.
        var t = this;
        int start = 0;
        while (true)
        {
            int end = path.IndexOf('/', start);
            var part = end < 0 ? path.AsSpan(start) : path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var c in t._children)
                if (!c._destroyed && c._gameObject.Name is { } name && part.SequenceEqual(name)) { next = c; break; }
            if (next is null) return null;
            t = next;
            if (end < 0) return t;
            start = end + 1;
        }
    }

    public bool IsChildOf(Transform parent)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal List<Transform> Siblings() =>
        _parent is not null ? _parent._children : _gameObject.Scene?._rootTransforms ?? new List<Transform> { this };

    /// <summary>This object and its descendants, depth first in child order.</summary>
    internal IEnumerable<GameObject> Subtree(bool includeInactive)
    {
        if (!includeInactive && !_gameObject.ActiveInHierarchy) yield break;
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t._destroyed) continue;
            yield return t._gameObject;
            for (int i = t._children.Count - 1; i >= 0; i--)
            {
                var c = t._children[i];
                if (includeInactive || c._gameObject._activeSelf) stack.Push(c);
            }
        }
    }

    internal void TakeOver(Transform old)
    {
        _parent = old._parent;
        _children = old._children;
        foreach (var c in _children) c._parent = this;
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _sceneStamp = old._sceneStamp;
        _otherStamp = old._otherStamp;
        _changedAt = old._changedAt;
        _movedAt = SceneChanges.Mark(this);
        var list = old.Siblings();
        int i = list.IndexOf(old);
        if (i >= 0) list[i] = this;
        old._children = new List<Transform>();
        old._parent = null;
        old._movedAt = _movedAt;
        if (this is UI.RectTransform && _children.Count > 0) UI.RectTransform.TookOverChildren();
    }

    /// <summary>Takes a fresh root transform's place in its scene's root list.</summary>
    internal void TakeOverPlace(Transform placeholder)
    {
        var list = placeholder.Siblings();
        int i = list.IndexOf(placeholder);
        if (i >= 0) list[i] = this;
        _parent = null;
    }

    internal void ResetHierarchy()
    {
        _parent = null;
        _children = new List<Transform>();
        // a copy is in no layout pass's list, whatever its original was in
        _layoutQueue = null;
        _layoutPart = false;
        _movedAt = SceneChanges.Mark(this); // a copy is new: nothing kept about its original holds for it
    }

    private static World World => EngineRuntime.Current.World;

    private static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of FromEuler's yaw (y), pitch (x), roll (z) composition.
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        static float Deg(float r) { float d = r * 180f / MathF.PI; return d < 0 ? d + 360f : d; }
        return new Vector3(Deg(pitch), Deg(yaw), Deg(roll));
    }

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }
}
