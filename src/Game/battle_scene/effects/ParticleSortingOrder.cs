/*
 * Applies one sorting layer and order to the renderers of the systems ParticleTargets picks, on
 * Awake and again when SetLayerAndOrder stores new values.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Puts its particle systems' renderers in a sorting layer and order.</summary>
public class ParticleSortingOrder : Behaviour
{
    public string m_sortingLayer = "Default";
    public int m_sortingOrder;
    public bool m_isAllChildren = true;
    public List<ParticleSystem?> m_targetParticles = new();

    protected override void Awake() => UpdateSortingOrder();

    public void SetLayerAndOrder(string layer, int order)
    {
        m_sortingLayer = layer;
        m_sortingOrder = order;
        UpdateSortingOrder();
    }

    /// <summary>
    /// Works from the fields as they stand, so call it again after changing them directly or after
    /// adding particle systems.
    /// </summary>
    public void UpdateSortingOrder()
    {
        foreach (var ps in ParticleTargets.Of(this, m_isAllChildren, m_targetParticles))
        {
            if (ps.GetComponent<ParticleSystemRenderer>() is not { } renderer) continue;
            renderer.SortingLayerName = m_sortingLayer;
            renderer.SortingOrder = m_sortingOrder;
        }
    }
}
