using System.Globalization;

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
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed the stream started from: the same seed plays the same battle again.</summary>
    public int Seed { get; }

    /// <summary>The whole number a setting's text names, else null (unset or not a number).</summary>
    public static int? SeedOf(string? setting) =>
        int.TryParse(setting, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : null;

    /// <summary>Uniform in [0, maxVal); 0 when maxVal is 0. Every call takes one draw from the stream.</summary>
    public int GetRandom(int maxVal) => maxVal < 0 ? 0 : _random.Next(maxVal);

    /// <summary>Uniform in [minVal, maxVal); minVal when both are equal. Every call takes one draw from the stream.</summary>
    public int GetRandom(int minVal, int maxVal) => maxVal < minVal ? minVal : _random.Next(minVal, maxVal);
}
