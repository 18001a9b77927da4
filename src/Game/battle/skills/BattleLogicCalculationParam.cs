/*
 * Answers status queries described by a QuestionParam and recycles those records through a simple
 * pool. A caller takes a record with UseParam, fills it in, reads the value and hands it back with
 * UnUseParam. GetUnitStatusValue reports an unsupported kind by returning false, whereas
 * GetStatusValue throws for it.
 */
using static Tenmoor.Qel.Battle.BattleLogicDefine;

namespace Tenmoor.Qel.Battle;

/// <summary>Reads a unit's status values by query kind, with a pool of reusable query records.</summary>
public class BattleLogicCalculationParam
{
    private readonly BattleLogic _logic;
    private readonly List<QuestionParam> _unUse = new();

    public BattleLogicCalculationParam(BattleLogic logic)
    {
        _logic = logic;
    }

    public QuestionParam UseParam()
    {
        if (_unUse.Count == 0)
        {
            return new QuestionParam();
        }

        var param = _unUse[0];
        _unUse.RemoveAt(0);
        // A pooled record still carries its last query, so kinds and team are reset; OwnerUnit is
        // not, and the caller must assign it.
        param.Kind = CalcStatusKind.None;
        param.SpecifyTeam = eTeam.Player;
        param.UnitStatusKind = UnitBattleStatusKind.None;
        param.StatusKind = UnitBattleStatusKind.None;
        return param;
    }

    /// <summary>
    /// Hand a record back once and stop using it, since a second return would let two callers share
    /// it.
    /// </summary>
    public void UnUseParam(QuestionParam par) => _unUse.Add(par);

    public bool GetUnitStatusValue(QuestionParam q, out int res)
    {
        var unit = q.OwnerUnit;
        switch (q.Kind)
        {
            case CalcStatusKind.UnitStatus_BaseStatus:
            case CalcStatusKind.UnitStatus_TotalStatus:
                res = BattleUnitParamFunctions.GetParamValue(unit, q.UnitStatusKind, false);
                return true;
            case CalcStatusKind.UnitStatus_HP:
                res = unit?.CurrentLife ?? 0;
                return true;
            case CalcStatusKind.UnitStatus_HP_Percent:
                int total = BattleUnitParamFunctions.GetCurrentMaxLife(unit);
                // The result is in thousandths, rounded down: 450 of 600 life gives 750. The long
                // product avoids int overflow for life above 2,147,483, and a zero maximum gives 0
                // instead of a division error.
                res = total == 0 ? 0 : (int)((long)(unit?.CurrentLife ?? 0) * 1000 / total);
                return true;
            default:
                res = 0;
                return false;
        }
    }

    public int GetStatusValue(QuestionParam q)
    {
        if (!GetUnitStatusValue(q, out int res))
        {
            throw new ArgumentOutOfRangeException(nameof(q), string.Format("ParamKind of[{0}] does not correspond!", q.Kind));
        }

        return res;
    }
}
