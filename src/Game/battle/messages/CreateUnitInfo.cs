using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>What a team needs to create a unit.</summary>
public class CreateUnitInfo
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public BattleFormationUnitParameter? FormationUnit;
    public UnitStatus? Status;
}
