/*
 * Keeps effects drawn at a fixed distance from the canvas around them. SetOrder finds that canvas,
 * remembers its order and writes the sum to what lies below; LateUpdate compares the remembered
 * order and runs it again on a change.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel.UISystem;

/// <summary>Puts the renderers and canvases below it at the parent canvas's order plus an offset, following later changes of a non-zero parent order.</summary>
public class UIEffectOrder : Behaviour
{
    public int orderOffet;
    public int _parentOrder;
    public Canvas? parentCanvas;

    protected override void Start() => SetOrder();

    protected override void LateUpdate()
    {
        if (parentCanvas && _parentOrder != 0 && parentCanvas!.SortingOrder != _parentOrder)
        {
            SetOrder();
        }
    }

    public void SetOrder()
    {
        // The search starts at the parent because a canvas on this object is itself given the new
        // order below.
        parentCanvas = Transform.Parent?.GameObject.GetComponentInParent<Canvas>();
        if (!parentCanvas)
        {
            return;
        }

        _parentOrder = parentCanvas!.SortingOrder;
        // A parent at 10 with an offset of 2 puts everything at 12.
        int order = _parentOrder + orderOffet;
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>())
        {
            if (renderer.Enabled)
            {
                renderer.SortingOrder = order;
            }
        }

        foreach (var canvas in GameObject.GetComponentsInChildren<Canvas>())
        {
            if (canvas.Enabled)
            {
                // A nested canvas follows its parent's order unless it overrides sorting.
                canvas.OverrideSorting = true;
                canvas.SortingOrder = order;
            }
        }
    }
}
