/*
 * Checks the rows that BuffTermsMasterTable.GetTerms serves from code: the four HP terms have one,
 * and the other ids tried, -1 among them, give null.
 */
using Tenmoor.Qel.Battle;
using Tenmoor.Qel.MasterData;
using Tenmoor.Qel.MasterData.Tables;

namespace Tenmoor.Qel.Tests.MasterData.Tables;

public class BuffTermsMasterTableTests
{
    [Theory]
    [InlineData(TermsId.Unit_HP_OnOver, ECompKind.OrOver)]
    [InlineData(TermsId.Unit_HP_Over, ECompKind.Over)]
    [InlineData(TermsId.Unit_HP_OnUnder, ECompKind.OrUnder)]
    [InlineData(TermsId.Unit_HP_Under, ECompKind.Under)]
    public void HitPointTermsHaveRows(TermsId termsId, ECompKind compKind)
    {
        var term = BuffTermsMasterTable.GetTerms(termsId)!;

        Assert.Equal(termsId, term.TermsId);
        Assert.Equal(BattleLogicDefine.CalcStatusKind.UnitStatus_HP_Percent, term.CalcStatus);
        Assert.Equal(compKind, term.CompKind);
        Assert.Equal(-1, term.FixedValue);
        // Repeated calls return the same object, so callers share it.
        Assert.Same(term, BuffTermsMasterTable.GetTerms(termsId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(-1)]
    public void OtherTermsHaveNone(int termsId) => Assert.Null(BuffTermsMasterTable.GetTerms((TermsId)termsId));

    [Fact]
    public void CombinedComparisonsAreUnions()
    {
        // The numbers are sums of single bits: 5 is 4 + 1, 9 is 8 + 1 and 36864 is 32768 + 4096.
        // Renumbering a single flag would break such a combination.
        Assert.Equal(5, (int)ECompKind.OrOver);
        Assert.Equal(9, (int)ECompKind.OrUnder);
        Assert.Equal(36864, (int)ECompKind.NotContain);
        Assert.Equal(-1, new BuffTermsMaster().FixedValue);
    }
}
