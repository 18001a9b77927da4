using System.Collections;

namespace Tenmoor.Qel;

/// <summary>A pool of wait records, reused first-free-first-used, so that a wait costs no new record.</summary>
public class WaitForYields
{
    public List<WaitForYield> StackWaitFor { get; } = new();

    public IEnumerator Wait(Func<bool> func, bool res) => WaitFor(Pop(func, res, 0));

    public IEnumerator Wait(float sec) => WaitFor(Pop(null, false, sec));

    public WaitForYield Pop(Func<bool>? func, bool res, float sec)
    {
        WaitForYield record;
        if (StackWaitFor.Count > 0)
        {
            record = StackWaitFor[0];
            StackWaitFor.RemoveAt(0);
        }
        else
        {
            record = new WaitForYield();
        }

        record.Func = func;
        record.Res = res;
        record.Sec = sec;
        return record;
    }

    /// <summary>Runs the record's wait to its end, then returns the record to the pool.</summary>
    public IEnumerator WaitFor(WaitForYield waitfor)
    {
        var wait = waitfor.WaitFor();
        while (wait.MoveNext())
        {
            yield return wait.Current;
        }

        waitfor.Clear();
        StackWaitFor.Add(waitfor);
    }
}
