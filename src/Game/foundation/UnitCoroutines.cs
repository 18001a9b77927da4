/*
 * Runs each routine through the wrapper OverThrea, which waits, runs it and then updates the
 * books. A running count drives Finished, while a list of records, matched by id, lets Clear stop
 * the routines on their owners.
 */
using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>Starts routines after a delay on an owner, counts those running, and stops them all at once.</summary>
public class UnitCoroutines
{
    private readonly List<UnitCoroutine> _units = new();
    private int _threadCount;
    private int _id;

    public bool Finished => _threadCount < 1;

    internal int RecordCount => _units.Count;

    internal int LastId => _id;

    public void Start(IEnumerator proc, Behaviour? owner, float delay)
    {
        if (!owner)
        {
            // Without an owner there is no record, so Clear cannot stop this routine; the id -1
            // makes the wrapper skip the list.
            CoroutineUtil.InstantCoroutine(OverThrea(proc, delay, -1));
            return;
        }

        var unit = new UnitCoroutine { _id = ++_id, _owner = owner };
        // The record goes in before the start, so that the wrapper finds it however soon it ends.
        _units.Add(unit);
        unit._thread = owner!.StartCoroutine(OverThrea(proc, delay, unit._id));
    }

    public IEnumerator OverThrea(IEnumerator proc, float delay, int id)
    {
        _threadCount++;
        yield return CoroutineUtil.WaitForSeconds(delay);
        yield return proc;
        _threadCount--;
        if (id >= 0)
        {
            var index = _units.FindIndex(u => u._id == id);
            if (index >= 0)
            {
                _units.RemoveAt(index);
            }

            if (_units.Count == 0)
            {
                // Numbering restarts only when no record is left, so ids stay unique within the
                // list.
                _id = 0;
            }
        }
    }

    /// <summary>Stops every recorded routine and returns to the initial state.</summary>
    public void Clear()
    {
        foreach (var unit in _units)
        {
            if (unit._owner && unit._thread != null)
            {
                unit._owner!.StopCoroutine(unit._thread);
            }
        }

        _units.Clear();
        // A stopped routine never reaches its own decrement, so the count is reset here.
        _threadCount = 0;
        _id = 0;
    }

    private sealed class UnitCoroutine
    {
        public int _id;
        public Coroutine? _thread;
        public Behaviour? _owner;
    }
}
