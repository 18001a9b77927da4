using Tenmoor.Engine;

namespace Tenmoor.Qel.UISystem;

/// <summary>Template script of the touch effect: the pool of effects played where the player touches.</summary>
public class TouchEffectOverlay : Behaviour
{
    public List<ParticleSystem> ParticleEffects = new();
}
