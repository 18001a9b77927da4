/*
 * Holds one unit's ids, level, stats, skills and abilities, part of which
 * BattleFormationUnitParameter exposes.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>One unit of a formation.</summary>
public class UnitParameter
{
    public int UnitId;
    public int CharacterId;
    public long UserNftCharacterId;
    public int Lv;
    public int Rarity;
    public int Hp;
    public int Attack;
    /// <summary>
    /// An array, where RulerParameter has a single slot.
    /// </summary>
    public SKillParameter[]? actionSkill;
    public AbilityParameter[]? AbilityIds;
    public AbilityParameter[]? AwakeAbilityIds;
    public int EnemyId;
    public int EnemyPosition;

    public UnitParameter()
    {
    }

    /// <summary>
    /// CharacterId, Rarity, Hp and Attack stay 0 and the arrays null until assigned separately.
    /// </summary>
    public UnitParameter(long userNftCharacterId, int unitId, int lv)
    {
        UserNftCharacterId = userNftCharacterId;
        UnitId = unitId;
        Lv = lv;
    }
}
