using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A side's formation: its ruler (absent when none) and units in formation order.</summary>
public class BattleTeamParameter
{
    public BattleFormationRulerParameter? FormationRuler;
    public BattleFormationUnitParameter[]? FormationUnits;
}
