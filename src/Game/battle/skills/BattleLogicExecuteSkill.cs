/*
 * Executes one skill or ability and writes what happened into an action record. Both entry points
 * check their input, fill in the record's header, build the effect list and pass it to RunEffects,
 * which sorts by step, checks triggers, works out repeats, selects targets and dispatches to the
 * handlers in BattleUnitLogic. Deaths are judged once after all the effects, and only then is the
 * record appended to the packet list. The caller owns both record and list, and an early return
 * usually leaves the list without a new entry.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Runs a caster's skill or ability: ordered effects, repeats, targets, handlers, the action record and the death judgement.</summary>
public static class BattleLogicExecuteSkill
{
    /// <summary>
    /// Fills the given record in place and appends it at most once. Missing state, caster, skill or
    /// living opponents end the call without an entry, so a caller cannot rely on the list having
    /// grown.
    /// </summary>
    public static void Execute_Skill_Logic(BattleLogic self, Packet_ActionInfo? packet, List<Packet_ActionInfo> packets, ExecuteCasterParam? casterParam,
        UnitParam? targetParam, eTeam enemyTeam, bool judgeDeath)
    {
        var state = self.Parameters;
        if (state == null || casterParam == null || packet == null)
        {
            return;
        }

        var opponents = state.GetTeamParam(enemyTeam);
        if (opponents == null || !opponents.Units.Exists(u => !u.Dead))
        {
            return;
        }

        var unit = casterParam.UnitParam;
        // The caster may be a unit or a ruler, but one of them must exist and a skill id of at
        // least 1 must be selected.
        if ((unit == null && casterParam.RulerParam == null) || casterParam.GetSkillId() < 1)
        {
            return;
        }

        // Only units can be paralysed, and the random draw is made only while the buff is active,
        // so moving it would change how many draws a battle uses.
        if (unit != null && unit.IsBuffEnable((int)BattleBuffEffectType.Paralysis))
        {
            int r = self.Randomizer.GetRandom(0, 10000);
            // The buff's fixed value is the chance on a scale of 10000: with 3000, a draw of 3000
            // or less loses the turn.
            if (r <= BattleUnitParamFunctions.GetFixedValue(unit, (int)BattleBuffEffectType.Paralysis))
            {
                packet.SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(unit);
                packet.CasterTurnEffectType = (int)BattleCasterTurnEffectType.Paralysis;
                // A lost turn is still recorded, with the unit's sync info but without effects or
                // a death judgement.
                packets.Add(packet);
                return;
            }
        }

        packet.CasterTurnEffectType = (int)BattleCasterTurnEffectType.None;
        // A ruler has no unit, so its action is recorded as a normal attack.
        packet.ActionType = (int)(unit != null && unit.ActionSkillActivate ? CharacterActionType.Skill : CharacterActionType.NormalAttack);
        int skillId = casterParam.GetSkillId();
        packet.Skill = new ActivateSkillInfo { SkillId = skillId };
        if (targetParam != null)
        {
            packet.MainTarget = BattleUnitParamFunctions.MakeLocationPacket(targetParam);
        }

        var skill = self.MasterManager.GetSkillMaster(skillId);
        if (skill == null)
        {
            return;
        }

        // A skill without a result group runs no effects, yet its record still goes through the
        // death judgement and is appended.
        var rows = skill.SkillGroupId > 0 ? self.MasterManager.GetSkillResultGroupMasterList(skill.SkillGroupId) : new();
        // ToList is needed because RunEffects sorts the list in place; it also fixes the caster's
        // attribute in the effects before any of them runs.
        var effects = rows.Where(r => r != null).Select(r => new BattleLogicEffectParam(casterParam, r)).ToList();
        RunEffects(self, packet, packets, casterParam, targetParam, enemyTeam, effects);

        // When false, no deaths are declared here and the record's death fields are left as they
        // were, which lets a caller judge later.
        if (judgeDeath)
        {
            CalcJudgeDeathUnits(self, ref packet.DeadUnits, ref packet.NextTarget, packet.MainTarget);
        }

        // Comes last, so records that a handler adds to the same list while the effects run stand
        // ahead of this one.
        packets.Add(packet);
    }

    /// <summary>
    /// Unlike a skill, an ability is not stopped by paralysis or by a lack of living opponents, and
    /// its deaths are always judged once its effects have run.
    /// </summary>
    public static void Execute_Ability_Logic(BattleLogic self, Packet_ActionInfo? packet, List<Packet_ActionInfo> packets, ExecuteCasterParam? casterParam,
        UnitParam? targetParam, eTeam enemyTeam, BattleLogicAbility? Ability, int timingType)
    {
        if (Ability == null || casterParam == null || packet == null)
        {
            return;
        }

        packet.ActionType = (int)CharacterActionType.Ability;
        packet.Skill = new ActivateSkillInfo { SkillId = Ability.AbilityId };
        if (targetParam != null)
        {
            packet.MainTarget = BattleUnitParamFunctions.MakeLocationPacket(targetParam);
        }

        var effects = Ability.GetAbilityEffects(casterParam, timingType);
        // Null means the ability has no row list and leaves no record; an empty list, where no row
        // matches the timing, still leads to a death judgement and a record without effects.
        if (effects == null)
        {
            return;
        }

        RunEffects(self, packet, packets, casterParam, targetParam, enemyTeam, effects);
        CalcJudgeDeathUnits(self, ref packet.DeadUnits, ref packet.NextTarget, packet.MainTarget);
        packets.Add(packet);
    }

    /// <summary>
    /// Runs the effects in step order and adds one effect entry to the record per repetition.
    /// Triggers are checked as each effect's turn comes, so an earlier effect that changes the
    /// puzzle can decide whether a later one fires.
    /// </summary>
    private static void RunEffects(BattleLogic self, Packet_ActionInfo packet, List<Packet_ActionInfo> packets, ExecuteCasterParam casterParam,
        UnitParam? targetParam, eTeam enemyTeam, List<BattleLogicEffectParam> effects)
    {
        // The platform's unstable sort: its order among equal steps is part of the rules.
        effects.Sort((a, b) => a.Step.CompareTo(b.Step));
        foreach (var effect in effects)
        {
            // The type is tested first, so an empty effect uses up no random draw.
            if (effect.EffectType == (int)BattleSkillEffectType.None || !effect.CheckTrigger(self, (int)casterParam.CurrentTeam))
            {
                continue;
            }

            // Fixed before the first pass, so changes made by the passes do not alter their
            // number; zero or less skips the effect entirely.
            int repeat = GetSkillRepeatNum(self, casterParam, effect);
            for (int n = 0; n < repeat; n++)
            {
                // Selecting inside the loop lets a random effect pick a different enemy on each
                // pass and lets the life-based choices follow the damage done so far.
                var targets = GetSkillTargets(self, casterParam, targetParam, effect, enemyTeam);
                // All passes of a repeated effect carry the flag, including the first.
                var effectPacket = new Packet_ActionInfo.EffectInfo { Repeat = repeat > 1, EffectTimelineId = effect.TimelineId };
                TryCreateEffectPacket(self, packet, packets, effectPacket, effect, casterParam, enemyTeam, targets);
                // The entry is added even when no target was found or no handler ran.
                packet.EffectPackets.Add(effectPacket);
            }
        }
    }

    /// <summary>
    /// Returns how often an effect runs: once for ordinary types and when data is missing, a number
    /// from the row for continued damage, and a number counted from the team for combo and tribe
    /// damage.
    /// </summary>
    public static int GetSkillRepeatNum(BattleLogic self, ExecuteCasterParam? casterParam, BattleLogicEffectParam? effectParam)
    {
        if (casterParam == null || effectParam == null)
        {
            return 1;
        }

        var type = (BattleSkillEffectType)effectParam.EffectType;
        if (type == BattleSkillEffectType.ContinueSkillDamage)
        {
            // Used as it stands, without a lower bound, so 0 means that the effect does not run.
            return effectParam.StatusValueEx1;
        }

        if (type != BattleSkillEffectType.ComboNumSkillDamage && type != BattleSkillEffectType.TribeNumSkillDamage)
        {
            return 1;
        }

        var team = self.Parameters?.GetTeamParam(casterParam.CurrentTeam);
        if (team == null)
        {
            return 1;
        }

        // Combo damage counts the current puzzle's combos; tribe damage counts the team's units of
        // the tribe in StatusValueEx2.
        int available = type == BattleSkillEffectType.ComboNumSkillDamage
            ? team.PuzzleParam.PuzzleComboNum
            : team.GetTargetTribeUnitCount(effectParam.StatusValueEx2);
        available = Math.Max(1, available);
        // StatusValueEx1 acts as an upper limit only when it is at least 1. With 5 available, a
        // limit of 3 gives 3, while limits of 0 and 8 both give 5; with 0 available the effect
        // still runs once.
        return effectParam.StatusValueEx1 >= 1 && effectParam.StatusValueEx1 < available ? effectParam.StatusValueEx1 : available;
    }

    /// <summary>Picks an effect's targets anew; an aimed selection without a main target yields one empty entry.</summary>
    public static List<UnitParam?> GetSkillTargets(BattleLogic self, ExecuteCasterParam casterParam, UnitParam? targetParam, BattleLogicEffectParam effectParam, eTeam enemyTeam)
    {
        var targets = new List<UnitParam?>();
        var state = self.Parameters;
        var own = state?.GetTeamParam(casterParam.CurrentTeam);
        var enemy = state?.GetTeamParam(enemyTeam);
        var casterUnit = casterParam.UnitParam;
        // FindAll returns a new list, so the sorting further down cannot reorder the team's own
        // units. A missing team counts as having nobody alive.
        List<UnitParam> Alive(TeamParam? team, Func<UnitParam, bool>? filter = null) =>
            team == null ? new List<UnitParam>() : team.Units.FindAll(u => !u.Dead && (filter == null || filter(u)));

        switch ((BattleSkillTargetType)effectParam.TargetType)
        {
            case BattleSkillTargetType.Self:
                if (casterUnit != null)
                {
                    targets.Add(casterUnit);
                }

                break;
            case BattleSkillTargetType.AllyAll:
                targets.AddRange(Alive(own));
                break;
            case BattleSkillTargetType.EnemyTarget:
                // The main target is passed on unchecked, even if it is null or dead, so handlers
                // have to expect both.
                targets.Add(targetParam);
                break;
            case BattleSkillTargetType.EnemyAll:
                targets.AddRange(Alive(enemy));
                break;
            case BattleSkillTargetType.TargetAttributeAlly:
                targets.AddRange(Alive(own, u => u.Attribute == effectParam.TargetValue1));
                break;
            case BattleSkillTargetType.RandomEnemy:
            {
                // Forgets the earlier picks first, so a later LastRandomEnemy effect hits the unit
                // chosen by the most recent random selection.
                casterUnit?.LastRandomTargets.Clear();
                var alive = Alive(enemy);
                UnitParam? picked = targetParam;
                if (alive.Count > 0)
                {
                    int index = self.Randomizer.GetRandom(0, alive.Count);
                    // A draw equal to the count would be outside the list; the main target is used
                    // then, as it is when no enemy is alive.
                    if (index < alive.Count)
                    {
                        picked = alive[index];
                    }
                }

                targets.Add(picked);
                // The list of remembered picks must stay free of null, because LastRandomEnemy
                // reads Dead on its entries.
                if (picked != null)
                {
                    casterUnit?.LastRandomTargets.Add(picked);
                }

                break;
            }

            case BattleSkillTargetType.LastAttackEnemy:
                // Falls back to the main target when the remembered enemy is missing or dead.
                targets.Add(casterUnit?.LastAttackEnemy is { Dead: false } last ? last : targetParam);
                break;
            case BattleSkillTargetType.TargetTribeAlly:
                targets.AddRange(Alive(own, u => u.Tribe == effectParam.TargetValue1));
                break;
            case BattleSkillTargetType.AllyHpLow:
                // TargetValue1 is the number of units here, not an attribute or tribe as in the
                // filters above.
                targets.AddRange(LowestHp(Alive(own), effectParam.TargetValue1));
                break;
            case BattleSkillTargetType.TargetAttributeAllyHpLow:
                // The count stays in TargetValue1, so the attribute to filter by moves to
                // TargetValue2.
                targets.AddRange(LowestHp(Alive(own, u => u.Attribute == effectParam.TargetValue2), effectParam.TargetValue1));
                break;
            case BattleSkillTargetType.EnemyHpLow:
                // Exactly one enemy is taken, and among equal percentages the sort gives no
                // promise about which.
                AddFirst(targets, Alive(enemy), (a, b) => a.GetHpPercent().CompareTo(b.GetHpPercent()));
                break;
            case BattleSkillTargetType.EnemyHpHigh:
                AddFirst(targets, Alive(enemy), (a, b) => b.GetHpPercent().CompareTo(a.GetHpPercent()));
                break;
            case BattleSkillTargetType.PositionNoLow:
                AddFirst(targets, Alive(enemy), (a, b) => a.UnitPositionId.CompareTo(b.UnitPositionId));
                break;
            case BattleSkillTargetType.PositionNoHigh:
                AddFirst(targets, Alive(enemy), (a, b) => b.UnitPositionId.CompareTo(a.UnitPositionId));
                break;
            case BattleSkillTargetType.TargetCompanyAlly:
                targets.AddRange(Alive(own, u => u.CompanyMain == effectParam.TargetValue1));
                break;
            case BattleSkillTargetType.LastTargetEnemy:
                if (casterUnit != null)
                {
                    // Remembered targets that have died since are dropped, and there is no
                    // fallback to the main target, so the result may be empty.
                    targets.AddRange(casterUnit.LastAttackTargets.FindAll(u => !u.Dead));
                }

                break;
            case BattleSkillTargetType.LastRandomEnemy:
                if (casterUnit != null)
                {
                    targets.AddRange(casterUnit.LastRandomTargets.FindAll(u => !u.Dead));
                }

                break;
        }

        // A target type without a case gives an empty list.
        return targets;
    }

    /// <summary>
    /// Sorts the given list in place and takes up to the requested number: percentages 80, 30 and
    /// 50 with a count of 2 give the units at 30 and 50. If fewer units are available, all are
    /// returned.
    /// </summary>
    private static IEnumerable<UnitParam> LowestHp(List<UnitParam> units, int count)
    {
        if (count < 1)
        {
            return Enumerable.Empty<UnitParam>();
        }

        units.Sort((a, b) => a.GetHpPercent().CompareTo(b.GetHpPercent()));
        return units.Take(count);
    }

    /// <summary>
    /// Adds the unit that comes first in the given order, or nothing for an empty list, so these
    /// selections never produce a null entry.
    /// </summary>
    private static void AddFirst(List<UnitParam?> targets, List<UnitParam> units, Comparison<UnitParam> order)
    {
        if (units.Count == 0)
        {
            return;
        }

        units.Sort(order);
        targets.Add(units[0]);
    }

    /// <summary>
    /// Chooses the handler by effect type and lets it fill in the effect entry or the record. A
    /// type without a case does nothing here, such as ShapePieceTrans, which BattleLogicActionSkill
    /// reads from the rows instead. A new effect type needs a case here and, if it repeats, a rule
    /// in GetSkillRepeatNum.
    /// </summary>
    public static void TryCreateEffectPacket(BattleLogic self, Packet_ActionInfo packet, List<Packet_ActionInfo> packets, Packet_ActionInfo.EffectInfo effectPacket,
        BattleLogicEffectParam effectParam, ExecuteCasterParam casterParam, eTeam enemyTeam, List<UnitParam?> effectTargets)
    {
        switch ((BattleSkillEffectType)effectParam.EffectType)
        {
            case BattleSkillEffectType.AttackDamage:
            case BattleSkillEffectType.SkillDamage:
            case BattleSkillEffectType.ComboNumSkillDamage:
            case BattleSkillEffectType.TribeNumSkillDamage:
            case BattleSkillEffectType.SkillDamageTargetStatusDamageUp:
            case BattleSkillEffectType.AttackDamageHpPercent:
            case BattleSkillEffectType.SkillDamageTargetAttributeDamageUp:
            case BattleSkillEffectType.SkillDamageTargetTribeDamageUp:
            case BattleSkillEffectType.SkillDamageTargetCompanyDamageUp:
            case BattleSkillEffectType.ContinueSkillDamage:
                // The damage variants share one handler, which receives the effect itself and so
                // can tell them apart.
                BattleUnitLogic.Logic_AttackExecute(casterParam, packet, effectPacket, self, effectParam, effectTargets);
                break;
            case BattleSkillEffectType.Buff:
            case BattleSkillEffectType.BuffAddValueSkillLv:
                BattleUnitLogic.Logic_BuffExecute(casterParam, packet, effectPacket, self, effectParam, effectTargets);
                break;
            case BattleSkillEffectType.PieceTrans:
                BattleUnitLogic.Logic_PieceTransExecute(casterParam, packet, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.PuzzleTimeUp:
                BattleUnitLogic.Logic_PuzzleTimeUpExecute(casterParam, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.PiceCall:
                BattleUnitLogic.Logic_PieceLotUpExecute(casterParam, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.BreakGauge:
                BattleUnitLogic.Logic_BreakGaugeExecute(casterParam, packet, effectPacket, self, effectParam, effectTargets);
                break;
            case BattleSkillEffectType.Talk:
                BattleUnitLogic.Logic_TalkExecute(casterParam, packet, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.BuffRelease:
                BattleUnitLogic.Logic_BuffReleaseExecute(casterParam, packet, effectPacket, self, effectParam, effectTargets);
                break;
            case BattleSkillEffectType.Counter:
                // A counter is given the whole packet list instead of this action's record and
                // effect entry.
                BattleUnitLogic.Logic_CounterExecute(casterParam, packets, self, effectParam, enemyTeam);
                break;
            case BattleSkillEffectType.PieceErase:
                BattleUnitLogic.Logic_PieceEraseExecute(casterParam, packet, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.PieceChangeStatus:
                BattleUnitLogic.Logic_PieceChangeStatusExecute(casterParam, packet, effectPacket, self, effectParam, enemyTeam);
                break;
            case BattleSkillEffectType.PieceStatusGuard:
                BattleUnitLogic.Logic_PieceStatusGuardExecute(casterParam, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.PuzzleComboUp:
                BattleUnitLogic.Logic_PuzzleComboUpExecute(casterParam, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.EnhancePiceCall:
                BattleUnitLogic.Logic_EnhancePieceLotUpExecute(casterParam, effectPacket, self, effectParam);
                break;
            case BattleSkillEffectType.RecoverHpPercent:
                BattleUnitLogic.Logic_RecoveryHpPercentExecute(casterParam, packet, effectPacket, self, effectParam, effectTargets);
                break;
        }
    }

    /// <summary>Declares the life-empty units dead; when the main target fell, names the first enemy still standing.</summary>
    public static void CalcJudgeDeathUnits(BattleLogic self, ref List<Packet_Location>? DeadUnits, ref Packet_Location? NextTarget, Packet_Location? MainTarget)
    {
        var state = self.Parameters;
        var dying = state?.JudgeDead();
        // Null ends the judgement with the caller's fields unchanged, whereas an empty result goes
        // on and yields an empty list of dead units.
        if (state == null || dying == null)
        {
            return;
        }

        DeadUnits = new List<Packet_Location>();
        bool mainDied = false;
        foreach (var unit in dying)
        {
            // Runs for all dying units before the search below, so the next target is chosen after
            // this batch has been dealt with.
            BattleUnitLogic.Logic_ForceDeadExecute(unit);
            DeadUnits.Add(BattleUnitParamFunctions.MakeLocationPacket(unit));
            // Only a fallen enemy can trigger a new target; the loss of a player unit at the aimed
            // location does not.
            if (unit.CurrentTeam == eTeam.Enemy && BattleUnitParamFunctions.MatchLocation(unit, MainTarget))
            {
                mainDied = true;
            }
        }

        // Asks for remaining life as well as the missing death flag, so a unit at 0 life is not
        // named. If no enemy qualifies, NextTarget keeps its value.
        if (mainDied && state.GetTeamParam(eTeam.Enemy)?.Units.Find(u => !u.Dead && u.CurrentLife > 0) is { } next)
        {
            NextTarget = BattleUnitParamFunctions.MakeLocationPacket(next);
        }

        // Comes after the deaths have been applied, so the mission check works on the updated
        // teams; it also runs when nobody died.
        state.MissionInfo.CheckDeathMemberCount();
    }
}
