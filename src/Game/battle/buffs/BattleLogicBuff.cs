/*
 * Keeps one buff's strength, counters, flags and master record together. It is filled from a sync
 * record plus a master, or copied from another buff, and MakeBuffData writes it back to such a
 * record. The master does not travel in the record, so the reader has to look it up again by
 * BuffEffectId.
 */
using Tenmoor.Qel.MasterData;
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>One buff on a unit; without a status effect record it takes part in no rule.</summary>
public class BattleLogicBuff
{
    public int BuffEffectId;
    public int StatusValue;
    public int Turn;
    public int Num;
    private int _buffStackFlag;
    private IStatusEffectTypeMaster? _master;

    public BattleLogicBuff()
    {
    }

    public BattleLogicBuff(BuffParameter data, IStatusEffectTypeMaster? master)
    {
        Set(data, master);
    }

    public bool IsUpdated { get; set; }

    public int BuffStackFlag => _buffStackFlag;

    public bool Unlimited => (_buffStackFlag & (int)BattleLogicDefine.BuffStackFlag.Unlimited) != 0;

    public bool Passive => (_buffStackFlag & (int)BattleLogicDefine.BuffStackFlag.Passive) != 0;

    public bool NumUnlimited => (_buffStackFlag & (int)BattleLogicDefine.BuffStackFlag.NumUnlimited) != 0;

    /// <summary>
    /// Unlimited overrides both counters; otherwise either one is enough, so Turn 0 with Num 2 is
    /// still valid.
    /// </summary>
    public bool Valid => Unlimited || Turn > 0 || Num > 0;

    public IStatusEffectTypeMaster? Master => _master;

    public void Set(BuffParameter data, IStatusEffectTypeMaster? master)
    {
        BuffEffectId = data.BuffEffectId;
        StatusValue = data.StatusValue;
        Turn = data.RemainTurn;
        Num = data.RemainNum;
        _buffStackFlag = data.BuffStackFlag;
        _master = master;
    }

    /// <summary>
    /// IsUpdated is not copied, so the receiving buff keeps its own mark and a copy alone does not
    /// announce a change.
    /// </summary>
    public void Set(BattleLogicBuff data)
    {
        BuffEffectId = data.BuffEffectId;
        StatusValue = data.StatusValue;
        Turn = data.Turn;
        Num = data.Num;
        _buffStackFlag = data._buffStackFlag;
        _master = data._master;
    }

    public BuffParameter MakeBuffData() => new()
    {
        BuffEffectId = BuffEffectId,
        StatusValue = StatusValue,
        RemainTurn = Turn,
        RemainNum = Num,
        BuffStackFlag = _buffStackFlag,
    };
}
