using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Sets the render queue of its particle systems' materials, absolutely or relatively.</summary>
public class ParticleRenderQueue : Behaviour
{
    public int renderQueue;
    public bool Shared = true;
    public bool m_isAllChildren = true;
    public List<ParticleSystem?> m_targetParticles = new();

    // the game always runs playing, so the queue is set whether or not it is shared
    protected override void Start() => UpdateRenderQueue(3000, false);

    public void UpdateRenderQueue(int value, bool isRelative)
    {
        foreach (var ps in ParticleTargets.Of(this, m_isAllChildren, m_targetParticles))
        {
            if (ps.GetComponent<ParticleSystemRenderer>() is not { } renderer) continue;
            var material = Shared ? renderer.SharedMaterial : renderer.Material;
            material.RenderQueue = isRelative ? material.RenderQueue + value : value;
        }
    }
}
