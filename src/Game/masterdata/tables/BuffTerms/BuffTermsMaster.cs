using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.MasterData;

/// <summary>One buff term: which unit value is compared, and how. Defined in code, not loaded.</summary>
public sealed class BuffTermsMaster
{
    public TermsId TermsId;

    public BattleLogicDefine.CalcStatusKind CalcStatus;

    public ECompKind CompKind;

    /// <summary>The fixed threshold; -1 where none is given.</summary>
    public int FixedValue;

    public BuffTermsMaster()
    {
        FixedValue = -1;
    }
}
