/*
 * Fires the ruler's skill for the requested team if SkillActivatePossible allows it, at the team's
 * living aimed target or else the first living opponent. Without parameters, team or ruler the
 * reply holds just an empty action list.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The ruler's skill, fired during the puzzle when its gauge is full.</summary>
public static class BattleLogicBattleRulerSkill
{
    public static BattleRulerActivateSkillResponce OnRecv_BattleRulerSkillRequest(BattleLogic self, BattleRulerActivateSkillRequest req)
    {
        var response = new BattleRulerActivateSkillResponce();
        var packets = new List<Packet_ActionInfo>();
        var state = self.Parameters;
        var team = state?.GetTeamParam(req.Team);
        var ruler = team?.Ruler;
        if (state != null && team != null && ruler != null)
        {
            if (ruler.SkillActivatePossible)
            {
                var opponents = state.GetOtherTeamParam(team.Team);
                var target = team.TargetUnit is { Dead: false } aimed ? aimed : opponents?.Units.Find(u => !u.Dead);
                BattleLogicExecuteSkill.Execute_Skill_Logic(self, BattleRulerParamFunctions.CreateActionInfo(ruler), packets, ruler.ExecuteCasterParam, target, eTeam.Enemy, true);
                ruler.UseSkill();
            }

            // Filled in whether or not the skill fired, and after UseSkill, so the gauge sent is
            // the one left once the skill is spent.
            response.rulerSkillInfo = new RulerSkillInfo { UniqueId = new Packet_UniqueId(ruler.UnitId?.Id ?? 0), Team = ruler.CurrentTeam, SkillGauge = ruler.SkillGauge };
        }

        response.ActionInfo = packets.ToArray();
        return response;
    }
}
