/*
 * Replays one of four particle effects, picked by size and by whether an attribute or a group is
 * shown, then puts the matching material on the symbol particles. Both public methods take the
 * same path: Restart replays the system, At looks up the material and SetSymbolMaterial assigns
 * it. The two material tables are indexed by enum value, so their order must follow the enums.
 */
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>Restarts the attribute or group symbol effect of a size and gives every symbol particle that attribute's or group's material.</summary>
public class MonsterAttributeEnhanceCombo : Behaviour
{
    public enum MonsterAttribute { ATT_FIRE = 0, ATT_WATER = 1, ATT_WOOD = 2, ATT_LIGHT = 3, ATT_DARK = 4 }

    public enum Group { GRP_BEAST = 0, GRP_SPIRIT = 1, GRP_DRAGON = 2, GRP_DEVIL = 3, GRP_GOD = 4 }

    public enum EffectSize { REGULAR = 0, LARGE = 1 }

    public ParticleSystem? regularMonsterAttributeEffect;
    public ParticleSystem? largeMonsterAttributeEffect;
    public ParticleSystem? regularGroupEffect;
    public ParticleSystem? largeGroupEffect;
    public Material?[] MonsterAttributeMaterials = [];
    public Material?[] groupMaterials = [];
    public ParticleSystem?[] symbolParticles = [];

    public void ShowMonsterAttributeEffect(EffectSize effectSize, MonsterAttribute attribute)
    {
        Restart(effectSize, regularMonsterAttributeEffect, largeMonsterAttributeEffect);
        SetSymbolMaterial(At(MonsterAttributeMaterials, (int)attribute));
    }

    public void ShowGroupEffect(EffectSize effectSize, Group group)
    {
        Restart(effectSize, regularGroupEffect, largeGroupEffect);
        SetSymbolMaterial(At(groupMaterials, (int)group));
    }

    private static void Restart(EffectSize size, ParticleSystem? regular, ParticleSystem? large)
    {
        // A size outside the two named ones gives null: nothing restarts, yet the caller still
        // sets the material.
        var target = size switch { EffectSize.LARGE => large, EffectSize.REGULAR => regular, _ => null };
        if (target) PlayEffect(target!);
    }

    private static void PlayEffect(ParticleSystem ps)
    {
        ps.Stop();
        ps.Clear();
        ps.Play();
    }

    /// <summary>
    /// The uint casts reject both ends with one comparison, since -1 becomes 4294967295.
    /// </summary>
    private static Material? At(Material?[] table, int index) => (uint)index < (uint)table.Length ? table[index] : null;

    private void SetSymbolMaterial(Material? material)
    {
        // With no material found, the symbols keep the one they have.
        if (material is null) return;
        foreach (var ps in symbolParticles)
            if (ps) ps!.Renderer.SharedMaterial = material;
    }
}
