/*
 * Decides, for one buff at a time, whether it counts towards a given value and adds its share to a
 * ValueAdd passed by reference. BattleUnitBuffStatus runs its valid buffs through one of the Get
 * methods with a shared ValueAdd, then reads Percent and Fix from the result. The bool that a Get
 * method returns matters as much as the sum: true means the buff contributed, and the caller may
 * then spend one of its uses. A Get method must therefore leave the accumulator alone whenever it
 * returns false.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Which buffs contribute to which sum, and how.</summary>
public static class BattleLogicBuffStack
{
    /// <summary>The accumulator of one sum; Percent is a raw fraction (1000 is +100 %).</summary>
    public struct ValueAdd
    {
        /// <summary>
        /// Bigger affects Fix only, where the largest value replaces the others; Percent is summed
        /// under both kinds.
        /// </summary>
        public enum ValueKind { Add = 0, Bigger = 1 }

        public ValueKind Kind;
        public FixedValue1000 Percent;
        public int Fix;

        public ValueAdd(ValueKind kind)
        {
            Kind = kind;
            Percent = default;
            Fix = 0;
        }

        /// <summary>
        /// Kind survives, so a cleared accumulator goes on combining in the same way.
        /// </summary>
        public void Clear()
        {
            Percent = default;
            Fix = 0;
        }

        public void Add(BuffValueType type, int val)
        {
            switch (type)
            {
                case BuffValueType.Percent100:
                    // One percent is 10 raw steps, so 5 adds 50, which is +5 %. The long factor
                    // keeps the product from overflowing an int.
                    Percent = FixedValue1000.CreateFromFix(Percent.FixedValue + (val * 10L));
                    break;
                case BuffValueType.Percent10000:
                    // Ten-thousandths become thousandths: 1250 adds 125, which is +12.5 %. The
                    // division truncates for each buff before summing, so two buffs of 15 add 1 +
                    // 1 = 2, not 3.
                    Percent = FixedValue1000.CreateFromFix(Percent.FixedValue + (val / 10));
                    break;
                default:
                    if (Kind == ValueKind.Bigger)
                    {
                        // Fix starts at 0, so under Bigger a negative value never gets in.
                        if (val > Fix)
                        {
                            Fix = val;
                        }
                    }
                    else
                    {
                        Fix += val;
                    }

                    break;
            }
        }

        /// <summary>
        /// Percent scales only the input and Fix is added afterwards unscaled: 200 with Percent 250
        /// and Fix 30 gives 250 + 30 = 280. A negative total becomes 0.
        /// </summary>
        public int Apply(int val) => (int)Math.Max(0L, Fix + ((1000L + Percent.FixedValue) * val / 1000));

        public int Apply(FixedValue1000 val) => Apply(val.Value);

        /// <summary>
        /// Unlike Apply this has no floor, so a Percent below -1000 turns a positive input
        /// negative.
        /// </summary>
        public int ApplyPercent(int val) => (int)((1000L + Percent.FixedValue) * val / 1000);

        public int ApplyFix(int val) => val + Fix;

        /// <summary>Keeps the unit at its endure amount of HP; a unit already at or below it takes nothing.</summary>
        public int ApplyEndureValue(int hp, FixedValue1000 damage)
        {
            int d = damage.Value;
            // An endure amount below 1 means there is nothing to protect, and the damage passes
            // unchanged.
            if (Fix < 1)
            {
                return d;
            }

            // Damage is cut to what leaves exactly Fix HP: with 100 HP, 80 damage and Fix 30, 20
            // would remain, so the result is 70. With 20 HP and Fix 30 the difference is -10,
            // which the next line raises to 0.
            int result = hp - d < Fix ? hp - Fix : d;
            return Math.Max(0, result);
        }
    }

    /// <summary>
    /// Compares the type only; remaining turns and uses are not looked at here, because Sum filters
    /// on Valid before it asks.
    /// </summary>
    public static bool IsValid(BattleLogic? logic, BattleLogicBuff buff, int type) => buff.Master != null && buff.Master.Type == type;

    /// <summary>
    /// Only HP and ATK have flat buffs; for another status this is false.
    /// </summary>
    public static bool IsStatusChangeFix(IStatusEffectTypeMaster master, UnitBattleStatusKind status) =>
        (status == UnitBattleStatusKind.HP && master.Type == (int)BattleBuffEffectType.HpUp)
        || (status == UnitBattleStatusKind.ATK && master.Type == (int)BattleBuffEffectType.AttackUp);

    public static bool IsStatusChangePercent(IStatusEffectTypeMaster master, UnitBattleStatusKind status) =>
        (status == UnitBattleStatusKind.HP && master.Type == (int)BattleBuffEffectType.HpUpPercent)
        || (status == UnitBattleStatusKind.ATK && (master.Type == (int)BattleBuffEffectType.AttackUpPercent || master.Type == (int)BattleBuffEffectType.AttackDownPercent));

    /// <summary>
    /// Gives the direction of a change, since the down type is subtracted through its sign: a
    /// StatusValue of 500 on AttackDownPercent enters the sum as -500, which is -5 %. Types outside
    /// the list give 0.
    /// </summary>
    public static int ConvertVaryStatusValue(IStatusEffectTypeMaster master) => (BattleBuffEffectType)master.Type switch
    {
        BattleBuffEffectType.AttackUpPercent or BattleBuffEffectType.HpUpPercent or BattleBuffEffectType.HpUp or BattleBuffEffectType.AttackUp => 1,
        BattleBuffEffectType.AttackDownPercent => -1,
        _ => 0,
    };

    public static bool GetStatusChange(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, UnitBattleStatusKind status, ref ValueAdd res)
    {
        var master = buff.Master;
        if (master == null)
        {
            return false;
        }

        int sign = ConvertVaryStatusValue(master);
        // One buff type is either flat or a percentage for a status, so at most one of the two
        // branches adds to the sum.
        if (IsStatusChangeFix(master, status))
        {
            res.Add(BuffValueType.Fix, buff.StatusValue * sign);
            return true;
        }

        if (IsStatusChangePercent(master, status))
        {
            res.Add(BuffValueType.Percent10000, buff.StatusValue * sign);
            return true;
        }

        return false;
    }

    public static bool GetAttackerDamageCoefficientValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, UnitParam? target, int effectType,
        ref int effResultBitFlag, ref ValueAdd res)
    {
        var master = buff.Master;
        if (master == null)
        {
            return false;
        }

        // The killer cases compare a trait of the target with StatusValue1 of the master, while
        // the size of the bonus comes from StatusValue of the buff. Without a target no killer
        // applies.
        bool killer;
        switch ((BattleBuffEffectType)master.Type)
        {
            case BattleBuffEffectType.TribeKiller:
                killer = target != null && target.Tribe == master.StatusValue1;
                break;
            case BattleBuffEffectType.AttributeKiller:
                killer = target != null && target.Attribute == master.StatusValue1;
                break;
            case BattleBuffEffectType.StatusKiller:
                killer = target != null && target.Buffs.IsEnable(master.StatusValue1);
                break;
            case BattleBuffEffectType.SkillDamageUp:
                // Raises the damage of effect types other than AttackDamage. It returns directly,
                // so it does not set the killer flag below.
                if (effectType == (int)BattleSkillEffectType.AttackDamage)
                {
                    return false;
                }

                res.Add(BuffValueType.Percent10000, buff.StatusValue);
                return true;
            default:
                return false;
        }

        if (!killer)
        {
            return false;
        }

        res.Add(BuffValueType.Percent10000, buff.StatusValue);
        // Merged with OR so that flags already set by earlier buffs or steps are kept.
        effResultBitFlag |= (int)EffResultDamageBitFlag.KillerDamage;
        return true;
    }

    /// <summary>
    /// The attacker and the effect type do not influence the answer; the buff type alone decides.
    /// </summary>
    public static bool GetTargetDamageCoefficientValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, UnitParam? attacker, int effectType, ref ValueAdd res)
    {
        if (!IsValid(logic, buff, (int)BattleBuffEffectType.ReceiveDamageUp))
        {
            return false;
        }

        res.Add(BuffValueType.Percent10000, buff.StatusValue);
        return true;
    }

    public static bool GetDamageGuardValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, UnitParam? attacker, ref ValueAdd res)
    {
        var master = buff.Master;
        if (master == null)
        {
            return false;
        }

        // DamageGuardPercent works against any source, even a null attacker; the other guards need
        // an attacker whose trait matches StatusValue1.
        bool guards = (BattleBuffEffectType)master.Type switch
        {
            BattleBuffEffectType.DamageGuardPercent => true,
            BattleBuffEffectType.TribeGuard => attacker != null && attacker.Tribe == master.StatusValue1,
            BattleBuffEffectType.AttributeGuard => attacker != null && attacker.Attribute == master.StatusValue1,
            BattleBuffEffectType.StatusGuard => attacker != null && attacker.Buffs.IsEnable(master.StatusValue1),
            _ => false,
        };
        if (!guards)
        {
            return false;
        }

        // Negated because the sum is a change to the damage: 3000 adds -300 raw, which leaves 70
        // %.
        res.Add(BuffValueType.Percent10000, -buff.StatusValue);
        return true;
    }

    public static bool GetDamageEndureValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, ref ValueAdd res)
    {
        if (!IsValid(logic, buff, (int)BattleBuffEffectType.DamageEndurePercent))
        {
            return false;
        }

        // The share of maximum life is turned into HP here, truncated: 2500 on a unit with 2000
        // MaxLife gives 500. That lets shares be compared or added as plain amounts.
        res.Add(BuffValueType.Fix, (int)(buff.StatusValue / 10000f * unit.MaxLife));
        return true;
    }

    /// <summary>
    /// Uses the same life share as the endure value, but the caller names the buff type.
    /// </summary>
    public static bool GetMaxHpPercentDamageValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, int buffType, ref ValueAdd res)
    {
        if (!IsValid(logic, buff, buffType))
        {
            return false;
        }

        res.Add(BuffValueType.Fix, (int)(buff.StatusValue / 10000f * unit.MaxLife));
        return true;
    }

    public static bool GetFixedValue(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, int buffType, ref ValueAdd res)
    {
        if (!IsValid(logic, buff, buffType))
        {
            return false;
        }

        res.Add(BuffValueType.Fix, buff.StatusValue);
        return true;
    }

    /// <summary>
    /// The result stays in Percent and is not applied to anything here; the caller receives a raw
    /// fraction.
    /// </summary>
    public static bool GetTargetBuffValuePercent10000(BattleLogic logic, UnitParam unit, BattleLogicBuff buff, int buffType, ref ValueAdd res)
    {
        if (!IsValid(logic, buff, buffType))
        {
            return false;
        }

        res.Add(BuffValueType.Percent10000, buff.StatusValue);
        return true;
    }
}
