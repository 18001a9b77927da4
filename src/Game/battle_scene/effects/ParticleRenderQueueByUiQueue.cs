using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Holds a render queue over the UI's for its particles; it does nothing by itself.</summary>
public class ParticleRenderQueueByUiQueue : Behaviour
{
    public const int UI_DEFAULT_RENDER_QUEUE = 3000;

    public int m_renderQueue = UI_DEFAULT_RENDER_QUEUE;
    public int m_offset = 1;
    public bool m_shared;
    public bool m_isAllChildren = true;
    public List<ParticleSystem?> m_targetParticles = new();
}
