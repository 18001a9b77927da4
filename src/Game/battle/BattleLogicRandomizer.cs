namespace Tenmoor.Qel.Battle;

/// <summary>The battle's one source of chance. An explicit seed gives the standard library's legacy seeded sequence.</summary>
public class BattleLogicRandomizer
{
    private readonly Random _random;

    public BattleLogicRandomizer()
        : this(Environment.TickCount)
    {
    }

    public BattleLogicRandomizer(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>Uniform in [0, maxVal); 0 when maxVal is 0. Every call takes one draw from the stream.</summary>
    public int GetRandom(int maxVal) => maxVal < 0 ? 0 : _random.Next(maxVal);

    /// <summary>Uniform in [minVal, maxVal); minVal when both are equal. Every call takes one draw from the stream.</summary>
    public int GetRandom(int minVal, int maxVal) => maxVal < minVal ? minVal : _random.Next(minVal, maxVal);
}
