/*
 * Wraps a nullable ruler and flattens it to plain numbers, giving 0 when none is set.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>A formation's ruler entry.</summary>
public class BattleFormationRulerParameter
{
    public RulerParameter? Ruler;

    public int GetRulerId() => Ruler?.RulerId ?? 0;

    /// <summary>
    /// Reads RulerCharacterId, not RulerId.
    /// </summary>
    public int GetRulerMasterId() => Ruler?.RulerCharacterId ?? 0;

    public int GetRulerLv() => Ruler?.Lv ?? 0;
}
