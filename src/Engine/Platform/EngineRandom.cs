namespace Tenmoor.Engine;

/// <summary>The engine's random number source, one per runtime; seed it for repeatable runs.</summary>
public static class EngineRandom
{
    private static Random Source => EngineRuntime.Current.Random;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => EngineRuntime.Current.Random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>;
    /// <paramref name="minInclusive"/> when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    /// <summary>A number from 0 to 1.</summary>
    public static float Value => (float)Source.NextDouble();
}
