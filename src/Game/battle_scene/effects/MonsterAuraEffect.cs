using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>The particle groups of one aura size: four levels, the hyper awakening and the colour-changing particles.</summary>
public class MonsterAuraEffect : Behaviour
{
    public List<ParticleSystem> levelEffectsNormal = new();
    public List<ParticleSystem> levelEffectsStrong = new();
    public List<ParticleSystem> levelEffectsStronger = new();
    public List<ParticleSystem> levelEffectsStrongest = new();
    public List<ParticleSystem> awakenEffectsHyper = new();
    public List<ParticleSystem> colorChangeEffects = new();

    public List<ParticleSystem>[] incrementalLevelEffects { get; private set; } = [];
    public List<ParticleSystem>[] incrementalAwakenEffects { get; private set; } = [];

    protected override void Awake()
    {
        incrementalLevelEffects = [levelEffectsNormal, levelEffectsStrong, levelEffectsStronger, levelEffectsStrongest];
        incrementalAwakenEffects = [awakenEffectsHyper];
    }

    /// <summary>The particle system on the effect's own object, which plays the groups below it.</summary>
    public ParticleSystem? System => GetComponent<ParticleSystem>();
}
