/*
 * Flattens skill rows and ability rows into one common shape, so the executor can sort, trigger
 * and dispatch both kinds the same way. The two constructors copy the row and then fill in a
 * missing attribute from the caster. CheckTrigger is asked just before an effect runs and compares
 * its trigger values with the random source, the team or the puzzle state.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One effect of a skill or ability, copied flat from its master row.</summary>
public class BattleLogicEffectParam
{
    public int ActivateType;
    public int Step;
    public int TimelineId;
    public int TargetType;
    public int TargetValue1;
    public int TargetValue2;
    public int EffectAttribute;
    public int EffectType;
    public int StatusValue;
    public int StatusValueEx1;
    public int StatusValueEx2;
    public string? StatusValueStr;
    public int StatusTurn;
    public int StatusNum;
    public int DamageLimit;
    public int ChainAddStatusValue;
    public int TriggerType;
    public int TriggerValue1;
    public int TriggerValue2;
    public int ActiveTimingType;

    public BattleLogicEffectParam(ExecuteCasterParam? caster, ISkillResultGroupMaster row)
    {
        // Skill rows supply no trigger or timing here, so those fields keep the default 0.
        ActivateType = (int)BattleEffectActivateType.Skill;
        Step = row.Step;
        TimelineId = row.TimelineId;
        TargetType = row.TargetType;
        TargetValue1 = row.TargetValue1;
        TargetValue2 = row.TargetValue2;
        EffectAttribute = row.EffectAttribute;
        EffectType = row.EffectType;
        StatusValue = row.StatusValue;
        StatusValueEx1 = row.StatusValueEx1;
        StatusValueEx2 = row.StatusValueEx2;
        StatusValueStr = row.StatusValueStr;
        StatusTurn = row.StatusTurn;
        StatusNum = row.StatusNum;
        DamageLimit = row.DamageLimit;
        ChainAddStatusValue = row.ChainAddValue;
        ApplyCasterAttribute(caster);
    }

    public BattleLogicEffectParam(ExecuteCasterParam? caster, IAbilityEffectGroupMaster row)
    {
        // Ability rows supply no damage limit or chain value here, so both stay 0.
        ActivateType = (int)BattleEffectActivateType.Ability;
        Step = row.Step;
        TimelineId = row.TimelineId;
        TargetType = row.TargetType;
        TargetValue1 = row.TargetValue1;
        TargetValue2 = row.TargetValue2;
        EffectAttribute = row.EffectAttribute;
        EffectType = row.EffectType;
        StatusValue = row.StatusValue;
        StatusValueEx1 = row.StatusValueEx1;
        StatusValueEx2 = row.StatusValueEx2;
        StatusValueStr = row.StatusValueStr;
        StatusTurn = row.StatusTurn;
        StatusNum = row.StatusNum;
        TriggerType = row.TriggerType;
        TriggerValue1 = row.TriggerValue1;
        TriggerValue2 = row.TriggerValue2;
        ActiveTimingType = row.ActivationTime;
        // Has to come after the copy, because it tests the attribute taken from the row.
        ApplyCasterAttribute(caster);
    }

    private void ApplyCasterAttribute(ExecuteCasterParam? caster)
    {
        // An attribute below 1 in the row means the caster's own is used: a row with 0 and a
        // caster with 3 ends up as 3. Without a caster the row's value stays.
        if (EffectAttribute < 1 && caster != null)
        {
            EffectAttribute = caster.Attribute;
        }
    }

    /// <summary>Whether the effect may fire now, judged on the caster's team and its current puzzle.</summary>
    public bool CheckTrigger(BattleLogic logic, int targetTeam)
    {
        var trigger = (BattleTriggerType)TriggerType;
        if (trigger == BattleTriggerType.None)
        {
            return true;
        }

        if (trigger == BattleTriggerType.PROBABILITY)
        {
            // TriggerValue1 is measured against a draw scaled to 10000, so with 2500 a draw of
            // 2500 fires and 2501 does not.
            return logic.Randomizer.GetRandom(0, 10000) <= TriggerValue1;
        }

        var state = logic.Parameters;
        var team = state?.GetTeamParam((eTeam)targetTeam);
        if (state == null || team == null)
        {
            // The remaining triggers need battle state, so without it the effect does not fire.
            return false;
        }

        var puzzle = team.PuzzleParam;
        // The meaning of the trigger values depends on the kind: for deleted pieces the first
        // selects what is counted and the second is the minimum, while for combos the first is
        // itself the minimum. The attribute trigger counts different attributes, not pieces, so
        // deletions of 3, 0 and 5 count as 2. A kind not listed never fires.
        return trigger switch
        {
            BattleTriggerType.TargetPieceDelete => puzzle.GetDeletePiece(TriggerValue1) >= TriggerValue2,
            BattleTriggerType.TargetComboOver => puzzle.PuzzleComboNum >= TriggerValue1,
            BattleTriggerType.AllySkillActivate => team.GetUnitSkillActivateNum() == team.Units.Count,
            BattleTriggerType.TargetPieceAttributeDeleteOver => puzzle.AttributePieceDeleteNum.Count(kv => kv.Value > 0) >= TriggerValue1,
            BattleTriggerType.StartTargetAttributePieceAllDelete => state.GetStartPieceCount(TriggerValue1) < 1,
            _ => false,
        };
    }
}
