namespace Tenmoor.Qel.MasterData.Store;

/// <summary>Binary searches over an array sorted ascending by an integer key.</summary>
public static class TableSearch
{
    /// <summary>
    /// The index of a row with the key; else, with <paramref name="selectLower"/>, the last row below it
    /// (-1 when none), without it the first row above it (Length when none). -1 for an empty array.
    /// </summary>
    public static int FindClosest<T>(T[] array, Func<T, int> keySelector, int key, bool selectLower)
    {
        if (array.Length == 0)
        {
            return -1;
        }

        var lo = -1;
        var hi = array.Length;
        while (hi - lo > 1)
        {
            var mid = lo + ((hi - lo) >> 1);
            var found = keySelector(array[mid]);
            if (found == key)
            {
                lo = hi = mid;
                break;
            }

            if (found > key)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        return selectLower ? lo : hi;
    }

    /// <summary>The first index whose key equals the key, or -1.</summary>
    public static int FindFirstEqual<T>(T[] array, Func<T, int> keySelector, int key)
    {
        var lo = LowerBound(array, keySelector, key);
        return lo < array.Length && keySelector(array[lo]) == key ? lo : -1;
    }

    /// <summary>The last index whose key equals the key, or -1.</summary>
    public static int FindLastEqual<T>(T[] array, Func<T, int> keySelector, int key)
    {
        var lo = UpperBound(array, keySelector, key);
        var index = lo == 0 ? 0 : lo - 1;
        return index < array.Length && keySelector(array[index]) == key ? index : -1;
    }

    /// <summary>The first index whose key is at least the key (Length when none).</summary>
    public static int LowerBound<T>(T[] array, Func<T, int> keySelector, int key)
    {
        var lo = 0;
        var hi = array.Length;
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            if (key > keySelector(array[mid]))
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>The last index whose key is at most the key (-1 when none).</summary>
    public static int LastAtMost<T>(T[] array, Func<T, int> keySelector, int key) => UpperBound(array, keySelector, key) - 1;

    private static int UpperBound<T>(T[] array, Func<T, int> keySelector, int key)
    {
        var lo = 0;
        var hi = array.Length;
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            if (key < keySelector(array[mid]))
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    /// <summary>The index of the key in ascending keys, or -1.</summary>
    public static int FindUnique(int[] keys, int key)
    {
        var lo = 0;
        var hi = keys.Length - 1;
        while (lo <= hi)
        {
            var mid = (int)(((uint)lo + (uint)hi) >> 1);
            var found = keys[mid];
            if (found == key)
            {
                return mid;
            }

            if (found < key)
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

    /// <summary>The first index whose key is at least the key (Length when none).</summary>
    public static int LowerBound(int[] keys, int key)
    {
        var lo = 0;
        var hi = keys.Length;
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            if (key > keys[mid])
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    /// <summary>The first index whose key is above the key (Length when none).</summary>
    public static int UpperBound(int[] keys, int key)
    {
        var lo = 0;
        var hi = keys.Length;
        while (lo < hi)
        {
            var mid = lo + ((hi - lo) >> 1);
            if (key >= keys[mid])
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
