/*
 * Extension methods that accept a null collection and answer with false, default or no action
 * instead of throwing.
 */
namespace Tenmoor.Qel;

/// <summary>Null-safe list and dictionary helpers.</summary>
public static class CollectionsEx
{
    /// <summary>
    /// True only when the value was added. A custom isDuplicate is given the existing elements
    /// alone, so it must capture the new value itself.
    /// </summary>
    public static bool AddNoDuplicate<T>(this List<T>? list, T value, Func<T, bool>? isDuplicate = null)
    {
        if (list == null)
        {
            return false;
        }

        isDuplicate ??= e => EqualityComparer<T>.Default.Equals(e, value);
        if (list.Any(isDuplicate))
        {
            return false;
        }

        list.Add(value);
        return true;
    }

    public static void AddSafe<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TKey key, TValue value)
        where TKey : notnull
    {
        if (dictionary != null)
        {
            dictionary[key] = value;
        }
    }

    /// <summary>
    /// The factory runs only for a missing key; a stored null counts as present. With a null
    /// dictionary it is not called.
    /// </summary>
    public static TValue? GetOrAdd<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TKey key, Func<TValue> factory)
        where TKey : notnull
    {
        if (dictionary == null)
        {
            return default;
        }

        if (!dictionary.TryGetValue(key, out var value))
        {
            value = factory();
            dictionary[key] = value;
        }

        return value;
    }

    /// <summary>
    /// For value types a miss looks like a stored default: index 5 of a three-item int list gives
    /// 0.
    /// </summary>
    public static T? GetValueSafe<T>(this IList<T>? list, int index) =>
        list != null && index >= 0 && index < list.Count ? list[index] : default;

    public static TValue? GetValueSafe<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TKey key)
        where TKey : notnull =>
        dictionary != null && dictionary.TryGetValue(key, out var value) ? value : default;

    public static bool IsExist<TKey, TValue>(this Dictionary<TKey, TValue>? dictionary, TKey key)
        where TKey : notnull =>
        dictionary != null && dictionary.ContainsKey(key);
}
