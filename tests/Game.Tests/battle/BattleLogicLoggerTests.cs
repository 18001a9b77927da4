/*
 * Sends one message at each level through BattleLogicLogger and checks that the error alone
 * reaches the captured log, with its coloured prefix.
 */
using Tenmoor.Qel.Battle;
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
        // Other tests may log at the same time; only this logger's lines are looked at.
        var mine = capture.Lines.Where(l => l.Text.Contains("BattleLogicLogError") || l.Text is "d" or "i" or "w").ToList();
        // The filter would also catch a bare d, i or w, so a single match shows that the lower
        // levels wrote nothing.
        var line = Assert.Single(mine);
        Assert.Equal("<color=cyan>BattleLogicLogError</color>::abc", line.Text);
        Assert.Contains(line.Text, capture.Errors);
    }
}
