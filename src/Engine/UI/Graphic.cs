using System.Numerics;
using Tenmoor.Engine.Tweening;

namespace Tenmoor.Engine.UI;

/// <summary>Something drawn on a canvas: a colour, a material and whether it takes pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    private Material? _material;
    private Color _color = Color.White;

    protected Graphic() => CanvasRenderer = new CanvasRenderer(this);

    public virtual Color Color { get => _color; set { if (_color != value) { _color = value; SetVerticesDirty(); } } }

    /// <summary>The material set on the graphic; the default material when none is set.</summary>
    public Material Material
    {
        get => _material ?? Material.Default;
        set { if (!ReferenceEquals(_material, value)) { _material = value; SetMaterialDirty(); } }
    }

    public Material DefaultMaterial => Material.Default;

    /// <summary>The material after every <see cref="IMaterialModifier"/> on the object had its say.</summary>
    public virtual Material MaterialForRendering
    {
        get
        {
            var m = GetBaseMaterialForRendering();
            foreach (var mod in GameObject.GetComponents<IMaterialModifier>())
            {
                if (mod is Behaviour b && !b.Enabled) continue;
                m = mod.GetModifiedMaterial(m);
            }
            return m;
        }
    }

    protected virtual Material GetBaseMaterialForRendering() => Material;

    private bool _raycastTarget = true;
    private Vector4 _raycastPadding;

    public bool RaycastTarget { get => _raycastTarget; set { if (_raycastTarget != value) { _raycastTarget = value; SceneChanges.Mark(Transform); } } }

    /// <summary>Shrinks (positive) or grows (negative) the hit area: left, bottom, right, top.</summary>
    public Vector4 RaycastPadding { get => _raycastPadding; set { if (_raycastPadding != value) { _raycastPadding = value; SceneChanges.Mark(Transform); } } }

    public CanvasRenderer CanvasRenderer { get; private set; }

    public RectTransform RectTransform => Transform as RectTransform ?? GameObject.AddComponent<RectTransform>();

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>Place in the last drawn frame; -1 when it was not drawn.</summary>
    public int Depth { get; internal set; } = -1;

    protected override void Awake()
    {
        _ = RectTransform;
    }

    /// <summary>Emits the graphic's draw commands.</summary>
    protected internal abstract void Populate(UIDrawContext context);

    /// <summary>
    /// Whether a screen point hits the graphic (its rectangle less the padding). What has no area on screen
    /// (scaled to nothing, as a closed pop-up, or turned edge-on) is never hit: it cannot be seen.
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = RectTransform;
        var r = rt.Rect;
        var p = RaycastPadding;
        var hit = Rect.MinMax(r.XMin + p.X, r.YMin + p.Y, r.XMax - p.Z, r.YMax - p.W);
        // the point's test first: it rules out nearly every graphic, the area only the few under the point
        if (!rt.TryInverseTransformPoint(new Vector3(screenPoint, 0f), out var local)) return false;
        if (!hit.Contains(new Vector2(local.X, local.Y))) return false;
        if (ScreenArea(rt, hit) < MinimumScreenArea) return false;
        foreach (var filter in UIComponents.Of(GameObject).RaycastFilters)
            if (!filter.IsRaycastLocationValid(screenPoint)) return false;
        return true;
    }

    // Less than a pixel on screen is nothing a player can press.
    private const float MinimumScreenArea = 1f;

    // The area of the local rectangle as the screen shows it: the parallelogram its two edges span in x and y.
    private static float ScreenArea(Transform t, Rect local)
    {
        if (local.Width <= 0f || local.Height <= 0f) return 0f;
        var m = t.LocalToWorldMatrix;
        var origin = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), m);
        var across = Vector3.Transform(new Vector3(local.XMax, local.YMin, 0f), m) - origin;
        var up = Vector3.Transform(new Vector3(local.XMin, local.YMax, 0f), m) - origin;
        return MathF.Abs(across.X * up.Y - across.Y * up.X);
    }

    /// <summary>Fades the renderer tint (not <see cref="Color"/>) to a colour.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        var from = CanvasRenderer.Color;
        var to = new Color(useRgb ? target.R : from.R, useRgb ? target.G : from.G, useRgb ? target.B : from.B, useAlpha ? target.A : from.A);
        Tweens.Kill(CrossFadeId);
        if (duration <= 0f || !GameObject.ActiveInHierarchy)
        {
            CanvasRenderer.Color = to;
            return;
        }
        Tweens.To(() => CanvasRenderer.Color, c => CanvasRenderer.Color = c, to, duration)
            .SetEase(Ease.Linear).SetUpdate(ignoreTimeScale).SetId(CrossFadeId);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(CanvasRenderer.Color with { A = alpha }, duration, ignoreTimeScale, true, false);

    private (Graphic, string) CrossFadeId => (this, "crossfade");

    public virtual void SetNativeSize() { }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        CanvasRenderer = new CanvasRenderer(this) { Color = CanvasRenderer.Color, Cull = CanvasRenderer.Cull };
    }

    /// <summary>The draw change count when this graphic last changed what it draws; its canvas is drawn anew after it.</summary>
    internal long DrawStamp { get; private set; }

    public virtual void SetAllDirty() => DrawStamp = DrawChanges.Next();
    public virtual void SetVerticesDirty() => DrawStamp = DrawChanges.Next();
    public virtual void SetMaterialDirty() => DrawStamp = DrawChanges.Next();

    /// <summary>Sets a field that what the graphic draws is made from, marking it changed when the value differs.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }
    public virtual void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(this);
}
