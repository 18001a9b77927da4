/*
 * Walks through the player's ruler and then the player's units, running their abilities for one
 * timing through BattleLogicExecuteSkill, which appends the resulting records to the shared packet
 * list. UnitExecuteAbilityLogic does the work for a single unit of either side, since the opposing
 * team is passed in. A target is chosen again before an ability runs, because the death judgement
 * after the previous one may have felled it.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Lets the player side's abilities act at a timing, the ruler first.</summary>
public static class BattleLogicActivateAbility
{
    public static void GetActivateAbilityPacket(BattleLogic logic, ref List<Packet_ActionInfo> packets, int timingType)
    {
        var state = logic.Parameters;
        var player = state?.GetTeamParam(eTeam.Player);
        if (state == null || player == null)
        {
            return;
        }

        var enemy = state.GetTeamParam(eTeam.Enemy);
        var ruler = player.Ruler;
        if (ruler != null)
        {
            foreach (var ability in ruler.Abilities)
            {
                if (ability == null)
                {
                    continue;
                }

                // The executor fills and appends the record it is given, so sharing one between
                // abilities would overwrite entries already in the list.
                var record = BattleRulerParamFunctions.CreateActionInfo(ruler);
                var target = Aim(player.TargetUnit, enemy);
                BattleLogicExecuteSkill.Execute_Ability_Logic(logic, record, packets, ruler.ExecuteCasterParam, target, eTeam.Enemy, ability, timingType);
            }
        }

        // Iterates over a copy, so a change to the team's unit list during an ability cannot break
        // the loop.
        foreach (var unit in player.Units.ToList())
        {
            UnitExecuteAbilityLogic(logic, ref packets, unit, player.TargetUnit, (int)eTeam.Enemy, timingType);
        }
    }

    public static void UnitExecuteAbilityLogic(BattleLogic logic, ref List<Packet_ActionInfo> packets, UnitParam? unit, UnitParam? target, int enemy, int timingType)
    {
        if (unit == null || unit.Dead)
        {
            return;
        }

        var opponents = logic.Parameters?.GetTeamParam((eTeam)enemy);
        foreach (var ability in unit.Abilities)
        {
            if (ability == null)
            {
                continue;
            }

            var record = BattleUnitParamFunctions.CreateActionInfo(unit);
            // Start and end must enclose the execution as a pair for the same unit.
            unit.AbilityStart();
            BattleLogicExecuteSkill.Execute_Ability_Logic(logic, record, packets, unit.ExecuteCasterParam, Aim(target, opponents), (eTeam)enemy, ability, timingType);
            unit.AbilityEnd();
        }
    }

    /// <summary>
    /// Keeps the wanted target while it lives, otherwise takes the first living opponent in list
    /// order, or null if none is left.
    /// </summary>
    private static UnitParam? Aim(UnitParam? target, TeamParam? opponents) =>
        target is { Dead: false } ? target : opponents?.Units.Find(u => u != null && !u.Dead);
}
