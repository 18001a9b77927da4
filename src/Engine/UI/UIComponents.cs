namespace Tenmoor.Engine.UI;

/// <summary>
/// The UI components of one node, looked up once and kept on it until a component is added or destroyed: the draw
/// walk, the pointer's raycast and the layout pass ask for them on every node in every frame.
/// </summary>
internal sealed class UIComponents
{
    private static readonly ICanvasRaycastFilter[] NoFilters = [];

    private readonly GameObject _owner;
    private int _version = -1;
    private Canvas? _canvas;
    private CanvasGroup? _group;
    private Graphic? _graphic;
    private Mask? _mask;
    private RectMask2D? _rectMask;
    private SpriteAnimationRoot? _figure;
    private GraphicRaycaster? _raycaster;
    private ICanvasRaycastFilter[] _filters = NoFilters;
    private bool _hasLayout;
    private Transform? _scope;
    private long _scopeAt = -1;
    // the layout pass's nodes under this one, and the hierarchy count they were found at
    internal List<GameObject>? _layoutNodes;
    internal long _layoutNodesAt = -1;

    private UIComponents(GameObject owner) => _owner = owner;

    public static UIComponents Of(GameObject go)
    {
        var ui = go._ui ??= new UIComponents(go);
        if (ui._version != go._componentsVersion) ui.Refresh();
        return ui;
    }

    /// <summary>The transform of the sorting canvas that draws what lies at <paramref name="t"/>: its own or the nearest above; null outside every canvas.</summary>
    public static Transform? SortingCanvasAt(Transform t)
    {
        // Every change is stamped here: the answer is kept on the node until a canvas is switched or set otherwise
        // or the hierarchy changes (both counts take values of one count that only goes up, so the larger moves).
        var ui = Of(t._gameObject);
        long at = Math.Max(SceneChanges.Structure, SceneChanges.Tree);
        if (ui._scopeAt == at) return ui._scope;
        Transform? scope = null;
        for (var p = t; p is not null; p = p._parent)
            if (Of(p._gameObject).Canvas is { IsActiveAndEnabled: true, IsSortingRoot: true })
            {
                scope = p;
                break;
            }
        (ui._scope, ui._scopeAt) = (scope, at);
        return scope;
    }

    // A whole tree destroyed at once keeps its lists; its components only carry the flag.
    public Canvas? Canvas => Live(_canvas);
    public CanvasGroup? CanvasGroup => Live(_group);
    public Graphic? Graphic => Live(_graphic);
    public Mask? Mask => Live(_mask);
    public RectMask2D? RectMask2D => Live(_rectMask);
    public SpriteAnimationRoot? Figure => Live(_figure);
    public GraphicRaycaster? GraphicRaycaster => Live(_raycaster);
    public ICanvasRaycastFilter[] RaycastFilters => _filters;

    /// <summary>Whether any component takes part in the layout pass (an element or a controller).</summary>
    public bool HasLayout => _hasLayout;

    private static T? Live<T>(T? c) where T : Component => c is { _destroyed: false } ? c : null;

    private void Refresh()
    {
        _canvas = null; _group = null; _graphic = null; _mask = null; _rectMask = null; _figure = null; _raycaster = null;
        _hasLayout = false;
        List<ICanvasRaycastFilter>? filters = null;
        foreach (var c in _owner._components)
        {
            if (c._destroyed) continue;
            switch (c)
            {
                case Canvas x: _canvas ??= x; break;
                case CanvasGroup x: _group ??= x; break;
                case Graphic x: _graphic ??= x; break;
                case SpriteAnimationRoot x: _figure ??= x; break;
                case GraphicRaycaster x: _raycaster ??= x; break;
            }
            // masks are graphics' neighbours and filters at once
            if (c is Mask m) _mask ??= m;
            if (c is RectMask2D r) _rectMask ??= r;
            if (c is ICanvasRaycastFilter f) (filters ??= new()).Add(f);
            if (c is ILayoutElement or ILayoutController) _hasLayout = true;
        }
        _filters = filters?.ToArray() ?? NoFilters;
        _version = _owner._componentsVersion;
    }
}
