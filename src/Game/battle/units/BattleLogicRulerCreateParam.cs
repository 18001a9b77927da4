/*
 * Reads a ruler's creation data out of a CreateRulerInfo, with 0 as the master id when the
 * formation is incomplete.
 */
namespace Tenmoor.Qel.Battle;

/// <summary>What the battle state needs to create a ruler.</summary>
public class BattleLogicRulerCreateParam
{
    public CreateRulerInfo Info;

    public BattleLogicRulerCreateParam(CreateRulerInfo info)
    {
        Info = info;
    }

    /// <summary>
    /// Builds a new object on each read; compare the results with Match or Equals.
    /// </summary>
    public BattleLogicUniqueId UniqueId => new(Info.UniqueId ?? new Packet_UniqueId());

    public BattleLogicDefine.eTeam Team => Info.Team;

    public BattleFormationRulerParameter? FormationRuler => Info.FormationRuler;

    public int GetRulerMasterId() => FormationRuler?.Ruler?.RulerCharacterId ?? 0;
}
