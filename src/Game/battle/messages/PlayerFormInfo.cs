using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A team's formation with one starting status per formation unit.</summary>
public class PlayerFormInfo
{
    public BattleTeamParameter? Team;
    public UnitStatus[]? Statuses;
}
