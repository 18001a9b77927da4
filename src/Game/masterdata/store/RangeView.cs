/*
 * Presents part of an array as a list by holding the array, two inclusive bounds and a direction.
 * The indexer turns a view position into an array position, and First, Last and the enumerator all
 * go through it, so direction is handled in one place. The array is shared with its owner, so a
 * change to its elements shows through the view.
 */
using System.Collections;

namespace Tenmoor.Qel.MasterData.Store;

/// <summary>A read-only window on a run of one of a table's arrays, ascending or descending; copies nothing.</summary>
public readonly struct RangeView<T> : IReadOnlyList<T>
    where T : class
{
    private readonly T[]? orderedData;
    private readonly int left;
    private readonly int right;
    private readonly bool ascendant;
    /// <summary>
    /// False in a default struct too, so an uninitialised view behaves as an empty one.
    /// </summary>
    private readonly bool hasValue;

    public static RangeView<T> Empty => new(null, -1, -1, false);

    public RangeView(T[]? orderedData, int left, int right, bool ascendant)
    {
        // Crossed bounds mean empty: a table without rows passes 0 and -1. The bounds are not
        // checked against the array length, so the caller must keep them inside it.
        this.hasValue = orderedData is { Length: > 0 } && left <= right;
        this.orderedData = orderedData;
        this.left = left;
        this.right = right;
        this.ascendant = ascendant;
    }

    public int Count => hasValue ? right - left + 1 : 0;

    public bool IsAscendant => ascendant;

    public T First => this[0];

    /// <summary>
    /// On an empty view this asks for index -1, but the indexer tests for emptiness first and
    /// reports that.
    /// </summary>
    public T Last => this[Count - 1];

    /// <summary>
    /// Only the flag flips; bounds stay in array order, left below right, whatever the direction.
    /// </summary>
    public RangeView<T> Reverse => new(orderedData, left, right, !ascendant);

    /// <summary>
    /// A position in the underlying array, not in the view; on an empty view it is just the stored
    /// bound.
    /// </summary>
    public int FirstIndex => ascendant ? left : right;

    public int LastIndex => ascendant ? right : left;

    public T this[int index]
    {
        get
        {
            if (!hasValue)
            {
                throw new ArgumentOutOfRangeException(nameof(index), "view is empty");
            }

            if (index < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(index), "index < 0");
            }

            if (Count <= index)
            {
                throw new ArgumentOutOfRangeException(nameof(index), "count <= index");
            }

            // With bounds 2 and 5 the count is 4: index 0 reads element 2 ascending but element 5
            // descending, and index 3 the opposite end.
            return ascendant ? orderedData![left + index] : orderedData![right - index];
        }
    }

    /// <summary>
    /// Returning the struct lets foreach on the view run without boxing; the interface versions
    /// below box it.
    /// </summary>
    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Takes the count once, when enumeration starts.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly RangeView<T> view;
        private readonly int count;
        private int index;

        internal Enumerator(RangeView<T> view)
        {
            this.view = view;
            this.count = view.Count;
            // Starts before the first row because MoveNext increments first; reading Current
            // before that throws.
            this.index = -1;
        }

        public readonly T Current => view[index];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < count;

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
