using Tenmoor.Qel.Battle;
using Tenmoor.Qel.Tests.Battle.Fixtures;
using Tenmoor.Qel.Tests.Foundation;

namespace Tenmoor.Qel.Tests.Battle;

[Collection(FoundationCollection.Name)]
public class BattleLogicLoggerTests
{
    [Fact]
    public void OnlyErrorsAreWrittenWithTheBattlePrefix()
    {
        using var capture = new LogCapture();
        var logger = new BattleLogicLogger();
        logger.LogDebug("d");
        logger.LogInformation("i");
        logger.LogWarning("w");
        logger.LogError("abc");
        Assert.Equal(new[] { "<color=cyan>BattleLogicLogError</color>::abc" }, capture.Lines.Select(l => l.Text).ToArray());
        Assert.Equal(new[] { "<color=cyan>BattleLogicLogError</color>::abc" }, capture.Errors.ToArray());
    }

    [Fact]
    public void ListLookupForAMissingGroupIsEmpty()
    {
        IBattleMasterManager masters = new FixtureMasters();
        Assert.Empty(masters.GetWorldEnemyAiMasterList(404));
        Assert.Null(masters.GetSkillMasterByCategory(1, 9));
    }
}
