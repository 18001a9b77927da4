/*
 * Extends sequences and lists with iteration, de-duplication by key, flattening and guarded
 * adding. Distinct hands its selector to CompareSelector, which LINQ uses to hash and compare the
 * elements. Combine and ToEnumerable are lazy and read their source only while the result is
 * enumerated, whereas the ForEach overloads run at once.
 */
using System.Collections;

namespace Tenmoor.Qel;

/// <summary>Helpers on sequences and lists.</summary>
public static class IEnumerableEx
{
    public static void ForEach<T>(this IEnumerable<T>? source, Action<T> action)
    {
        if (source == null)
        {
            return;
        }

        foreach (var item in source)
        {
            action(item);
        }
    }

    /// <summary>
    /// The index counts from 0 in enumeration order; a null source runs no action.
    /// </summary>
    public static void ForEach<T>(this IEnumerable<T>? source, Action<T, int> action)
    {
        if (source == null)
        {
            return;
        }

        var index = 0;
        foreach (var item in source)
        {
            action(item, index++);
        }
    }

    /// <summary>The first element of each selected key, in source order.</summary>
    public static IEnumerable<T> Distinct<T, TKey>(this IEnumerable<T> source, Func<T, TKey> selector) =>
        source.Distinct(new CompareSelector<T, TKey>(selector));

    public static IEnumerable<T> Combine<T>(this IEnumerable<IEnumerable<T>> sources)
    {
        foreach (var inner in sources)
        {
            foreach (var item in inner)
            {
                yield return item;
            }
        }
    }

    public static IEnumerable<T> ToEnumerable<T>(this Array array)
    {
        foreach (var item in array)
        {
            // The cast unboxes value types and does not convert them: an int[] read as long throws
            // InvalidCastException.
            yield return (T)item!;
        }
    }

    /// <summary>
    /// Null data is skipped, but a non-nullable value type is never null, so its default, such as
    /// 0, is added.
    /// </summary>
    public static void AddSafe<T>(this IList<T>? list, T? data)
    {
        if (list != null && data != null)
        {
            list.Add(data);
        }
    }

    /// <summary>Compares elements by a selected key with the key's own equality and hash.</summary>
    public sealed class CompareSelector<T, TKey> : IEqualityComparer<T>
    {
        private readonly Func<T, TKey> _selector;

        public CompareSelector(Func<T, TKey> selector)
        {
            _selector = selector;
        }

        public bool Equals(T? x, T? y) =>
            EqualityComparer<TKey>.Default.Equals(_selector(x!), _selector(y!));

        /// <summary>
        /// Elements with null keys are equal under Equals, so they must share a hash, here 0.
        /// </summary>
        public int GetHashCode(T obj) => _selector(obj) is { } key ? key.GetHashCode() : 0;
    }
}
