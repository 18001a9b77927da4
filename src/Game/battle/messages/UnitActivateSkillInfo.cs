using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A unit's first ready action skill, 0 when none.</summary>
public class UnitActivateSkillInfo
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public int skillId;
}
