/*
 * Tracks the hit points and remaining turns of one break gauge, from loading its master data to
 * its end. SetBreakGauge fills and activates it; then it ends either in DamageBreakGauge, when the
 * hit points reach 0, or in CheckBreakGaugeEnd, when the turns have run out. EnemyUnitParam owns
 * it and drives the turn count. For syncing, an active gauge becomes a record and an inactive one
 * becomes null, which SyncData takes as an order to clear.
 */
using Tenmoor.Qel.MasterData;

namespace Tenmoor.Qel.Battle;

/// <summary>A boss enemy's break gauge: while active, player hits wear it down instead of the enemy's life.</summary>
public class BreakGaugeParam
{
    private bool _breakGaugeActivate;
    private int _breakGaugeId;
    private int _gaugeHpMax;
    private int _gaugeHp;
    private int _turn;
    private bool _breakGaugeJustTurn;

    public IWorldEnemyBreakMaster? Master { get; private set; }

    public IPuzzleShapesMaster? PuzzleShapesMaster { get; private set; }

    public bool BreakGaugeActivate => _breakGaugeActivate;

    public int BreakGaugeId => _breakGaugeId;

    public int GaugeHpMax => _gaugeHpMax;

    public int GaugeHp => _gaugeHp;

    public int Turn => _turn;

    public int SkillFormId => Master?.PuzzleShapesId ?? 0;

    public int MuchDamage => Master?.MuchDamage ?? 0;

    public int UnMuchGoodDamage => Master?.UnmuchGoodDamage ?? 0;

    public int UnMuchPoorDamage => Master?.UnmuchPoorDamage ?? 0;

    public int SkillFormAttribute => PuzzleShapesMaster?.Attribute ?? 0;

    public void SetBreakGauge(BattleLogic logic, int breakGaugeId)
    {
        _breakGaugeId = breakGaugeId;
        _breakGaugeActivate = false;
        _breakGaugeJustTurn = false;
        Master = logic.MasterManager.GetWorldEnemyBreakMaster(breakGaugeId);
        // An unknown id leaves the gauge inactive, and the hit points and turns keep their former
        // values.
        if (Master == null)
        {
            return;
        }

        _gaugeHpMax = Master.GageHp;
        _gaugeHp = Master.GageHp;
        _turn = Master.Turn;
        PuzzleShapesMaster = logic.MasterManager.GetPuzzleShapesMaster(Master.PuzzleShapesId);
        // Activated last, once the master values are in place.
        _breakGaugeActivate = true;
    }

    public bool CheckBreakGaugeJustTurn()
    {
        if (!_breakGaugeJustTurn)
        {
            return true;
        }

        _breakGaugeJustTurn = false;
        return false;
    }

    public void AddBreakGaugeTurn(int turn) => _turn = Math.Max(0, _turn + turn);

    /// <summary>
    /// Has an effect besides its answer: it closes the gauge when no turns are left. It is true
    /// once per gauge, since the next call finds it inactive.
    /// </summary>
    public bool CheckBreakGaugeEnd()
    {
        if (!_breakGaugeActivate || _turn > 0)
        {
            return false;
        }

        _gaugeHp = 0;
        _breakGaugeActivate = false;
        return true;
    }

    /// <summary>The gauge's own shape hits hardest, then its shape's attribute; a killer buff adds its share.</summary>
    public int DamageBreakGauge(int damageAttribute, int damageSkillFormId, FixedValue1000 damageUp)
    {
        int baseDamage = UnMuchPoorDamage;
        // The shape is tested before the attribute, so a hit that matches both takes the
        // MuchDamage value.
        if (damageSkillFormId == SkillFormId)
        {
            baseDamage = MuchDamage;
        }
        else if (damageAttribute == SkillFormAttribute)
        {
            baseDamage = UnMuchGoodDamage;
        }

        // The bonus is truncated and never negative: raw 250 on a base of 30 gives 7.5, so 7 extra
        // and 37 in total.
        int extra = Math.Max(0, (int)(damageUp.FixedValue / 1000.0 * baseDamage));
        int damage = baseDamage + extra;
        _gaugeHp -= damage;
        if (_gaugeHp <= 0)
        {
            _gaugeHp = 0;
            _breakGaugeActivate = false;
        }

        // Returns the full hit, not the part the gauge could absorb: 37 against 20 remaining still
        // returns 37.
        return damage;
    }

    public void ClearBreakGauge()
    {
        _breakGaugeActivate = false;
        // Resetting the id makes SyncData load the master again if the same gauge comes back
        // later.
        _breakGaugeId = 0;
        _gaugeHp = 0;
        _turn = 0;
        Master = null;
        PuzzleShapesMaster = null;
    }

    public BreakGaugeParameter? GetSyncData() => _breakGaugeActivate
        ? new BreakGaugeParameter { BreakGaugeId = _breakGaugeId, Hp = _gaugeHp, Turn = _turn }
        : null;

    /// <summary>Client mirror: follows the gauge of a sync record.</summary>
    public void SyncData(UnitParam unitParam, BreakGaugeParameter? breakGaugeParam)
    {
        if (breakGaugeParam == null)
        {
            ClearBreakGauge();
            return;
        }

        // Loading refills the gauge, so it happens only for a different id. The recorded hit
        // points and turns must be written after it.
        if (breakGaugeParam.BreakGaugeId != _breakGaugeId)
        {
            SetBreakGauge(unitParam.RootBattleLogic, breakGaugeParam.BreakGaugeId);
        }

        _gaugeHp = breakGaugeParam.Hp;
        _turn = breakGaugeParam.Turn;
    }
}
