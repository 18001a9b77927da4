/*
 * Wraps a nullable unit and exposes some of its numbers through getters that give 0 when no unit
 * is set.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>A formation's unit entry.</summary>
public class BattleFormationUnitParameter
{
    public UnitParameter? Unit;

    public long GetUserNftCharacterId() => Unit?.UserNftCharacterId ?? 0;

    public int GetUnitId() => Unit?.UnitId ?? 0;

    /// <summary>
    /// Returns CharacterId, a separate field from UnitId.
    /// </summary>
    public int GetUnitMasterId() => Unit?.CharacterId ?? 0;

    public int GetUnitLv() => Unit?.Lv ?? 0;

    public int GetUnitRarity() => Unit?.Rarity ?? 0;
}
