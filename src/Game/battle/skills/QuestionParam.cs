/*
 * Plain fields describing a single status lookup, filled by the caller and reset through Clear.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One query of a unit's status value.</summary>
public class QuestionParam
{
    public CalcStatusKind Kind;
    public eTeam SpecifyTeam;
    public UnitParam? OwnerUnit;
    public UnitBattleStatusKind UnitStatusKind;
    public UnitBattleStatusKind StatusKind;

    /// <summary>
    /// Zeroes the enum fields; OwnerUnit keeps its unit.
    /// </summary>
    public void Clear()
    {
        Kind = 0;
        SpecifyTeam = 0;
        UnitStatusKind = 0;
        StatusKind = 0;
    }
}
