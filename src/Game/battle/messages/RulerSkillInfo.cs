using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>A ruler's gauge after a change.</summary>
public class RulerSkillInfo
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
    public int SkillGauge;
}
