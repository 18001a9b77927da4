namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>How a system configuration reply reaches the settings table.</summary>
public static class SystemConfRules
{
    /// <summary>
    /// Gives every pair to the settings of its kind, the four lists in key order and each in list order, so a
    /// later pair of a name wins; then the server clock follows the setting ServerTime. A nil reply applies nothing.
    /// </summary>
    public static void Apply(SystemConfResponse? reply)
    {
        if (reply is null)
        {
            return;
        }

        var pairs = PairsOf(reply);
        SystemSettings.ApplySystemConfiguration(pairs.Ints, pairs.IntArrays, pairs.Strings, pairs.StringArrays);
    }

    /// <summary>The pairs in order; nil entries and pairs without a name carry no setting, a nil list none.</summary>
    internal static ConfigurationPairs PairsOf(SystemConfResponse reply) => new(
        Pairs(reply.ConfInt, p => p.Key, p => p.Value),
        Pairs(reply.ConfIntArray, p => p.Key, p => p.Value),
        Pairs(reply.ConfString, p => p.Key, p => p.Value),
        // Nil entries of a string array are handed on as they came.
        Pairs(reply.ConfStringArray, p => p.Key, p => (string[]?)(object?)p.Value));

    private static KeyValuePair<string, TValue>[] Pairs<TPair, TValue>(IEnumerable<TPair?>? list, Func<TPair, string?> key, Func<TPair, TValue> value)
        where TPair : class =>
        MessageLists.Present(list)
            .Where(p => key(p) is not null)
            .Select(p => new KeyValuePair<string, TValue>(key(p)!, value(p)))
            .ToArray();

    internal sealed record ConfigurationPairs(
        KeyValuePair<string, int>[] Ints,
        KeyValuePair<string, int[]?>[] IntArrays,
        KeyValuePair<string, string?>[] Strings,
        KeyValuePair<string, string[]?>[] StringArrays);
}
