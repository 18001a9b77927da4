using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Keeps its renderers, those below it and a canvas of its own sorted relative to the canvas it sits in.</summary>
public class qRenderOrder : Behaviour
{
    public bool OverrideSortingLayer;
    public string SortingLayer = "Default";
    public int SortingOrder;
    public string? previousLayer;
    public int previousOrder = int.MinValue;
    private Canvas? m_parentCanvas;
    private Canvas? m_canvas;
    private List<Renderer>? _childList;

    /// <summary>The renderers below the object, found once; a nested <see cref="qRenderOrder"/> sorts its own subtree.</summary>
    public List<Renderer> ChildList => _childList ??= BuildChildList();

    public int FinalSortingOrder => OverrideSortingLayer || !m_parentCanvas ? SortingOrder : m_parentCanvas!.SortingOrder + SortingOrder;

    public int FinalSortingLayerId => OverrideSortingLayer || !m_parentCanvas
        ? Tenmoor.Engine.UI.SortingLayer.NameToId(SortingLayer)
        : m_parentCanvas!.SortingLayerId;

    protected override void Start()
    {
        m_parentCanvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        m_canvas = GetComponent<Canvas>();
        UpdateRenderOrder(true);
    }

    protected override void Update() => UpdateRenderOrder(false);

    public void UpdateRenderOrder(bool force)
    {
        if (!force && SortingLayer == previousLayer && FinalSortingOrder == previousOrder)
        {
            return;
        }

        previousLayer = SortingLayer;
        previousOrder = FinalSortingOrder;
        int layer = FinalSortingLayerId;
        int order = FinalSortingOrder;
        if (GetComponent<Renderer>() is { } own)
        {
            Apply(own, layer, order);
        }

        if (m_canvas)
        {
            m_canvas!.OverrideSorting = true;
            m_canvas.SortingLayerId = layer;
            m_canvas.SortingOrder = order;
        }

        foreach (var renderer in ChildList)
        {
            Apply(renderer, layer, order);
        }
    }

    public List<Renderer> BuildChildList()
    {
        var found = new List<Renderer>();
        Collect(Transform, found);
        return found;
    }

    private static void Collect(Transform parent, List<Renderer> found)
    {
        foreach (var child in parent)
        {
            if (child.GameObject.GetComponent<qRenderOrder>() is not null)
            {
                continue;
            }

            found.AddRange(child.GameObject.GetComponents<Renderer>());
            Collect(child, found);
        }
    }

    private static void Apply(Renderer renderer, int layer, int order)
    {
        if (renderer)
        {
            renderer.SortingLayerId = layer;
            renderer.SortingOrder = order;
        }
    }
}
