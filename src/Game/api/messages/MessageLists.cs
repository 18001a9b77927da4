namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>Reading lists of a reply without trusting them: nil lists and entries, repeated ids.</summary>
internal static class MessageLists
{
    /// <summary>The present entries in order; an absent list reads as empty.</summary>
    public static T[] Present<T>(IEnumerable<T?>? list)
        where T : class => list?.OfType<T>().ToArray() ?? [];

    /// <summary>The present entries in order, keeping the first of entries with the same id and logging the rest.</summary>
    public static T[] FirstById<T, TKey>(IEnumerable<T?>? list, Func<T, TKey> id, string what)
        where T : class
        where TKey : notnull
    {
        var seen = new HashSet<TKey>();
        var kept = new List<T>();
        foreach (var entry in Present(list))
        {
            if (seen.Add(id(entry)))
            {
                kept.Add(entry);
            }
            else
            {
                MessageLog.Warn($"{what} {id(entry)} is listed twice; the first is kept.");
            }
        }

        return kept.ToArray();
    }
}
