/*
 * Names the ruler to act by its number and its team together.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Fires a ruler's skill.</summary>
public class BattleRulerActivateSkillRequest : IBattleRequest
{
    public Packet_UniqueId? UniqueId;
    public eTeam Team;
}
