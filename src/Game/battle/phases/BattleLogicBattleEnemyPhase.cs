/*
 * Turns one timing value into the list of action records that the enemies produce. The request
 * handler and the player phase both go through CreatePacketActionInfo, which sorts a copy of the
 * enemy team, picks an AI pattern to suit the timing, runs each skill step and then lets damaged
 * party units counter. Records are appended to one list as things happen, so the order of calls is
 * the order of the reply. AnyTeamFallen is a separate check that the player phase uses for its
 * TurnEnd flag.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The enemy phase, and the one routine that makes enemies act: at wave start, in the enemy phase and on death.</summary>
public static class BattleLogicBattleEnemyPhase
{
    public static BattleEnemyPhaseResponce OnRecv_BattleEnemyPhaseRequest(BattleLogic self) =>
        new() { ActionInfo = CreatePacketActionInfo(self, (int)EnemyActionTimingType.EnemyPhase) };

    internal static bool AnyTeamFallen(BattleLogicParameters state)
    {
        // A missing team counts as fallen, and so does one with no units, since TrueForAll holds
        // on an empty list.
        bool Fallen(eTeam side) => state.GetTeamParam(side)?.Units.TrueForAll(u => u.Dead) ?? true;
        return Fallen(eTeam.Player) || Fallen(eTeam.Enemy);
    }

    private static Packet_ActionInfo SyncOnly(EnemyUnitParam enemy)
    {
        var record = BattleUnitParamFunctions.CreateActionInfo(enemy);
        record.SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(enemy);
        return record;
    }

    public static Packet_ActionInfo[] CreatePacketActionInfo(BattleLogic self, int timing)
    {
        var packets = new List<Packet_ActionInfo>();
        var state = self.Parameters;
        if (state == null)
        {
            return packets.ToArray();
        }

        var player = state.GetTeamParam(eTeam.Player);
        player?.ClearUnitAttackEnemy();
        var enemyTeam = state.GetTeamParam(eTeam.Enemy);
        if (enemyTeam == null)
        {
            return packets.ToArray();
        }

        var when = (EnemyActionTimingType)timing;
        // The sort works on a copy, so the team keeps its own order.
        var enemies = enemyTeam.Units.ToList();
        enemies.Sort(BattleUnitParamFunctions.EnemyCmpATB);
        foreach (var unit in enemies)
        {
            if (unit is not EnemyUnitParam enemy)
            {
                continue;
            }

            bool acted = false;
            if (when == EnemyActionTimingType.Dead)
            {
                if (!enemy.AiDeadAction)
                {
                    continue;
                }

                // Cleared before the action, so a later call with the Dead timing skips this enemy
                // unless the flag is set again.
                enemy.SetAiDeadAction(false);
                enemy.SetLotDeadAiPattern();
            }
            else
            {
                if (!enemy.IsActivation)
                {
                    continue;
                }

                if (when == EnemyActionTimingType.WaveStart)
                {
                    enemy.SetLotFirstAiPattern();
                }
                else if (when == EnemyActionTimingType.EnemyPhase)
                {
                    int before = enemy.ActionTurnNum;
                    enemy.ActionBeforeTurnNum = before;
                    enemy.ActionTurnNum = Math.Max(before - 1, 0);
                    // A counter of 2 drops to 1 and the enemy waits; 1 or 0 gives 0 and it acts. A
                    // stunned enemy waits too, though its counter has already gone down.
                    if (before - 1 > 0 || enemy.BreakStunTurn >= 1)
                    {
                        packets.Add(SyncOnly(enemy));
                        continue;
                    }

                    acted = true;
                    if (enemy.CheckBreakGaugeSyncUnit())
                    {
                        packets.Add(SyncOnly(enemy));
                    }

                    enemy.SetLotAiPattern();
                }
            }

            enemy.LotAiPatternSKill();
            int steps = enemy.GetAiSkillNum();
            if (when == EnemyActionTimingType.EnemyPhase)
            {
                // The enemy phase runs at least one step, so SetActionAI(0) is called even when
                // the skill count is zero.
                steps = Math.Max(1, steps);
            }

            for (int i = 0; i < steps; i++)
            {
                enemy.SetActionAI(i);
                if (enemy.SkillId < 1)
                {
                    continue;
                }

                // Looked up again for each step, because an earlier step may have killed the
                // previous target; null when nobody is left alive.
                var target = player?.Units.Find(u => !u.Dead);
                BattleLogicExecuteSkill.Execute_Skill_Logic(self, BattleUnitParamFunctions.CreateActionInfo(enemy), packets, enemy.ExecuteCasterParam, target, eTeam.Player, true);
            }

            if (player != null)
            {
                foreach (var ally in player.Units.ToList())
                {
                    if (ally.Dead || !ally.AttackEnemyDamage || ally.UseCounter)
                    {
                        continue;
                    }

                    BattleLogicActivateAbility.UnitExecuteAbilityLogic(self, ref packets, ally, enemy, (int)eTeam.Enemy, (int)BattleTimingType.Counter);
                    ally.SetUseCounter();
                }
            }

            if (acted && enemy.CheckActionEndSyncUnit())
            {
                packets.Add(SyncOnly(enemy));
            }
        }

        if (when == EnemyActionTimingType.EnemyPhase)
        {
            // Runs after the whole loop and also covers the enemies that were skipped or just
            // waited.
            foreach (var unit in enemies)
            {
                unit.ActionTurnEnd();
            }
        }

        return packets.ToArray();
    }
}
