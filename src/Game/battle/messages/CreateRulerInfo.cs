using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>What a team needs to create a ruler.</summary>
public class CreateRulerInfo
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public BattleFormationRulerParameter? FormationRuler;
}
