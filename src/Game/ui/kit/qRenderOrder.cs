using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>
/// Keeps a nested canvas sorted relative to the canvas it sits in. The engine draws no particle or mesh
/// renderers yet, so only canvases take the order.
/// </summary>
public class qRenderOrder : Behaviour
{
    public bool OverrideSortingLayer;
    public string SortingLayer = "Default";
    public int SortingOrder;
    public string? previousLayer;
    public int previousOrder = int.MinValue;
    private Canvas? m_parentCanvas;
    private Canvas? m_canvas;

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
        if (m_canvas)
        {
            m_canvas!.OverrideSorting = true;
            m_canvas.SortingLayerId = FinalSortingLayerId;
            m_canvas.SortingOrder = FinalSortingOrder;
        }
    }
}
