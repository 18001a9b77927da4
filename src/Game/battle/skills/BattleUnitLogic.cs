/*
 * Applies skill effects to units and to the puzzle board and writes what happened into the
 * action's packets. The effect handlers take their amounts from BattleLogicUtility, change the
 * state, then record it, so the unit snapshots are built after the change. Damage from attacks,
 * reflection and status ticks ends in Logic_DamageExecute. Board handlers draw random pieces from
 * PieceCandidates and describe them by index. Logic_CounterExecute goes back into skill execution
 * and uses a flag on the battle to stop nesting.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Carries out one effect on its targets and records it; also the primitive life changes.</summary>
public static class BattleUnitLogic
{
    // ---- life changes ----

    /// <summary>Takes damage; true when life is now below 1. Party units cannot fall in the tutorial battles.</summary>
    public static bool Logic_DamageExecute(UnitParam self, UnitParam? attacker, int damage)
    {
        // Negative damage counts as 0 and life stops at 0. The mission check below still receives
        // the damage as passed in, not the life actually lost.
        int life = Math.Max(0, self.CurrentLife - Math.Max(0, damage));
        var logic = self.RootBattleLogic;
        // A unit without a UnitId counts as party whichever team it is on.
        bool party = self.UnitId == null || self.CurrentTeam == eTeam.Player;
        if (party && life <= 1 && logic.Parameters?.Tutorial.CheckTutorial == true)
        {
            life = 1;
        }

        self.Fluctuance.CurrentLife = life;
        self.LogicParameters.MissionInfo.CheckDamage(self, attacker, damage);
        // Reaching 0 does not set the Dead flag here; a caller that needs the unit judged dead has
        // to see to that separately, as the reflection path does through CalcJudgeDeathUnits.
        return life < 1;
    }

    public static void Logic_RecoveryExecute(UnitParam self, int heal)
    {
        // Healing cannot revive: a unit at 0 life stays there even if its Dead flag is not yet
        // set.
        if (self.CurrentLife < 1)
        {
            return;
        }

        // The sum is made in long, because two large ints could wrap to a negative life before the
        // maximum is applied.
        long life = (long)self.CurrentLife + heal;
        int max = BattleUnitParamFunctions.GetCurrentMaxLife(self);
        self.Fluctuance.CurrentLife = (int)Math.Min(life, max);
    }

    /// <summary>
    /// Unlike Logic_DeathExecute, which only empties life, this also sets the Dead flag, tells an
    /// enemy's AI and reports the death to the missions. It skips Logic_DamageExecute, so the
    /// tutorial protection does not hold here.
    /// </summary>
    public static void Logic_ForceDeadExecute(UnitParam self)
    {
        self.Fluctuance.CurrentLife = 0;
        self.Fluctuance.Dead = true;
        if (self is EnemyUnitParam enemy)
        {
            enemy.SetAiDeadAction(true);
        }

        self.LogicParameters.MissionInfo.CheckDeathEnemy(self);
    }

    /// <summary>One tick of a damage-over-time status; an enemy holding an active break gauge takes nothing.</summary>
    public static int Logic_StatusDamageExecute(UnitParam self, int buffType)
    {
        if (self.CheckBreakGaugeActivate())
        {
            return 0;
        }

        // Poison is worked out from maximum life, the other listed kinds use the buff's fixed
        // value, and an unlisted kind does nothing.
        int damage = (BattleBuffEffectType)buffType switch
        {
            BattleBuffEffectType.Poison => BattleUnitParamFunctions.GetMaxHpPercentDamageValue(self, buffType),
            BattleBuffEffectType.Burn or BattleBuffEffectType.Cold or BattleBuffEffectType.Mistletoe or BattleBuffEffectType.LightHeat or BattleBuffEffectType.Erosion
                => BattleUnitParamFunctions.GetFixedValue(self, buffType),
            _ => 0,
        };
        if (damage >= 1)
        {
            Logic_DamageExecute(self, null, damage);
        }

        // The return is the computed tick, not the life lost: a tick of 500 on a unit with 100
        // life returns 500. Values below 1 are returned without touching life.
        return damage;
    }

    public static void Logic_DeathExecute(UnitParam self) => self.Fluctuance.CurrentLife = 0;

    public static void Logic_ChangeHpExecute(UnitParam self, int hpPercent)
    {
        int max = self.MaxLife;
        // Works from the unit's MaxLife, not GetCurrentMaxLife, and cuts off the fraction: 50
        // percent of 2001 gives 1000. Percentages above 100 end at the maximum. The inner Max
        // keeps the upper bound from falling below 0, which would make Clamp throw.
        self.Fluctuance.CurrentLife = Math.Clamp((int)(hpPercent / 100f * max), 0, Math.Max(0, max));
    }

    /// <summary>
    /// Categories other than Damage give zero without calling GetAttack, so costPay has no effect
    /// for them.
    /// </summary>
    public static FixedValue1000 Logic_CalcAtkExecute(UnitParam self, EffectCategoryType type, bool costPay) =>
        type == EffectCategoryType.Damage ? FixedValue1000.Create(BattleUnitParamFunctions.GetAttack(self, costPay)) : default;

    public static FixedValue1000 Logic_CalcDefExecute(UnitParam self) => FixedValue1000.Create(BattleUnitParamFunctions.GetDefense(self));

    // ---- effect handlers ----

    private static Packet_ActionInfo.TargetInfo Record(UnitParam target, int value = 0) => new()
    {
        SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(target),
        Value = value,
    };

    /// <summary>
    /// Hits the targets in list order. A target with an active break gauge loses gauge instead of
    /// life, and the others take HP-percent or ordinary skill damage. Reflected damage is summed
    /// over the loop and dealt to the caster once, after the last target. The targets' own deaths
    /// are not judged here. The caster unit is null when a ruler acts, so its bookkeeping and
    /// reflection are skipped.
    /// </summary>
    public static Packet_ActionInfo Logic_AttackExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, List<UnitParam?> effectTargets)
    {
        var caster = self.UnitParam;
        // Emptied per damage effect, so the list holds only the targets of the latest one.
        caster?.LastAttackTargets.Clear();
        effectPacket.EffectType = EffectCategoryType.Damage;
        long reflected = 0;
        for (int i = 0; i < effectTargets.Count; i++)
        {
            var target = effectTargets[i];
            if (target == null)
            {
                continue;
            }

            var info = new Packet_ActionInfo.TargetInfo();
            if (target is EnemyUnitParam enemy && enemy.BreakGaugeActivate)
            {
                var killer = caster != null
                    ? BattleUnitParamFunctions.GetTargetBuffValuePercent10000(caster, (int)BattleBuffEffectType.BreakGaugeKiller)
                    : default;
                info.Value = enemy.BreakGaugeParam.DamageBreakGauge(effectParam.EffectAttribute, self.GetSkillFormId(), killer);
                info.EffResultType = EffResultType.Damage;
                // Read again because the hit just made may have broken the gauge. A gauge that
                // holds reports NoDamage; one that breaks reports the destruction and stuns the
                // enemy for one more turn.
                if (enemy.BreakGaugeActivate)
                {
                    info.EffResultBitFlag = (int)(EffResultDamageBitFlag.BreakGaugeDamage | EffResultDamageBitFlag.NoDamage);
                }
                else
                {
                    info.EffResultBitFlag = (int)EffResultDamageBitFlag.BreakGaugeDestroy;
                    enemy.AddBreakStunTurn(1);
                }
            }
            else
            {
                int value;
                EffResultType resultType;
                int flags;
                if (effectParam.EffectType == (int)BattleSkillEffectType.AttackDamageHpPercent)
                {
                    value = BattleLogicUtility.CalcHpPercentDamage(logic, effectParam, self, target, out resultType, out flags);
                }
                else
                {
                    // Each use-counted attack buff of the caster spends one use per damage effect.
                    bool costPay = i == effectTargets.Count - 1;
                    value = BattleLogicUtility.CalcSkillDamage(logic, effectParam, self, target, costPay, out resultType, out flags);
                }

                info.Value = value;
                info.EffResultType = resultType;
                info.EffResultBitFlag = flags;
                Logic_DamageExecute(target, caster, value);
                if (value > 0)
                {
                    // Reflection is a share of the computed damage, even where the target had less
                    // life: a raw 200 is 20 percent, so a hit of 500 returns 100. Fractions are
                    // cut per target before summing.
                    var reflection = BattleUnitParamFunctions.GetTargetBuffValuePercent10000(target, (int)BattleBuffEffectType.DamageReflection);
                    if (reflection > 0)
                    {
                        info.EffResultBitFlag |= (int)EffResultDamageBitFlag.DamageReflection;
                        reflected += (long)(reflection.FixedValue / 1000.0 * value);
                    }
                }
            }

            target.SetAttackEnemy(caster);
            caster?.LastAttackTargets.Add(target);
            // Built after the damage and SetAttackEnemy, so the record carries the target's state
            // after the hit.
            info.SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(target);
            effectPacket.EffectTargets.Add(info);
        }

        if (caster != null)
        {
            // A changed buff set is sent along so the receiver sees it. This snapshot is built
            // before the reflected damage, which gets its own below.
            if (caster.Buffs.IsUpdated)
            {
                effectPacket.SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(caster);
            }

            if (reflected > 0)
            {
                // The long total is capped to fit an int. Passing no attacker and going straight
                // to Logic_DamageExecute means reflected damage is not itself reflected.
                int damage = (int)Math.Min(int.MaxValue, reflected);
                Logic_DamageExecute(caster, null, damage);
                var status = new StatusDamageEffectInfo { StatusEffectUnits = new List<StatusDamageUnitInfo>() };
                status.StatusEffectUnits.Add(new StatusDamageUnitInfo { SyncUnit = BattleUnitParamFunctions.CreateUnitSyncInfo(caster), Value = damage });
                // The caster may have fallen to its own attack, so deaths are judged again for
                // this separate status record.
                BattleLogicExecuteSkill.CalcJudgeDeathUnits(logic, ref status.DeadUnits, ref status.NextTarget, packet.MainTarget);
                effectPacket.StatusDamageEffect = status;
            }
        }

        return packet;
    }

    public static Packet_ActionInfo Logic_RecoveryHpPercentExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, List<UnitParam?> effectTargets)
    {
        effectPacket.EffectType = EffectCategoryType.Recover;
        foreach (var target in effectTargets)
        {
            if (target == null)
            {
                continue;
            }

            var effect = BattleLogicUtility.GetEffectValue(logic, BuffValueType.Percent10000, effectParam, self, false);
            // A StatusValue of 2500 becomes raw 250, so without a piece bonus a unit with 3000
            // maximum life is healed for 750. The record shows this figure even if the unit was
            // nearly full or could not be healed at 0 life.
            int heal = (int)(effect.FixedValue * BattleUnitParamFunctions.GetCurrentMaxLife(target) / 1000);
            Logic_RecoveryExecute(target, heal);
            effectPacket.EffectTargets.Add(Record(target, heal));
        }

        // Counts as using a heal for the missions even if the target list held nobody.
        if (self.CurrentTeam == eTeam.Player)
        {
            logic.Parameters?.MissionInfo.SetUseHealSkill();
        }

        return packet;
    }

    public static Packet_ActionInfo Logic_BuffExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, List<UnitParam?> effectTargets)
    {
        effectPacket.EffectType = EffectCategoryType.Buff;
        var flag = BuffStackFlag.None;
        // With 3 turns the flag stays None. With 0 turns and 2 uses it becomes NumUnlimited, so
        // only the use count limits the buff; with neither it is Unlimited.
        if (effectParam.StatusTurn < 1)
        {
            flag = effectParam.StatusNum > 0 ? BuffStackFlag.NumUnlimited : BuffStackFlag.Unlimited;
        }

        int multiplier = 1;
        if (effectParam.EffectType == (int)BattleSkillEffectType.BuffAddValueSkillLv)
        {
            // StatusValueEx2 names the skill slot whose level multiplies the value: level 5 turns
            // 200 into 1000. A ruler, a missing skill or a level below 1 falls back to 1, so the
            // buff never drops to zero this way.
            int level = self.UnitParam?.GetActionSkillDataBySkillIndex(effectParam.StatusValueEx2)?.SkillLv ?? 1;
            multiplier = level > 1 ? level : 1;
        }

        foreach (var target in effectTargets)
        {
            if (target == null)
            {
                continue;
            }

            var value = BattleLogicUtility.GetEffectValue(logic, BuffValueType.Fix, effectParam, self, false);
            // The Fix scale leaves the number as it is, so FixedValue is the plain status value
            // here and not thousandths to be divided.
            BattleUnitParamFunctions.AddBuff(target, logic, new BuffParameter
            {
                BuffEffectId = effectParam.StatusValueEx1,
                StatusValue = (int)(multiplier * value.FixedValue),
                RemainTurn = effectParam.StatusTurn,
                RemainNum = effectParam.StatusNum,
                BuffStackFlag = (int)flag,
            });
            effectPacket.EffectTargets.Add(Record(target, effectParam.StatusValueEx1));
        }

        return packet;
    }

    public static Packet_ActionInfo Logic_BuffReleaseExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, List<UnitParam?> effectTargets)
    {
        effectPacket.EffectType = EffectCategoryType.BuffRelease;
        foreach (var target in effectTargets)
        {
            if (target == null)
            {
                continue;
            }

            target.Buffs.RemoveBuffWithBuffType(effectParam.StatusValueEx1);
            // Recorded whether or not the target carried such a buff.
            effectPacket.EffectTargets.Add(Record(target));
        }

        return packet;
    }

    public static Packet_ActionInfo Logic_BreakGaugeExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, List<UnitParam?> effectTargets)
    {
        effectPacket.EffectType = EffectCategoryType.BreakGauge;
        foreach (var target in effectTargets)
        {
            // Only bosses can be given a break gauge. Null entries, party units and ordinary
            // enemies fail the pattern and leave no record.
            if (target is EnemyUnitParam { Boss: true } enemy)
            {
                enemy.SetBreakGauge(effectParam.StatusValueEx1);
                effectPacket.EffectTargets.Add(Record(enemy));
            }
        }

        return packet;
    }

    public static Packet_ActionInfo Logic_TalkExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.Talk;
        effectPacket.text = effectParam.StatusValueStr;
        return packet;
    }

    /// <summary>
    /// Null when the battle has no parameters or the caster's team is missing. The puzzle handlers
    /// below then do nothing beyond setting the category to None.
    /// </summary>
    private static PuzzleParam? CasterPuzzle(ExecuteCasterParam self, BattleLogic logic) => logic.Parameters?.GetTeamParam(self.CurrentTeam)?.PuzzleParam;

    public static void Logic_PuzzleTimeUpExecute(ExecuteCasterParam self, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.None;
        // On the Fix scale a StatusValue of 1500 is handed over as 1.5.
        CasterPuzzle(self, logic)?.AddPuzzleTime(BattleLogicUtility.GetEffectValue(logic, BuffValueType.Fix, effectParam, self, false));
    }

    public static void Logic_PieceLotUpExecute(ExecuteCasterParam self, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.None;
        // Uses the Percent10000 scale, so 10000 is handed over as 1. The enhanced-piece version
        // below uses Fix, where 1000 means 1; the two settings are not interchangeable.
        CasterPuzzle(self, logic)?.AddPieceLot(effectParam.StatusValueEx1, BattleLogicUtility.GetEffectValue(logic, BuffValueType.Percent10000, effectParam, self, false));
    }

    public static void Logic_EnhancePieceLotUpExecute(ExecuteCasterParam self, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.None;
        CasterPuzzle(self, logic)?.AddEnhancePieceLot(effectParam.StatusValueEx1, BattleLogicUtility.GetEffectValue(logic, BuffValueType.Fix, effectParam, self, false));
    }

    public static void Logic_PieceStatusGuardExecute(ExecuteCasterParam self, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.None;
        var value = BattleLogicUtility.GetEffectValue(logic, BuffValueType.Fix, effectParam, self, false);
        // The raw number is passed on unscaled, so a StatusValue of 30 arrives as 30.
        CasterPuzzle(self, logic)?.AddPieceStatusGuard(effectParam.StatusValueEx1, (int)value.FixedValue);
    }

    public static void Logic_PuzzleComboUpExecute(ExecuteCasterParam self, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.None;
        var value = BattleLogicUtility.GetEffectValue(logic, BuffValueType.Fix, effectParam, self, false);
        CasterPuzzle(self, logic)?.AddPuzzleComboUp((int)value.FixedValue);
    }

    /// <summary>The board pieces a piece effect may pick from.</summary>
    private static List<PieceParam> PieceCandidates(BattleLogic logic, BattleLogicEffectParam effectParam)
    {
        var state = logic.Parameters;
        if (state == null)
        {
            return new List<PieceParam>();
        }

        // FindAll builds a new list, so handlers may remove picks from it without touching the
        // board. Only attribute pieces qualify, and an unlisted target type yields none.
        switch ((BattleSkillTargetType)effectParam.TargetType)
        {
            case BattleSkillTargetType.FewAttributePiece:
                int few = state.GetBoardFewPieceAttribute();
                return state.pieces.FindAll(p => p.IsAttribute && p.PieceStatus.Attribute == few);
            case BattleSkillTargetType.TargetAttributePiece:
                // A TargetValue1 below 1 accepts pieces of whichever attribute.
                return state.pieces.FindAll(p => p.IsAttribute && (effectParam.TargetValue1 < 1 || p.PieceStatus.Attribute == effectParam.TargetValue1));
            default:
                return new List<PieceParam>();
        }
    }

    /// <summary>
    /// Copies the status into a new object, so later changes to the piece do not alter the record.
    /// Without withStatus, the status type and turns are sent as 0 even if the piece has them.
    /// </summary>
    private static PieceInfo BoardRecord(PieceParam piece, bool withStatus = false)
    {
        var s = piece.PieceStatus;
        return new PieceInfo
        {
            Index = piece.Index,
            Status = new PieceStatus(s.FloorIndex, s.Type, s.Attribute, s.Lv, withStatus ? s.StatusType : 0, withStatus ? s.StatusTurn : 0),
        };
    }

    public static Packet_ActionInfo Logic_PieceTransExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.PieceTrans;
        var candidates = PieceCandidates(logic, effectParam);
        var changed = new List<PieceInfo>();
        // TargetValue2 is how many pieces to pick. A picked piece leaves the candidates, so it
        // cannot be chosen twice, and asking for 10 with 4 candidates changes 4.
        for (int n = 0; n < effectParam.TargetValue2 && candidates.Count > 0; n++)
        {
            // No new attribute is given, so nothing changes and no random number is drawn.
            if (effectParam.StatusValueEx1 < 1)
            {
                continue;
            }

            // The index is used directly, so the upper bound must be exclusive: with 4 candidates
            // the draw has to be 0 to 3.
            int index = logic.Randomizer.GetRandom(0, candidates.Count);
            var piece = candidates[index];
            candidates.RemoveAt(index);
            piece.PieceStatus.Attribute = effectParam.StatusValueEx1;
            piece.PieceStatus.Lv = 0;
            changed.Add(BoardRecord(piece));
        }

        effectPacket.PieceTransInfo = new PuzzlePieceTransInfo { transPieces = changed.ToArray() };
        return packet;
    }

    public static Packet_ActionInfo Logic_PieceEraseExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam)
    {
        effectPacket.EffectType = EffectCategoryType.PieceErase;
        var candidates = PieceCandidates(logic, effectParam);
        var erased = new List<DeletePieceInfo>();
        for (int n = 0; n < effectParam.TargetValue2 && candidates.Count > 0; n++)
        {
            int index = logic.Randomizer.GetRandom(0, candidates.Count);
            var piece = candidates[index];
            candidates.RemoveAt(index);
            // The index is noted before the piece is deleted, so the record names the place it
            // held.
            erased.Add(new DeletePieceInfo { Index = piece.Index, Delete = true });
            piece.DeletePieceFloor();
        }

        // Pieces fall first and new ones are made after that, so creation works on the settled
        // board. Both steps run even when nothing was erased.
        var falls = logic.LogicPuzzle.CheckDropPuzzlePiece();
        var created = logic.LogicPuzzle.CheckCreatePuzzlePiece();
        effectPacket.PieceEraseInfo = new PuzzlePieceEraseInfo
        {
            deletePieces = erased.ToArray(),
            dropPuzzle = new DropPuzzleInfo { dropPieces = falls.ToArray() },
            createPuzzle = new CreatePuzzleInfo { createPieces = created.ToArray() },
        };
        return packet;
    }

    public static Packet_ActionInfo Logic_PieceChangeStatusExecute(ExecuteCasterParam self, Packet_ActionInfo packet, Packet_ActionInfo.EffectInfo effectPacket, BattleLogic logic,
        BattleLogicEffectParam effectParam, eTeam enemyTeam)
    {
        effectPacket.EffectType = EffectCategoryType.PieceChangeStatus;
        var candidates = PieceCandidates(logic, effectParam);
        // The guard comes from enemyTeam's puzzle, not from the caster's team as in the handlers
        // above.
        var guard = logic.Parameters?.GetTeamParam(enemyTeam)?.PuzzleParam;
        var changed = new List<PieceInfo>();
        for (int n = 0; n < effectParam.TargetValue2 && candidates.Count > 0; n++)
        {
            int index = logic.Randomizer.GetRandom(0, candidates.Count);
            var piece = candidates[index];
            candidates.RemoveAt(index);
            // The guard is drawn per piece, so one effect can change some picks and fail on
            // others. A guarded piece still uses up a pick and is recorded, with CommonValue 1 and
            // its status unchanged.
            bool guarded = guard != null && guard.LotPieceStatusGuard(effectParam.StatusValueEx2);
            if (!guarded)
            {
                piece.UpdatePieceStatus(effectParam.StatusValueEx2, effectParam.StatusValueEx1, effectParam.StatusValue, effectParam.StatusTurn, effectParam.StatusNum);
            }

            var record = BoardRecord(piece, true);
            record.CommonValue = guarded ? 1 : 0;
            changed.Add(record);
        }

        effectPacket.PieceTransInfo = new PuzzlePieceTransInfo { transPieces = changed.ToArray() };
        return packet;
    }

    /// <summary>Each picked unit acts at once with the named skill slot; its record goes ahead of the action that caused it.</summary>
    public static void Logic_CounterExecute(ExecuteCasterParam self, List<Packet_ActionInfo> packets, BattleLogic logic, BattleLogicEffectParam effectParam, eTeam enemyTeam)
    {
        var state = logic.Parameters;
        // A counter skill that itself counters would recurse without end; counters do not chain.
        if (state == null || logic.CounterRunning)
        {
            return;
        }

        logic.CounterRunning = true;
        try
        {
            RunCounters(self, packets, logic, state, effectParam, enemyTeam);
        }
        finally
        {
            // Cleared even if a counter throws; a flag left set would silently block later
            // counters in this battle.
            logic.CounterRunning = false;
        }
    }

    private static void RunCounters(ExecuteCasterParam self, List<Packet_ActionInfo> packets, BattleLogic logic, BattleLogicParameters state,
        BattleLogicEffectParam effectParam, eTeam enemyTeam)
    {
        // The effect's targets are the units that will act, not the ones to be hit. A unit that
        // cannot take the named slot is passed over.
        foreach (var unit in BattleLogicExecuteSkill.GetSkillTargets(logic, self, null, effectParam, enemyTeam))
        {
            if (unit == null || !unit.SetInterruptSkill(effectParam.StatusValueEx1))
            {
                continue;
            }

            var record = BattleUnitParamFunctions.CreateActionInfo(unit);
            UnitParam? target = null;
            // Aims at the unit's last attacker if still alive, then at its team's chosen target,
            // then at the first living unit of enemyTeam. Target stays null if none is left, and
            // the skill is still run.
            if (unit.LastAttackEnemy is { Dead: false } last)
            {
                target = last;
            }
            else if (state.GetTeamParam(unit.CurrentTeam)?.TargetUnit is { Dead: false } aimed)
            {
                target = aimed;
            }
            else
            {
                target = state.GetTeamParam(enemyTeam)?.Units.Find(u => !u.Dead);
            }

            BattleLogicExecuteSkill.Execute_Skill_Logic(logic, record, packets, unit.ExecuteCasterParam, target, enemyTeam, false);
            // Reset once the skill has run, so the slot applies to this one action only.
            unit.ResetInterruptSkill();
        }
    }
}
