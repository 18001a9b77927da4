/*
 * Shows an aura by choosing one MonsterAuraEffect per size and switching its particle groups on or
 * off. SetAura fixes the order: SetAuraSize comes first, because it stops the old effect and
 * stores the auraEffect that colour, level and awakening then act on. Without a chosen effect
 * those three only record their value. The focus does not depend on it and moves the core
 * positioners.
 */
using System.Numerics;
using Tenmoor.Engine;
using Tenmoor.Engine.UI;

namespace Tenmoor.Qel;

/// <summary>A layered monster aura: one effect per size, levels and the awakening switched on group by group, coloured and focused.</summary>
public class MonsterAuraCombo : Behaviour
{
    public enum AuraSize { Small = 0, Med = 1, Big = 2 }
    public enum AuraLevel { None = 0, Normal = 1, Strong = 2, Stronger = 3, Strongest = 4 }
    public enum AwakenLevel { None = 0, Hyper = 1 }
    public enum AuraColor { Red = 0, Blue = 1, Green = 2, Yellow = 3, Purple = 4, White = 5 }

    private const float scaler = 1.2f;

    public AuraSize currentSize;
    public AuraLevel currentLevel;
    public AwakenLevel currentAwakenLevel;
    public AuraColor currentColor;
    public int currentFocusX = 50;
    public int currentFocusY = 50;
    public MonsterAuraEffect?[] monsterAuraEffectsBySize = [];
    public Color[] awakenColors = [];
    public Color[] colors = [];
    public Transform?[] corePositioners = [];

    private MonsterAuraEffect? auraEffect;

    protected override void Start() => StopAllEffects();

    public void SetAura(AuraSize auraSize, AuraLevel auraLevel, AwakenLevel awakenLevel, AuraColor auraColor, int focusX, int focusY)
    {
        SetAuraSize(auraSize);
        SetColor(auraColor);
        SetLevel(auraLevel);
        SetAwakenLevel(awakenLevel);
        SetFocus(focusX, focusY);
    }

    public void StopAllEffects()
    {
        foreach (var effect in monsterAuraEffectsBySize)
            if (effect && effect!.System is { IsPlaying: true } ps) { ps.Stop(); ps.Clear(); }
    }

    public void SetAuraSize(AuraSize size)
    {
        StopAllEffects();
        currentSize = size;
        // A size without an entry leaves null, which the later setters check for.
        auraEffect = (uint)size < (uint)monsterAuraEffectsBySize.Length ? monsterAuraEffectsBySize[(int)size] : null;
    }

    public void SetColor(AuraColor color)
    {
        currentColor = color;
        if (!auraEffect) return;
        if ((uint)color < (uint)colors.Length)
            foreach (var ps in auraEffect!.colorChangeEffects) if (ps) ps.Main.StartColor = colors[(int)color];
        // Only the first three hyper systems are tinted; Take also copes with a shorter list.
        if ((uint)color < (uint)awakenColors.Length)
            foreach (var ps in auraEffect!.awakenEffectsHyper.Take(3)) if (ps) ps.Main.StartColor = awakenColors[(int)color];
    }

    public void SetLevel(AuraLevel level)
    {
        currentLevel = level;
        if (!auraEffect) return;
        Switch(auraEffect!.incrementalLevelEffects, (int)level);
        // None switches the level groups' emission off but does not stop the system, which the
        // awakening groups may still need.
        if (level > AuraLevel.None) auraEffect.System?.Play();
    }

    public void SetAwakenLevel(AwakenLevel level)
    {
        currentAwakenLevel = level;
        if (!auraEffect) return;
        Switch(auraEffect!.incrementalAwakenEffects, (int)level);
        if (level > AwakenLevel.None) auraEffect.System?.Play();
    }

    private static void Switch(List<ParticleSystem>[] groups, int level)
    {
        // Groups add up: level 2 lets groups 0 and 1 emit and silences 2 and 3, while level 0
        // silences them all.
        for (int i = 0; i < groups.Length; i++)
            foreach (var ps in groups[i]) if (ps) ps.EmissionEnabled = i < level;
    }

    public void SetFocus(int x, int y)
    {
        currentFocusX = x;
        currentFocusY = y;
        // Maps 0..100 to -120..120 with 50 in the middle: x = 75 gives (150 - 100) * 1.2 = 60.
        // Nothing is clamped.
        var local = new Vector3((x * 2 - 100) * scaler, (y * 2 - 100) * scaler, 0f);
        foreach (var t in corePositioners) if (t) t!.LocalPosition = local;
    }
}
