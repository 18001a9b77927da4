using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.MasterData.Tables;

/// <summary>The four hit-point terms, built once; not a loaded table.</summary>
public static class BuffTermsMasterTable
{
    private static readonly BuffTermsMaster[] Terms =
    [
        Term(TermsId.Unit_HP_OnOver, ECompKind.OrOver),
        Term(TermsId.Unit_HP_Over, ECompKind.Over),
        Term(TermsId.Unit_HP_OnUnder, ECompKind.OrUnder),
        Term(TermsId.Unit_HP_Under, ECompKind.Under),
    ];

    /// <summary>The shared row of the term, or null when the term has none.</summary>
    public static BuffTermsMaster? GetTerms(TermsId termsId)
    {
        foreach (var term in Terms)
        {
            if (term.TermsId == termsId)
            {
                return term;
            }
        }

        return null;
    }

    private static BuffTermsMaster Term(TermsId termsId, ECompKind compKind) => new()
    {
        TermsId = termsId,
        CalcStatus = BattleLogicDefine.CalcStatusKind.UnitStatus_HP_Percent,
        CompKind = compKind,
    };
}
