/*
 * Reads one unit's creation data out of a CreateUnitInfo, with 0 as the master id when the
 * formation is incomplete.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>What the battle state needs to create one unit.</summary>
public class BattleLogicUnitCreateParam
{
    public CreateUnitInfo Info;

    public BattleLogicUnitCreateParam(CreateUnitInfo info)
    {
        Info = info;
    }

    /// <summary>
    /// Each read builds a new object, so compare with Match or Equals, not by reference.
    /// </summary>
    public BattleLogicUniqueId UniqueId => new(Info.UniqueId ?? new Packet_UniqueId());

    public BattleLogicDefine.eTeam Team => Info.Team;

    public BattleFormationUnitParameter? FormationUnit => Info.FormationUnit;

    public UnitStatus? Status => Info.Status;

    public int GetUnitMasterId() => FormationUnit?.Unit?.CharacterId ?? 0;
}
