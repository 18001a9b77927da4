/*
 * Owns the list of buffs on one unit, ages them, and answers battle questions such as total
 * status, damage factors and guarded damage. Each question goes through Sum, which lets
 * BattleLogicBuffStack judge the valid buffs, charges a use where asked, and removes exhausted
 * buffs after the loop. Most questions therefore change state, and asking twice for one hit
 * charges twice; only GetTotalStatus lets the caller choose. Changes are marked on the list or on
 * the buff, GetSyncData hands the buffs out and resets the marks, and SyncBuffData rebuilds the
 * list on the receiving side.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;
using ValueAdd = Tenmoor.Qel.Battle.BattleLogicBuffStack.ValueAdd;

namespace Tenmoor.Qel.Battle;

/// <summary>A unit's buffs in the order added; nothing is merged, sums are formed when a value is needed.</summary>
public class BattleUnitBuffStatus
{
    private readonly BattleLogic _logic;
    /// <summary>
    /// Entries may be null, so loops check for it. SyncBuffData pairs entries with records by
    /// index, so the order matters.
    /// </summary>
    private readonly List<BattleLogicBuff?> _stacked = new();
    /// <summary>
    /// Marks changes to the list and spent uses; lost turns are marked on the buff itself.
    /// GetSyncData is the only place that resets it.
    /// </summary>
    private bool _isUpdated;

    public BattleUnitBuffStatus(BattleLogic logic)
    {
        _logic = logic;
    }

    public IReadOnlyList<BattleLogicBuff?> StackedList => _stacked;

    public IEnumerable<BattleLogicBuff> Stacked => _stacked.Where(b => b != null && b.Valid)!;

    public bool IsUpdated => _isUpdated || _stacked.Any(b => b != null && b.IsUpdated);

    /// <summary>
    /// Goes by type alone, so a buff with no turns or uses left still counts until it is removed
    /// from the list.
    /// </summary>
    public bool IsEnable(int buffType) => _stacked.Any(b => b != null && BattleLogicBuffStack.IsValid(_logic, b, buffType));

    public void AddBuff(BattleLogicBuff buff)
    {
        _stacked.Add(buff);
        _isUpdated = true;
    }

    /// <summary>
    /// Type 0 acts as a wildcard for buffs that have a master. A buff without one is never removed
    /// here.
    /// </summary>
    public void RemoveBuffWithBuffType(int type)
    {
        // Runs backwards so that RemoveAt does not shift an entry that is still to be visited.
        for (int i = _stacked.Count - 1; i >= 0; i--)
        {
            var buff = _stacked[i];
            if (buff?.Master != null && (type == 0 || buff.Master.Type == type))
            {
                _stacked.RemoveAt(i);
                _isUpdated = true;
            }
        }
    }

    public void DecreaseTurnBuffs()
    {
        for (int i = _stacked.Count - 1; i >= 0; i--)
        {
            var buff = _stacked[i];
            if (buff != null && DecreaseTurnBuff(buff))
            {
                _stacked.RemoveAt(i);
                _isUpdated = true;
            }
        }
    }

    /// <summary>Counts one turn down; true when the buff is spent and must go.</summary>
    public bool DecreaseTurnBuff(BattleLogicBuff buff)
    {
        if (buff.Unlimited)
        {
            return false;
        }

        buff.Turn -= 1;
        // The remaining turns travel in the sync record, so the mirror must hear of the change.
        buff.IsUpdated = true;
        // Running out of turns also forfeits the remaining uses, unless NumUnlimited is set. With
        // Turn 1 and Num 3 the buff ends at 0 and 0 and is removed; with NumUnlimited it keeps Num
        // 3 and stays.
        if (buff.Turn <= 0 && !buff.NumUnlimited && buff.Num >= 1)
        {
            buff.Num = 0;
        }

        return buff.Turn <= 0 && buff.Num < 1;
    }

    /// <summary>Spends one use; true when the buff has neither turns nor uses left.</summary>
    public bool DecreaseNumBuff(BattleLogicBuff buff)
    {
        if (buff.Unlimited)
        {
            return false;
        }

        // Num may drop below zero on a buff that lives by turns: Turn 2 and Num 0 becomes Num -1,
        // and the buff stays because Turn is above 0. The tests therefore use "less than 1"
        // instead of comparing with 0.
        buff.Num -= 1;
        _isUpdated = true;
        return buff.Turn < 1 && buff.Num < 1;
    }

    /// <summary>
    /// Removes the same buffs that Valid rejects. Sum calls it after its loop, once some buff has
    /// reported itself spent.
    /// </summary>
    public void DeleteInvalidBuffs()
    {
        for (int i = _stacked.Count - 1; i >= 0; i--)
        {
            var buff = _stacked[i];
            if (buff != null && !buff.Unlimited && buff.Turn < 1 && buff.Num < 1)
            {
                _stacked.RemoveAt(i);
                _isUpdated = true;
            }
        }
    }

    public void ClearBuff()
    {
        _stacked.Clear();
        _isUpdated = true;
    }

    /// <summary>
    /// A named delegate is needed because Func cannot take the accumulator by reference, and a
    /// struct passed by value would lose the additions.
    /// </summary>
    private delegate bool Contribution(BattleLogicBuff buff, ref ValueAdd res);

    /// <summary>The shared sum loop: null when nothing contributed.</summary>
    private ValueAdd? Sum(ValueAdd.ValueKind kind, bool payCost, Contribution contribute)
    {
        var res = new ValueAdd(kind);
        bool contributed = false;
        bool exhausted = false;
        // The snapshot settles who takes part before any use is spent.
        foreach (var buff in Stacked.ToArray())
        {
            if (!contribute(buff, ref res))
            {
                continue;
            }

            contributed = true;
            // Only buffs that contributed get this far, and with payCost false the short circuit
            // leaves their counters untouched.
            if (payCost && DecreaseNumBuff(buff))
            {
                exhausted = true;
            }
        }

        if (exhausted)
        {
            DeleteInvalidBuffs();
        }

        // Null is distinct from a sum of zero: callers use it to return their neutral value, and
        // the guard method to leave its flag unset.
        return contributed ? res : null;
    }

    /// <summary>
    /// With costPay false this is a pure query. An empty list returns baseValue as it is, while the
    /// other paths raise a negative result to 0.
    /// </summary>
    public int GetTotalStatus(UnitParam unit, UnitBattleStatusKind kind, int baseValue, bool costPay)
    {
        if (_stacked.Count == 0)
        {
            return baseValue;
        }

        var res = Sum(ValueAdd.ValueKind.Add, costPay, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetStatusChange(_logic, unit, b, kind, ref r));
        if (res == null)
        {
            return Math.Max(0, baseValue);
        }

        // Percent scales the base and flat bonuses come on top: base 1000 with +20 % and +50 gives
        // 1200 + 50 = 1250.
        int scaled = (int)((1000L + res.Value.Percent.FixedValue) * baseValue / 1000);
        return Math.Max(0, res.Value.Fix + scaled);
    }

    public FixedValue1000 GetAttackerDamageCoefficientValue(UnitParam unit, UnitParam? target, int effectType, ref int effResultBitFlag)
    {
        if (_stacked.Count == 0)
        {
            return FixedValue1000.CreateFromFix(1000);
        }

        // A lambda cannot capture a ref parameter, so the flags pass through a local and are
        // written back after the sum.
        int flag = effResultBitFlag;
        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) =>
            BattleLogicBuffStack.GetAttackerDamageCoefficientValue(_logic, unit, b, target, effectType, ref flag, ref r));
        effResultBitFlag = flag;
        // Raw 1000 is a factor of 1. Buffs of 2000 and 500 add 200 + 50, giving 1250 or 1.25
        // times; reductions beyond 100 % stop at 0.
        return res == null ? FixedValue1000.CreateFromFix(1000) : FixedValue1000.CreateFromFix(Math.Max(0L, 1000L + res.Value.Percent.FixedValue));
    }

    public FixedValue1000 GetTargetDamageCoefficientValue(UnitParam unit, UnitParam? attacker, int effectType)
    {
        if (_stacked.Count == 0)
        {
            return FixedValue1000.CreateFromFix(1000);
        }

        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) =>
            BattleLogicBuffStack.GetTargetDamageCoefficientValue(_logic, unit, b, attacker, effectType, ref r));
        return res == null ? FixedValue1000.CreateFromFix(1000) : FixedValue1000.CreateFromFix(Math.Max(0L, 1000L + res.Value.Percent.FixedValue));
    }

    public FixedValue1000 GetGuardDamageValue(UnitParam unit, UnitParam? attacker, FixedValue1000 baseDamage, ref int effResultBitFlag)
    {
        if (_stacked.Count == 0)
        {
            return baseDamage;
        }

        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetDamageGuardValue(_logic, unit, b, attacker, ref r));
        if (res == null)
        {
            return baseDamage;
        }

        // The fraction of the damage is dropped before scaling. With a 30 % guard, 100 whole
        // points become 700 * 100 / 1000 = 70.
        long whole = baseDamage.FixedValue / 1000;
        long v = res.Value.Fix + ((1000L + res.Value.Percent.FixedValue) * whole / 1000);
        // Set as soon as a guard contributed, even if truncation or a small value leaves the
        // damage unchanged.
        effResultBitFlag |= (int)EffResultDamageBitFlag.DamageGuard;
        return v > 0 ? FixedValue1000.Create((int)v) : default;
    }

    public FixedValue1000 GetDamageEnderValue(UnitParam unit, FixedValue1000 baseDamage)
    {
        if (_stacked.Count == 0)
        {
            return baseDamage;
        }

        // Bigger makes the highest endure amount win instead of the total, yet every endure buff
        // that contributed pays a use.
        var res = Sum(ValueAdd.ValueKind.Bigger, true, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetDamageEndureValue(_logic, unit, b, ref r));
        return res == null ? baseDamage : FixedValue1000.Create(res.Value.ApplyEndureValue(unit.CurrentLife, baseDamage));
    }

    public int GetMaxHpPercentDamageValue(UnitParam unit, int buffType)
    {
        if (_stacked.Count == 0)
        {
            return 0;
        }

        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetMaxHpPercentDamageValue(_logic, unit, b, buffType, ref r));
        // Several buffs of the type add up their HP amounts; none at all gives 0.
        return res?.Fix ?? 0;
    }

    public int GetFixedValue(UnitParam unit, int buffType)
    {
        if (_stacked.Count == 0)
        {
            return 0;
        }

        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetFixedValue(_logic, unit, b, buffType, ref r));
        return res?.Fix ?? 0;
    }

    public FixedValue1000 GetTargetBuffValuePercent10000(UnitParam unit, int buffType)
    {
        if (_stacked.Count == 0)
        {
            return default;
        }

        var res = Sum(ValueAdd.ValueKind.Add, true, (BattleLogicBuff b, ref ValueAdd r) => BattleLogicBuffStack.GetTargetBuffValuePercent10000(_logic, unit, b, buffType, ref r));
        return res?.Percent ?? default;
    }

    public IEnumerable<BattleLogicBuff> GetSyncData()
    {
        // This is an iterator, so nothing runs until the caller enumerates it. The list mark is
        // reset on the first step and each buff's mark when it is reached, so stopping early
        // leaves later buffs marked.
        _isUpdated = false;
        foreach (var buff in _stacked.ToArray())
        {
            if (buff == null)
            {
                continue;
            }

            buff.IsUpdated = false;
            yield return buff;
        }
    }

    /// <summary>Client mirror: overwrites the list from a sync record, entry by entry.</summary>
    public void SyncBuffData(UnitParam unit, IEnumerable<BuffParameter>? buffs)
    {
        var records = buffs?.ToList() ?? new List<BuffParameter>();
        // A null or empty record set means that the unit has no buffs.
        if (records.Count == 0)
        {
            _stacked.Clear();
            return;
        }

        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var master = _logic.MasterManager.GetStatusEffectTypeMaster(record.BuffEffectId);
            if (i < _stacked.Count && _stacked[i] != null)
            {
                // Existing objects are refilled in place, so references to them stay usable but
                // may now describe another buff.
                _stacked[i]!.Set(record, master);
            }
            else if (i < _stacked.Count)
            {
                _stacked[i] = new BattleLogicBuff(record, master);
            }
            else
            {
                _stacked.Add(new BattleLogicBuff(record, master));
            }
        }

        // Entries beyond the last record are buffs that the sender no longer has.
        if (_stacked.Count > records.Count)
        {
            _stacked.RemoveRange(records.Count, _stacked.Count - records.Count);
        }
    }
}
