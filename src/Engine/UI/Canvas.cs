using System.Numerics;

namespace Tenmoor.Engine.UI;

/// <summary>
/// A drawing surface for the UI below it. A root canvas covers the screen (its scale is the scale
/// factor); a nested canvas draws with its parent unless it overrides sorting, when it is ordered
/// among all canvases by sorting layer and order.
/// </summary>
public sealed class Canvas : Behaviour
{
    private float _scaleFactor = 1f;
    private bool _overrideSorting;
    private int _sortingOrder;
    private int _sortingLayerId;
    // for the layout pass: a root canvas it lays out, one in which it lays out parts, one to lay out whole next
    internal bool _layoutListed, _layoutParts, _layoutWhole;

    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode RenderMode { get => _renderMode; set { if (_renderMode != value) { _renderMode = value; SceneChanges.MarkCanvas(Transform); } } }

    /// <summary>The camera a camera or world-space canvas is seen through (layout stays in screen pixels).</summary>
    private Camera? _worldCamera;
    public Camera? WorldCamera { get => _worldCamera; set { if (_worldCamera != value) { _worldCamera = value; SceneChanges.MarkCanvas(Transform); } } }

    public bool OverrideSorting { get => _overrideSorting; set { if (_overrideSorting != value) { _overrideSorting = value; SceneChanges.MarkCanvas(Transform); } } }

    public int SortingOrder { get => IsRootCanvas || _overrideSorting ? _sortingOrder : ParentCanvas?.SortingOrder ?? _sortingOrder; set { if (_sortingOrder != value) { _sortingOrder = value; SceneChanges.MarkCanvas(Transform); } } }

    public int SortingLayerId
    {
        get => IsRootCanvas || _overrideSorting ? _sortingLayerId : ParentCanvas?.SortingLayerId ?? _sortingLayerId;
        set { if (_sortingLayerId != value) { _sortingLayerId = value; SceneChanges.MarkCanvas(Transform); } }
    }

    public string SortingLayerName { get => SortingLayer.IdToName(SortingLayerId); set => SortingLayerId = SortingLayer.NameToId(value); }

    /// <summary>The order value set on this canvas, whether it is used or not.</summary>
    public int OwnSortingOrder => _sortingOrder;

    public float ScaleFactor
    {
        get => IsRootCanvas ? _scaleFactor : RootCanvas._scaleFactor;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "the scale factor is positive");
            if (_scaleFactor == value) return;
            _scaleFactor = value;
            SceneChanges.Mark(Transform); // the canvases are fitted to the screen again
        }
    }

    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas == null;

    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Draws as its own batch, ordered among all canvases.</summary>
    public bool IsSortingRoot => IsRootCanvas || _overrideSorting;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        _ = RectTransform;
    }

    protected override void OnEnable()
    {
        var r = UIRuntime.Current;
        if (!r.Canvases.Contains(this)) r.Canvases.Add(this);
        FitToScreen();
    }

    protected override void OnDisable() => UIRuntime.Current.Canvases.Remove(this);

    protected override void OnDestroy() => UIRuntime.Current.Canvases.Remove(this);

    /// <summary>A root overlay canvas spans the screen divided by its scale factor (at most its scaler's whole reference across), centred on it.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var rt = RectTransform;
        float w = Screen.Width / _scaleFactor, h = Screen.Height / _scaleFactor;
        // Letterboxed: on a window wider than the reference the canvas is the reference's column down the middle,
        // so that nothing anchored to its sides leaves the part the screens are laid out for.
        if (GetComponent<CanvasScaler>() is { KeepsReferenceWhole: true } scaler) w = MathF.Min(w, scaler.ReferenceResolution.X);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h);
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (rt.LocalScale != scale) rt.LocalScale = scale; // unchanged values must not start a layout pass
        rt.AnchoredPosition = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (rt.LocalRotation != Quaternion.Identity) rt.LocalRotation = Quaternion.Identity;
    }

    // What the root canvases were last fitted to: the runtime, the scene change count and the screen size. Each
    // camera's draw list asks for the canvases again, and the fit changes nothing while none of these moved (a
    // scaler's or canvas's setting marks the scene when it changes). One a thread, as each thread runs its own UI.
    [ThreadStatic] private static UIRuntime? t_fitted;
    [ThreadStatic] private static long t_fittedAt;
    [ThreadStatic] private static int t_fittedWidth, t_fittedHeight;
    [ThreadStatic] private static List<Canvas>? t_canvases;

    /// <summary>Lays out and applies the screen size to every root canvas of the current runtime.</summary>
    public static void ForceUpdateCanvases()
    {
        var runtime = UIRuntime.Current;
        long scene = SceneChanges.Version;
        int width = Screen.Width, height = Screen.Height;
        if (!ReferenceEquals(t_fitted, runtime) || t_fittedAt != scene || t_fittedWidth != width || t_fittedHeight != height)
        {
            t_fitted = null;
            // a canvas enabled by a fit joins the list: the fit goes through the canvases as they were
            var canvases = t_canvases ?? new();
            t_canvases = null;
            try
            {
                canvases.AddRange(runtime.Canvases);
                foreach (var c in canvases)
                {
                    if (!c.IsRootCanvas) continue;
                    c.GetComponent<CanvasScaler>()?.Apply();
                    c.FitToScreen();
                }
            }
            finally
            {
                canvases.Clear();
                t_canvases = canvases;
            }
            // kept only when the fit itself changed nothing, so that the next one sees what it did
            if (SceneChanges.Version == scene) (t_fitted, t_fittedAt, t_fittedWidth, t_fittedHeight) = (runtime, scene, width, height);
        }
        LayoutRebuilder.RebuildAll();
    }
}
