using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>A sorting layer and order in it, set on a template and applied to renderers.</summary>
[Serializable]
public class SortingLayerInfo
{
    [SortingLayer]
    public string layerName = Tenmoor.Engine.UI.SortingLayer.DefaultName;

    public int orderInLayer;

    /// <summary>Applies to the renderers on the target's own object, not its descendants.</summary>
    public void Apply(Component? target)
    {
        if (!target)
        {
            return;
        }

        foreach (var render in target!.GetComponents<Renderer>())
        {
            Apply(render);
        }
    }

    public void Apply(Renderer? render)
    {
        if (!render)
        {
            return;
        }

        render!.SortingOrder = orderInLayer;
        render.SortingLayerName = layerName;
    }
}
