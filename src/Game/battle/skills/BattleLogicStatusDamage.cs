/*
 * Turns one damage-over-time status into a single record on the battle's packet list.
 * GetStatusDamagePacket handles one buff number per call: it walks the player side, then the enemy
 * side, has BattleUnitLogic apply the tick to each living carrier, and judges deaths once at the
 * end. GetStatusEffResultType labels the hits. Life really changes during the call, so running it
 * twice for the same buff deals the damage twice.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The damage-over-time statuses at turn end, one record per kind.</summary>
public static class BattleLogicStatusDamage
{
    public static void GetStatusDamagePacket(BattleLogic logic, ref List<StatusDamageEffectInfo> packets, int buff)
    {
        var state = logic.Parameters;
        if (state == null)
        {
            return;
        }

        var record = new StatusDamageEffectInfo { StatusEffectUnits = new List<StatusDamageUnitInfo>() };
        var resultType = GetStatusEffResultType(buff);
        foreach (var side in new[] { eTeam.Player, eTeam.Enemy })
        {
            var team = state.GetTeamParam(side);
            if (team == null)
            {
                continue;
            }

            // Walks a copy, so a change to the team's unit list during the ticks cannot break the
            // loop.
            foreach (var unit in team.Units.ToList())
            {
                if (unit == null || unit.Dead || !unit.Buffs.IsEnable(buff))
                {
                    continue;
                }

                int damage = BattleUnitLogic.Logic_StatusDamageExecute(unit, buff);
                // Zero passes, so a unit protected by its break gauge still gets an entry showing
                // 0.
                if (damage < 0)
                {
                    continue;
                }

                record.StatusEffectUnits.Add(new StatusDamageUnitInfo
                {
                    SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(unit),
                    Value = damage,
                    StatusEffResultType = (int)resultType,
                });
            }
        }

        if (record.StatusEffectUnits.Count == 0)
        {
            return;
        }

        var target = state.GetTeamParam(eTeam.Player)?.TargetUnit;
        var main = target == null ? null : BattleUnitParamFunctions.MakeLocationPacket(target);
        // Deaths are judged only after both sides have taken their ticks, so one record covers
        // units falling on either side.
        BattleLogicExecuteSkill.CalcJudgeDeathUnits(logic, ref record.DeadUnits, ref record.NextTarget, main);
        packets.Add(record);
    }

    public static StatusEffResultType GetStatusEffResultType(int buffType) => (BattleBuffEffectType)buffType switch
    {
        BattleBuffEffectType.Poison => StatusEffResultType.Poison,
        BattleBuffEffectType.Burn => StatusEffResultType.Burn,
        BattleBuffEffectType.Cold => StatusEffResultType.Cold,
        BattleBuffEffectType.Mistletoe => StatusEffResultType.Mistletoe,
        BattleBuffEffectType.LightHeat => StatusEffResultType.LightHeat,
        BattleBuffEffectType.Erosion => StatusEffResultType.Erosion,
        _ => StatusEffResultType.Damage,
    };
}
