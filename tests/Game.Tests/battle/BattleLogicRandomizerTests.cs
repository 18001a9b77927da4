/*
 * Pins the numbers that BattleLogicRandomizer draws, so that a given seed replays the same battle.
 * The tests fix known sequences, the edges of the range and the equality of two streams.
 */
using Tenmoor.Qel.Battle;

namespace Tenmoor.Qel.Tests.Battle;

public class BattleLogicRandomizerTests
{
    [Fact]
    public void ExplicitSeedDrawsTheLegacySeededSequence()
    {
        var random = new BattleLogicRandomizer(42);
        var drawn = Enumerable.Range(0, 5).Select(_ => random.GetRandom(0, 10000)).ToArray();
        // These values depend on the seeded algorithm; replacing the generator would break them
        // even if it were just as random.
        Assert.Equal(new[] { 6681, 1409, 1255, 5227, 1684 }, drawn);

        random = new BattleLogicRandomizer(12345);
        Assert.Equal(new[] { 0, 0, 4, 3, 4 }, Enumerable.Range(0, 5).Select(_ => random.GetRandom(6)).ToArray());
    }

    [Fact]
    public void EmptyAndSingleRangesGiveZero()
    {
        var random = new BattleLogicRandomizer(7);
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(0, random.GetRandom(0, 0));
            Assert.Equal(0, random.GetRandom(0, 1));
            Assert.Equal(0, random.GetRandom(0));
            // An empty range gives its lower bound, which is 5 here and not 0.
            Assert.Equal(5, random.GetRandom(5, 5));
        }
    }

    [Fact]
    public void SameSeedSameStream()
    {
        var a = new BattleLogicRandomizer(99);
        var b = new BattleLogicRandomizer(99);
        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.GetRandom(0, 1000), b.GetRandom(0, 1000));
        }
    }
}
