using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Hides the particle systems listed for a level (the fourth list from level 3 up).</summary>
public class ParticleHidingByLevel : Behaviour
{
    public List<ParticleSystem?> hideParticlesLevel1 = new();
    public List<ParticleSystem?> hideParticlesLevel2 = new();
    public List<ParticleSystem?> hideParticlesLevel3 = new();
    public List<ParticleSystem?> hideParticlesLevel4 = new();

    public void Hide(int level)
    {
        if (level < 0) return;
        var list = level switch { 0 => hideParticlesLevel1, 1 => hideParticlesLevel2, 2 => hideParticlesLevel3, _ => hideParticlesLevel4 };
        foreach (var ps in list) if (ps) ps!.GameObject.SetActive(false);
    }
}
