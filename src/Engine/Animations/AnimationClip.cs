using System.Numerics;
using Tenmoor.Engine.UI;

namespace Tenmoor.Engine.Animations;

/// <summary>Keyframe curves on an object and its descendants (by relative path), with events, authored in code.</summary>
public sealed class AnimationClip
{
    private readonly List<(string Path, AnimatedProperty Property, AnimationCurve Curve)> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name = "clip") => Name = name;

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; } = WrapMode.Default;
    public float FrameRate { get; set; } = 60f;
    public bool Legacy { get; set; } = true;

    /// <summary>The clip's length: as set, else the last key of its curves and events.</summary>
    public float Length
    {
        get => _length ?? Math.Max(LastCurveKey(), LastEvent());
        set => _length = Math.Max(0f, value);
    }

    // Read by every playing state each frame: plain loops, as keys and events may change after they were added.
    private float LastCurveKey()
    {
        if (_curves.Count == 0) return 0f;
        float last = float.MinValue;
        foreach (var c in _curves) last = Math.Max(last, c.Curve.Duration);
        return last;
    }

    private float LastEvent()
    {
        if (_events.Count == 0) return 0f;
        float last = float.MinValue;
        foreach (var e in _events) last = Math.Max(last, e.Time);
        return last;
    }

    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Sets the curve of a property on the object at the path ("" is the animated object itself).</summary>
    public void SetCurve(string relativePath, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == relativePath && c.Property == property);
        _curves.Add((relativePath ?? "", property, curve));
    }

    public void ClearCurves() => _curves.Clear();

    public void AddEvent(AnimationEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        int i = _events.FindIndex(x => x.Time > e.Time);
        if (i < 0) _events.Add(e); else _events.Insert(i, e);
    }

    /// <summary>Applies every curve at the time to the object and its descendants.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var (path, property, curve) in _curves)
        {
            var target = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (target == null) continue;
            Apply(target, property, curve.Evaluate(time));
        }
    }

    // A curve held at one value (a clip at rest at its end, a flat key) samples the same value each frame:
    // a transform given what it holds would count as a change to the scene all the same.
    private static void Apply(Transform t, AnimatedProperty p, float v)
    {
        switch (p)
        {
            case AnimatedProperty.LocalPositionX when t.LocalPosition.X != v: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY when t.LocalPosition.Y != v: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.LocalPositionZ when t.LocalPosition.Z != v: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.AnchoredPositionX when t is RectTransform r && r.AnchoredPosition.X != v: r.AnchoredPosition = r.AnchoredPosition with { X = v }; break;
            case AnimatedProperty.AnchoredPositionY when t is RectTransform r && r.AnchoredPosition.Y != v: r.AnchoredPosition = r.AnchoredPosition with { Y = v }; break;
            case AnimatedProperty.LocalScaleX when t.LocalScale.X != v: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.LocalScaleY when t.LocalScale.Y != v: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.LocalScaleZ when t.LocalScale.Z != v: t.LocalScale = t.LocalScale with { Z = v }; break;
            case AnimatedProperty.LocalRotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
            case AnimatedProperty.Alpha:
                if (t.GameObject.GetComponent<CanvasGroup>() is { } g) g.Alpha = v;
                else if (t.GameObject.GetComponent<Graphic>() is { } gr) gr.Color = gr.Color with { A = v };
                break;
            case AnimatedProperty.ColorR when t.GameObject.GetComponent<Graphic>() is { } gr: gr.Color = gr.Color with { R = v }; break;
            case AnimatedProperty.ColorG when t.GameObject.GetComponent<Graphic>() is { } gr: gr.Color = gr.Color with { G = v }; break;
            case AnimatedProperty.ColorB when t.GameObject.GetComponent<Graphic>() is { } gr: gr.Color = gr.Color with { B = v }; break;
            case AnimatedProperty.ColorA when t.GameObject.GetComponent<Graphic>() is { } gr: gr.Color = gr.Color with { A = v }; break;
            case AnimatedProperty.Active: t.GameObject.SetActive(v > 0.5f); break;
        }
    }

    /// <summary>Runs the events with a time in (from, to], or [from, to] when includeStart.</summary>
    internal void FireEvents(GameObject root, float from, float to, bool includeStart)
    {
        if (_events.Count == 0) return;
        foreach (var e in _events.ToArray())
        {
            bool hit = includeStart ? e.Time >= from && e.Time <= to : e.Time > from && e.Time <= to;
            if (hit) Fire(root, e);
        }
    }

    private static void Fire(GameObject root, AnimationEvent e)
    {
        try
        {
            if (e.Callback != null) { e.Callback(e); return; }
            if (string.IsNullOrEmpty(e.FunctionName)) return;
            object?[] args = e.ObjectReferenceParameter != null
                ? new object?[] { e, e.StringParameter, e.FloatParameter, e.IntParameter, e.ObjectReferenceParameter }
                : new object?[] { e, e.StringParameter, e.FloatParameter, e.IntParameter };
            if (!MessageSender.Send(root, e.FunctionName, args))
                EngineLog.LogWarning($"Animation event '{e.FunctionName}' has no receiver on {root.Path}.");
        }
        catch (Exception ex) { EngineLog.LogException(ex, root); }
    }

    /// <summary>The time within one cycle for a play time, by wrap mode.</summary>
    internal float WrapTime(float time, WrapMode mode)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        switch (mode)
        {
            case WrapMode.Loop:
                float m = time % len;
                return m < 0 ? m + len : m;
            case WrapMode.PingPong:
                float p = time % (2 * len);
                if (p < 0) p += 2 * len;
                return p > len ? 2 * len - p : p;
            default:
                return Math.Clamp(time, 0f, len);
        }
    }
}
