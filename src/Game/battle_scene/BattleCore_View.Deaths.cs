/*
 * Plays status damage on units and clears fallen enemies out of the battle.
 * OnRecv_Packet_StatusDamageEffectInfo starts all entries together, waits for their callbacks,
 * then starts the deaths and moves the player's target if the next one is an enemy. Dead_Motion
 * collects enemies marked dead, plays their fall, waits for the animations and only then destroys
 * them and drops them from BattleUnits.
 */
using System.Collections;
using Tenmoor.Engine;
using Tenmoor.Qel.Battle;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel;

// What actions leave behind: status damage ticks, and the fall and removal of the enemies the mirror marks dead.
public partial class BattleCore_View
{
    public const float DeathHoldSeconds = 1.0f;

    public IEnumerator OnRecv_Packet_StatusDamageEffectInfo(StatusDamageEffectInfo? info)
    {
        if (info == null)
        {
            yield break;
        }

        // The maximum rises once per entry and the other count once per Ended call, so each view
        // must call Ended for the wait to finish. With no entries it is 0 against 0 and nothing is
        // waited for.
        var actionEndCount = 0;
        var actionEndCountMax = 0;
        foreach (var entry in info.StatusEffectUnits ?? [])
        {
            var unit = GetBattleUnit(entry.SyncUnit?.Location);
            void Ended()
            {
                SyncUnit(entry.SyncUnit);
                actionEndCount++;
            }

            actionEndCountMax++;
            if (unit)
            {
                unit!.View_StatusDamageExecute(entry, Ended);
            }
            else
            {
                // A unit that is gone has nothing to show; its numbers still reach the mirror.
                Ended();
            }
        }

        while (actionEndCount < actionEndCountMax)
        {
            yield return null;
        }

        PlayDeaths(info.DeadUnits);
        if (info.NextTarget is { Team: eTeam.Enemy } next)
        {
            SetPlayerTargetUnit(GetBattleUnit(next));
        }

        yield return null;
    }

    public IEnumerator Dead_Motion()
    {
        var param = new BattleTypes.ActionExecutionParameter();
        _ActionExecParam = param;
        // Copied into a list, because the last loop removes entries from BattleUnits while walking
        // it.
        var fallen = BattleUnits.Where(e => e.Value.unitParam is { CurrentTeam: eTeam.Enemy, Dead: true }).ToList();
        if (fallen.Count > 0)
        {
            yield return new WaitForSeconds(DeathHoldSeconds);
        }

        foreach (var (_, unit) in fallen)
        {
            if (!unit)
            {
                continue;
            }

            unit.View_Dead();
            param.Targets.Add(unit);
            if (unit.UnitViewController is { IsEnemyBoss: true } boss && StageInfo?.CheckBossBgEffect() == true)
            {
                boss.SetBossBgEffect(BossBgEffectId, false);
                boss.SetBossBgEndEffect(BossBgEffectId, true);
            }
        }

        while (param.PlayingTargetAnimation)
        {
            yield return null;
        }

        // Removal waits for the animations, since the falling units must exist until then. A unit
        // already destroyed still loses its entry and its place as target; ReferenceEquals
        // compares the reference itself, whatever state the unit is in.
        foreach (var (id, unit) in fallen)
        {
            if (unit)
            {
                unit.DeleteDestroy();
            }

            BattleUnits.Remove(id);
            if (ReferenceEquals(PlayerTargetUnit, unit))
            {
                PlayerTargetUnit = null;
            }
        }

        UpdateUnitList();
    }
}
