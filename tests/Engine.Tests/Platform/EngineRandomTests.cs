/*
 * Checks that seeding the random source with the same number replays the same integers, that
 * Range(0, 6) stays within 0 to 5, and that equal bounds give back that bound.
 */
namespace Tenmoor.Engine.Tests.Platform;

public class EngineRandomTests : EngineTestBase
{
    [Fact]
    public void SeededSequenceRepeatsAndStaysInRange()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 6)).ToArray();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 6)).ToArray();
        Assert.Equal(first, second);
        Assert.All(first, v => Assert.InRange(v, 0, 5));
        Assert.Equal(3, EngineRandom.Range(3, 3));
        Assert.InRange(EngineRandom.Range(-1f, 1f), -1f, 1f);
    }
}
