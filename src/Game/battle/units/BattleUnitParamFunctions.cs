/*
 * Stateless helpers that work on a unit passed in. Status reads go through GetParamValue, which
 * hands a base value to the unit's buff list for the total. CreateUnitSyncInfo writes a unit into
 * a record and SyncUnitInfo reads one back, with MatchLocation guarding that the record belongs to
 * the unit. The two comparers order units for the turn, and the damage methods at the end pass
 * straight through to the buff list.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Unit helpers: status totals, location and sync records, turn order and buff grants.</summary>
public static class BattleUnitParamFunctions
{
    public static int GetParamValue(UnitParam? param, UnitBattleStatusKind kind, bool costPay)
    {
        if (param?.InitStatus == null || param.Fluctuance == null)
        {
            return 0;
        }

        int baseValue = kind switch
        {
            UnitBattleStatusKind.HP => param.InitStatus.Hp,
            UnitBattleStatusKind.ATK => param.InitStatus.Attack,
            UnitBattleStatusKind.DEFENSE => param.InitStatus.Defense,
            _ => 0,
        };
        return param.Buffs.GetTotalStatus(param, kind, baseValue, costPay);
    }

    public static int GetCurrentMaxLife(UnitParam? param) => GetParamValue(param, UnitBattleStatusKind.HP, false);

    /// <summary>
    /// Attack is the only one of these three that lets the caller choose costPay; maximum life and
    /// defense pass false.
    /// </summary>
    public static int GetAttack(UnitParam? param, bool costPay) => GetParamValue(param, UnitBattleStatusKind.ATK, costPay);

    public static int GetDefense(UnitParam? param) => GetParamValue(param, UnitBattleStatusKind.DEFENSE, false);

    /// <summary>
    /// Carries the formation id, which is what MatchLocation compares. A unit without an id is
    /// written as id 0 of the player team.
    /// </summary>
    public static Packet_Location MakeLocationPacket(UnitParam param) => new()
    {
        UniqueId = new Packet_UniqueId(param.UnitId?.Id ?? 0),
        Team = param.UnitId?.Team ?? eTeam.Player,
        UnitType = (int)BattleUnitType.BattleUnit,
    };

    public static Packet_ActionInfo CreateActionInfo(UnitParam param) => new() { Caster = MakeLocationPacket(param) };

    public static Packet_UnitInfo CreateUnitSyncInfo(UnitParam param)
    {
        var info = new Packet_UnitInfo();
        DuplicateUnitSyncInfo(param, info);
        return info;
    }

    /// <summary>
    /// Fills a record the caller already owns, overwriting location, life and buffs;
    /// CreateUnitSyncInfo uses it on a new one.
    /// </summary>
    public static void DuplicateUnitSyncInfo(UnitParam param, Packet_UnitInfo output)
    {
        output.Location = MakeLocationPacket(param);
        output.Life = param.CurrentLife;
        output.Buffs = param.Buffs.GetSyncData().Select(b => b.MakeBuffData()).ToList();
        // Enemies carry extra data, written here and read back in the matching branch of
        // SyncUnitInfo, so the two must change together.
        if (param is EnemyUnitParam enemy)
        {
            enemy.DuplicateEnemySyncInfo(output);
        }
    }

    /// <summary>Overwrites the unit from a record at its location; Dead is never touched.</summary>
    public static bool SyncUnitInfo(UnitParam param, Packet_UnitInfo info)
    {
        // Checked before any write, so a record for another unit leaves this one untouched and
        // returns false.
        if (!MatchLocation(param, info.Location))
        {
            return false;
        }

        // Taken as sent, with no limit against the maximum life. A life of 0 leaves the unit
        // life-empty, and its death has to be declared separately.
        param.Fluctuance.CurrentLife = info.Life;
        param.Buffs.SyncBuffData(param, info.Buffs);
        if (param is EnemyUnitParam enemy)
        {
            enemy.SyncEnemyInfo(info);
        }

        return true;
    }

    /// <summary>
    /// Both the unit's current team and the team in its id must equal the location's; a unit
    /// without an id matches nothing.
    /// </summary>
    public static bool MatchLocation(UnitParam? param, Packet_Location? location) =>
        param != null && location != null && param.UnitId != null && param.CurrentTeam == location.Team && param.UnitId.Match(location);

    /// <summary>
    /// Writes into the given packet and returns that same instance. The target's side comes from
    /// CurrentTeam, and UnitType is left unset.
    /// </summary>
    public static Packet_ActionInfo GetMainTargetActionInfo(UnitParam mainTarget, Packet_ActionInfo packet)
    {
        packet.MainTarget = new Packet_Location { UniqueId = new Packet_UniqueId(mainTarget.UnitId?.Id ?? 0), Team = mainTarget.CurrentTeam };
        return packet;
    }

    /// <summary>Player turn order: higher ATB first, then the unit created first.</summary>
    public static int CmpATB(UnitParam a, UnitParam b)
    {
        if (a.CurrentATB != b.CurrentATB)
        {
            // Reversed subtraction puts the higher value first: 50 for a and 80 for b gives 30, so
            // b acts before a.
            return b.CurrentATB - a.CurrentATB;
        }

        return a.UniqueId.Cmp(b.UniqueId);
    }

    /// <summary>Enemy turn order: Left, Center, Right, then the unit created first.</summary>
    public static int EnemyCmpATB(UnitParam a, UnitParam b)
    {
        // A unit without formation data counts as position 0.
        int pa = a.Formation?.Unit?.EnemyPosition ?? 0;
        int pb = b.Formation?.Unit?.EnemyPosition ?? 0;
        if (pa != pb)
        {
            return pa - pb;
        }

        return a.UniqueId.Cmp(b.UniqueId);
    }

    /// <summary>Grants a buff when its status effect exists; a rise of the maximum life heals by the rise.</summary>
    public static void AddBuff(UnitParam? self, BattleLogic logic, BuffParameter AddBuff)
    {
        if (self == null || AddBuff.BuffEffectId < 1)
        {
            return;
        }

        var master = logic.MasterManager.GetStatusEffectTypeMaster(AddBuff.BuffEffectId);
        if (master == null)
        {
            return;
        }

        // Read before the grant, because afterwards the old maximum can no longer be told apart
        // from the new one.
        int before = self.MaxLife;
        self.Buffs.AddBuff(new BattleLogicBuff(AddBuff, master));
        int after = self.MaxLife;
        // A buff that lifts the maximum from 1000 to 1200 heals 200, so the missing life stays the
        // same. An unchanged or lower maximum triggers no heal.
        if (after > before)
        {
            BattleUnitLogic.Logic_RecoveryExecute(self, after - before);
        }
    }

    /// <summary>
    /// The flag goes by ref down to the buff list, so whatever is written to it there reaches the
    /// caller along with the coefficient.
    /// </summary>
    public static FixedValue1000 GetAttackerDamageCoefficientValue(UnitParam param, UnitParam? target, int effectType, ref int effResultBitFlag) =>
        param.Buffs.GetAttackerDamageCoefficientValue(param, target, effectType, ref effResultBitFlag);

    public static FixedValue1000 GetTargetDamageCoefficientValue(UnitParam param, UnitParam? attacker, int effectType) =>
        param.Buffs.GetTargetDamageCoefficientValue(param, attacker, effectType);

    public static FixedValue1000 GetGuardDamageValue(UnitParam param, UnitParam? attacker, FixedValue1000 baseDamage, ref int effResultBitFlag) =>
        param.Buffs.GetGuardDamageValue(param, attacker, baseDamage, ref effResultBitFlag);

    public static FixedValue1000 GetDamageEnderValue(UnitParam param, FixedValue1000 baseDamage) => param.Buffs.GetDamageEnderValue(param, baseDamage);

    public static int GetMaxHpPercentDamageValue(UnitParam param, int buffType) => param.Buffs.GetMaxHpPercentDamageValue(param, buffType);

    public static int GetFixedValue(UnitParam param, int buffType) => param.Buffs.GetFixedValue(param, buffType);

    public static FixedValue1000 GetTargetBuffValuePercent10000(UnitParam param, int buffType) => param.Buffs.GetTargetBuffValuePercent10000(param, buffType);
}
