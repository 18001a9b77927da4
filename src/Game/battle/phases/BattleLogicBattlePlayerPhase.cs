/*
 * Builds the reply to a player phase request. Each unit is prepared with SetTurnAction, the copied
 * list is sorted and the active units run their skills, then ActionTurnEnd is called on all of
 * them. The Dead timing of the enemy phase follows, so its records come last, and TurnEnd is read
 * after both.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The player phase: every party unit acts in ATB order, then the enemies that act on death.</summary>
public static class BattleLogicBattlePlayerPhase
{
    public static BattlePlayerPhaseResponce OnRecv_BattlePlayerPhaseRequest(BattleLogic self)
    {
        var response = new BattlePlayerPhaseResponce();
        var packets = new List<Packet_ActionInfo>();
        var state = self.Parameters!;
        var player = state.GetTeamParam(eTeam.Player);
        if (player != null)
        {
            var units = player.Units.ToList();
            foreach (var unit in units)
            {
                unit.SetTurnAction();
            }

            units.Sort(BattleUnitParamFunctions.CmpATB);
            var enemy = state.GetTeamParam(eTeam.Enemy);
            foreach (var unit in units)
            {
                if (!unit.IsActivation)
                {
                    continue;
                }

                // The aimed enemy is used while it lives, else the first living one; chosen per
                // unit, so kills by earlier units count.
                var target = player.TargetUnit is { Dead: false } aimed ? aimed : enemy?.Units.Find(u => !u.Dead);
                BattleLogicExecuteSkill.Execute_Skill_Logic(self, BattleUnitParamFunctions.CreateActionInfo(unit), packets, unit.ExecuteCasterParam, target, eTeam.Enemy, true);
            }

            foreach (var unit in units)
            {
                unit.ActionTurnEnd();
            }
        }

        packets.AddRange(BattleLogicBattleEnemyPhase.CreatePacketActionInfo(self, (int)EnemyActionTimingType.Dead));
        response.ActionInfo = packets.ToArray();
        response.TurnEnd = BattleLogicBattleEnemyPhase.AnyTeamFallen(state);
        return response;
    }
}
