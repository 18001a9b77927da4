namespace Tenmoor.Qel.MasterData;

/// <summary>Row-set operations of the copy-on-write builder; none changes the rows or arrays it is given.</summary>
public abstract class ImmutableBuilderBase
{
    /// <summary>A new array of the rows in ascending key order (not stable).</summary>
    protected static T[] CloneAndSortBy<T, TKey>(IList<T> elementData, Func<T, TKey> keySelector, IComparer<TKey> comparer)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(elementData);
        var rows = new T[elementData.Count];
        var keys = new TKey[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = elementData[i] ?? throw new ArgumentException("A row is null.", nameof(elementData));
            keys[i] = keySelector(rows[i]);
        }

        Array.Sort(keys, rows, comparer);
        return rows;
    }

    /// <summary>The rows less one row for each distinct key found (the row a binary search meets).</summary>
    protected static List<T> RemoveCore<T, TKey>(T[] sortedRows, TKey[] keys, Func<T, TKey> keySelector, IComparer<TKey> comparer)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(keys);
        var removed = new HashSet<int>();
        foreach (var key in keys)
        {
            var index = BinarySearch(sortedRows, key, keySelector, comparer);
            if (index >= 0)
            {
                removed.Add(index);
            }
        }

        var remaining = new List<T>(sortedRows.Length - removed.Count);
        for (var i = 0; i < sortedRows.Length; i++)
        {
            if (!removed.Contains(i))
            {
                remaining.Add(sortedRows[i]);
            }
        }

        return remaining;
    }

    /// <summary>
    /// The rows with each given row put in place of the row of its key, and the given rows of new keys added.
    /// Two given rows for one key that the rows hold fail; given rows are never matched against each other.
    /// </summary>
    protected static List<T> DiffCore<T, TKey>(T[] sortedRows, T[] addOrReplaceData, Func<T, TKey> keySelector, IComparer<TKey> comparer)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(addOrReplaceData);
        var result = new List<T>(sortedRows.Length + addOrReplaceData.Length);
        result.AddRange(sortedRows);
        var replaced = new HashSet<int>();
        foreach (var row in addOrReplaceData)
        {
            if (row == null)
            {
                throw new ArgumentException("A row is null.", nameof(addOrReplaceData));
            }

            var key = keySelector(row);
            var index = BinarySearch(sortedRows, key, keySelector, comparer);
            if (index < 0)
            {
                result.Add(row);
            }
            else if (replaced.Add(index))
            {
                result[index] = row;
            }
            else
            {
                throw new ArgumentException($"The key {key} of {typeof(T).Name} is given twice.", nameof(addOrReplaceData));
            }
        }

        return result;
    }

    private static int BinarySearch<T, TKey>(T[] sortedRows, TKey key, Func<T, TKey> keySelector, IComparer<TKey> comparer)
    {
        var lo = 0;
        var hi = sortedRows.Length - 1;
        while (lo <= hi)
        {
            var mid = (int)(((uint)lo + (uint)hi) >> 1);
            var order = comparer.Compare(keySelector(sortedRows[mid]), key);
            if (order == 0)
            {
                return mid;
            }

            if (order < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return -1;
    }
}
