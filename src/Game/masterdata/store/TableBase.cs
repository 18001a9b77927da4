namespace Tenmoor.Qel.MasterData.Store;

/// <summary>Base of every master table: the rows, sorted ascending by the primary key, kept as given.</summary>
public abstract class TableBase<T>
    where T : class
{
    protected readonly T[] data;

    protected TableBase(T[] sortedData)
    {
        ArgumentNullException.ThrowIfNull(sortedData);
        data = sortedData;
    }

    public int Count => data.Length;

    /// <summary>All rows in primary-key order.</summary>
    public RangeView<T> All => new(data, 0, data.Length - 1, true);

    /// <summary>The rows array itself, for the database builders; callers must not change it.</summary>
    internal T[] GetRawDataUnsafe() => data;

    protected static T ThrowKeyNotFound(int key) =>
        throw new KeyNotFoundException($"DataType: {typeof(T).FullName}, Key: {key}");

    protected T? FindUniqueClosestCore(T[] indexArray, Func<T, int> keySelector, int key, bool selectLower)
    {
        var index = TableSearch.FindClosest(indexArray, keySelector, key, selectLower);
        return index < 0 || index >= indexArray.Length ? null : indexArray[index];
    }

    protected RangeView<T> FindUniqueRangeCore(T[] indexArray, Func<T, int> keySelector, int min, int max, bool ascendant)
    {
        var lo = TableSearch.FindClosest(indexArray, keySelector, min, false);
        var hi = TableSearch.FindClosest(indexArray, keySelector, max, true);
        if (lo == -1)
        {
            lo = 0;
        }

        if (hi == indexArray.Length)
        {
            hi = indexArray.Length - 1;
        }

        return new RangeView<T>(indexArray, lo, hi, ascendant);
    }

    protected RangeView<T> FindManyCore(T[] indexArray, Func<T, int> keySelector, int key)
    {
        var first = TableSearch.FindFirstEqual(indexArray, keySelector, key);
        if (first == -1)
        {
            return RangeView<T>.Empty;
        }

        var last = TableSearch.FindLastEqual(indexArray, keySelector, key);
        return last == -1 ? RangeView<T>.Empty : new RangeView<T>(indexArray, first, last, true);
    }

    /// <summary>The rows whose index key equals the key, searched in the index's own key column.</summary>
    protected static RangeView<T> FindManyCore(T[] indexArray, int[] indexKeys, int key)
    {
        var first = TableSearch.LowerBound(indexKeys, key);
        if (first == indexKeys.Length || indexKeys[first] != key)
        {
            return RangeView<T>.Empty;
        }

        return new RangeView<T>(indexArray, first, TableSearch.UpperBound(indexKeys, key) - 1, true);
    }

    protected RangeView<T> FindManyClosestCore(T[] indexArray, Func<T, int> keySelector, int key, bool selectLower)
    {
        var closest = TableSearch.FindClosest(indexArray, keySelector, key, selectLower);
        if (closest == -1 || closest >= indexArray.Length)
        {
            return RangeView<T>.Empty;
        }

        return FindManyCore(indexArray, keySelector, keySelector(indexArray[closest]));
    }

    protected RangeView<T> FindManyRangeCore(T[] indexArray, Func<T, int> keySelector, int min, int max, bool ascendant)
    {
        if (min > max)
        {
            return RangeView<T>.Empty;
        }

        var lo = TableSearch.LowerBound(indexArray, keySelector, min);
        var hi = TableSearch.LastAtMost(indexArray, keySelector, max);
        return hi < lo ? RangeView<T>.Empty : new RangeView<T>(indexArray, lo, hi, ascendant);
    }

    /// <summary>
    /// A copy of the rows sorted by an index key. Array.Sort is an introspective sort and not stable:
    /// rows of equal key come out in no defined order.
    /// </summary>
    protected static T[] CloneAndSortBy(T[] rows, Func<T, int> keySelector) => CloneAndSortBy(rows, keySelector, out _);

    /// <summary>The same, with the sorted keys beside the rows: searching them touches no row.</summary>
    protected static T[] CloneAndSortBy(T[] rows, Func<T, int> keySelector, out int[] sortedKeys)
    {
        var sorted = (T[])rows.Clone();
        sortedKeys = KeysOf(rows, keySelector);
        Array.Sort(sortedKeys, sorted);
        return sorted;
    }

    /// <summary>The key of every row, in row order.</summary>
    protected static int[] KeysOf(T[] rows, Func<T, int> keySelector)
    {
        var keys = new int[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            keys[i] = keySelector(rows[i]);
        }

        return keys;
    }

    /// <summary>Adds one failure for every row whose key an earlier row already had.</summary>
    protected void ValidateUniqueCore(Func<T, int> keySelector, string keyName, ValidateResult resultSet)
    {
        ArgumentNullException.ThrowIfNull(resultSet);
        var seen = new HashSet<int>();
        foreach (var row in data)
        {
            var key = keySelector(row);
            if (!seen.Add(key))
            {
                resultSet.AddFail(typeof(T), $"Unique failed: {keyName}, value = {key}", row);
            }
        }
    }
}
