/*
 * Computes the numbers behind a skill hit, while BattleUnitLogic applies them to life.
 * CalcSkillDamage gathers attack, effect value, attribute matchup and the coefficients of both
 * sides and hands them to CalcDamage, which multiplies them, subtracts defence and applies the
 * limits. CalcHpPercentDamage takes a share of the target's life instead. Both read their effect
 * through GetEffectValue, which heals, buffs and puzzle effects use too. FixedValue1000 counts
 * thousandths, so a raw 1000 means 1.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>The battle's arithmetic: effect values, attribute matchup, damping and damage.
/// Single- and double-precision steps are kept exactly where the rules put them.</summary>
public static class BattleLogicUtility
{
    /// <summary>
    /// DampStart is where damping sets in, DampScale is the ceiling on what can be gained beyond
    /// it, and DampBase is the share of that room still left after one DampScale of excess.
    /// </summary>
    private const int DampStart = 24_000_000;
    private const int DampScale = 5_000_000;
    private const float DampBase = 0.9f;

    /// <summary>
    /// StatusValue is the base. AttackDamage scales it by pieces and combos; other effects may add
    /// a bonus for surplus pieces, and only they can be damped. A caster without a unit, such as a
    /// ruler, gets neither piece scaling nor bonus.
    /// </summary>
    public static FixedValue1000 GetEffectValue(BattleLogic logic, BuffValueType valueType, BattleLogicEffectParam effectParam, ExecuteCasterParam? caster,
        bool damage, int addStatusValue = 0)
    {
        int v = effectParam.StatusValue;
        var unit = caster?.UnitParam;
        if (effectParam.EffectType == (int)BattleSkillEffectType.AttackDamage)
        {
            var team = unit == null ? null : logic.Parameters?.GetTeamParam(caster!.CurrentTeam);
            if (unit != null && team != null)
            {
                float p = (unit.EnhancePieceNum * 0.2f) + unit.PieceNum;
                // With no pieces counted, the base goes through unscaled rather than becoming
                // zero.
                if (p > 0)
                {
                    // One combo and three plain pieces both give a factor of 1, so together they
                    // return StatusValue itself. Six plain pieces at one combo double it, and each
                    // further combo up to the cap adds 0.08 to the combo factor.
                    float c = (Math.Min(team.PuzzleParam.PuzzleComboNum, PUZZLE_CALC_COMBO_MAX) * 0.08f) + 0.92f;
                    float third = p / 3f;
                    float scaled = c * third;
                    v = (int)(scaled * effectParam.StatusValue);
                }
            }
        }
        else
        {
            if (unit != null && effectParam.ActivateType == (int)BattleEffectActivateType.Skill && caster!.Attribute == effectParam.EffectAttribute)
            {
                // Only pieces beyond the required count earn the bonus: 5 plain pieces with 3
                // required and a ChainAddStatusValue of 500 add 1000.
                float q = (unit.EnhancePieceNum * 0.2f) + unit.PieceNum - unit.SkillPieceRequireCount;
                if (q > 0)
                {
                    v += (int)(q * effectParam.ChainAddStatusValue);
                }
            }

            if (damage)
            {
                v = getDampedSkillPoint(v);
            }
        }

        // Brings the three scales to thousandths: 10000 in Percent10000 and 100 in Percent100 both
        // become raw 1000, which is 1. Other types keep the number as the raw value. The division
        // by 10 drops the last digit, so 12345 becomes 1234.
        long raw = valueType switch
        {
            BuffValueType.Percent10000 => v / 10,
            BuffValueType.Percent100 => v * 10L,
            _ => v,
        };
        return FixedValue1000.CreateFromFix(raw);
    }

    /// <summary>Values from 24,000,000 grow ever more slowly toward 29,000,000.</summary>
    public static int getDampedSkillPoint(int value)
    {
        if (value < DampStart)
        {
            return value;
        }

        // An input of 29,000,000 gives t = 1, so a tenth of DampScale is gained and the result is
        // 24,500,000. At exactly DampStart t is 0 and the result equals the input, so the curve
        // joins without a jump.
        float t = (value - DampStart) / (float)DampScale;
        return (int)(((1 - Math.Pow(DampBase, t)) * DampScale) + DampStart);
    }

    /// <summary>
    /// Weak means the target is weak to the skill: Fire against Wood is Weak, while Fire against
    /// Water is Normal. Light and Dark beat each other. An attribute outside the list beats
    /// nothing, even when the target's own attribute is None.
    /// </summary>
    public static AttributeResult GetAttributeResult(int casterSkillAttribute, UnitParam target)
    {
        var beaten = (BattleAttribute)casterSkillAttribute switch
        {
            BattleAttribute.Fire => BattleAttribute.Wood,
            BattleAttribute.Wood => BattleAttribute.Water,
            BattleAttribute.Water => BattleAttribute.Fire,
            BattleAttribute.Light => BattleAttribute.Dark,
            BattleAttribute.Dark => BattleAttribute.Light,
            _ => BattleAttribute.None,
        };
        return beaten != BattleAttribute.None && target.Attribute == (int)beaten ? AttributeResult.Weak : AttributeResult.Normal;
    }

    public static int CalcSkillDamage(BattleLogic logic, BattleLogicEffectParam effectParam, ExecuteCasterParam caster, UnitParam target, bool costPay,
        out EffResultType effResultType, out int effResultBitFlag)
    {
        effResultType = EffResultType.Damage;
        effResultBitFlag = 0;
        int atk = caster.GetAttack(costPay);

        bool killer = (BattleSkillEffectType)effectParam.EffectType switch
        {
            BattleSkillEffectType.SkillDamageTargetStatusDamageUp => target.IsBuffEnable(effectParam.StatusValueEx1),
            BattleSkillEffectType.SkillDamageTargetAttributeDamageUp => target.Attribute == effectParam.StatusValueEx1,
            BattleSkillEffectType.SkillDamageTargetTribeDamageUp => target.Tribe == effectParam.StatusValueEx1,
            BattleSkillEffectType.SkillDamageTargetCompanyDamageUp => target.CompanyMain == effectParam.StatusValueEx1,
            _ => false,
        };
        // This only marks the hit for display data in the flags; the damage figure is not touched
        // here.
        if (killer)
        {
            effResultBitFlag |= (int)EffResultDamageBitFlag.KillerDamage;
        }

        var effect = GetEffectValue(logic, BuffValueType.Percent10000, effectParam, caster, true);

        var coefficient = FixedValue1000.ConvertPercent100Fix1000(NORMAL_COEFFICIENT);
        // Enemy casters skip the matchup and keep the normal coefficient, so an enemy's Fire skill
        // gains nothing against a Wood unit.
        if (caster.CurrentTeam != eTeam.Enemy)
        {
            switch (GetAttributeResult(effectParam.EffectAttribute, target))
            {
                case AttributeResult.Weak:
                    coefficient = FixedValue1000.ConvertPercent100Fix1000(WEAK_COEFFICIENT);
                    effResultBitFlag |= (int)EffResultDamageBitFlag.WeakAttributeDamage;
                    break;
                case AttributeResult.Strong:
                    coefficient = FixedValue1000.ConvertPercent100Fix1000(STRONG_COEFFICIENT);
                    effResultBitFlag |= (int)EffResultDamageBitFlag.StrongAttributeDamage;
                    break;
            }
        }

        // A ruler has no unit to read coefficients from, so both stay at 1. Its attack is 0 as
        // well, which leaves CalcDamage to raise the product to its minimum.
        var attacker = FixedValue1000.Create(1);
        var received = FixedValue1000.Create(1);
        if (caster.UnitParam != null)
        {
            attacker = BattleUnitParamFunctions.GetAttackerDamageCoefficientValue(caster.UnitParam, target, effectParam.EffectType, ref effResultBitFlag);
            received = BattleUnitParamFunctions.GetTargetDamageCoefficientValue(target, caster.UnitParam, effectParam.EffectType);
        }

        return CalcDamage(caster, target, FixedValue1000.Create(atk), effect, coefficient, attacker, received, ref effResultBitFlag, effectParam.DamageLimit);
    }

    public static int CalcDamage(ExecuteCasterParam caster, UnitParam target, FixedValue1000 unitAttack, FixedValue1000 effectValue, FixedValue1000 coefficientValue,
        FixedValue1000 attackerDamageCoefficientValue, FixedValue1000 targetDamageCoefficientValue, ref int effResultBitFlag, int damageLimit)
    {
        // A target above the caster's level gives a positive difference and lowers the damage; one
        // below raises it. Clamping keeps a huge gap from driving the factor further. The factor
        // is in percent, hence the times 10 below: 90 becomes raw 900, or 0.9.
        int diff = Math.Clamp(target.GetCalcDamageLevel() - caster.GetBattleLv(), -LEVEL_NAX_DIFF, LEVEL_NAX_DIFF);
        int level = NORMAL_COEFFICIENT - (LEVEL_COEFFICIENT_Value * diff);

        var damage = unitAttack * effectValue * coefficientValue * attackerDamageCoefficientValue * targetDamageCoefficientValue
            * FixedValue1000.CreateFromFix(level * 10L);
        // Defence comes off after the multiplications, so no coefficient scales it. Negative
        // defence counts as 0 and cannot add damage.
        damage -= FixedValue1000.Create(Math.Max(0, BattleUnitParamFunctions.GetDefense(target)));
        // Raw 1000 is one point, the least a hit does before guard effects.
        if (damage <= FixedValue1000.CreateFromFix(1000))
        {
            damage = FixedValue1000.CreateFromFix(1000);
        }

        // Guard and ender effects come after the one-point minimum, so they can still bring the
        // hit down to 0.
        damage = BattleUnitParamFunctions.GetGuardDamageValue(target, caster.UnitParam, damage, ref effResultBitFlag);
        damage = BattleUnitParamFunctions.GetDamageEnderValue(target, damage);
        if (damage < 0)
        {
            damage = default;
        }

        // A DamageLimit below 1 means no cap. The cap comes last, so it binds the final figure.
        if (damageLimit >= 1 && damage > FixedValue1000.Create(damageLimit))
        {
            damage = FixedValue1000.Create(damageLimit);
        }

        return (int)(damage.FixedValue / 1000);
    }

    /// <summary>
    /// Neither defence, level nor the one-point minimum applies here. A StatusValue of 1500 is 15
    /// percent, so without a piece bonus a life of 2000 gives 300. StatusValueEx1 of 2 measures
    /// against maximum life, other values against current life; a different effect type leaves hp
    /// at 0 and the result 0.
    /// </summary>
    public static int CalcHpPercentDamage(BattleLogic logic, BattleLogicEffectParam effectParam, ExecuteCasterParam caster, UnitParam target,
        out EffResultType effResultType, out int effResultBitFlag)
    {
        effResultType = EffResultType.Damage;
        effResultBitFlag = 0;
        var effect = GetEffectValue(logic, BuffValueType.Percent10000, effectParam, caster, false);
        int hp = 0;
        if (effectParam.EffectType == (int)BattleSkillEffectType.AttackDamageHpPercent)
        {
            hp = effectParam.StatusValueEx1 == 2 ? BattleUnitParamFunctions.GetCurrentMaxLife(target) : target.CurrentLife;
        }

        return (int)((FixedValue1000.Create(hp) * effect).FixedValue / 1000);
    }
}
