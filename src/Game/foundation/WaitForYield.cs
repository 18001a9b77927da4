using System.Collections;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>One reusable wait: a time to run down, then a predicate to wait on.</summary>
public class WaitForYield
{
    public Func<bool>? Func { get; set; }

    /// <summary>The predicate result that keeps the wait going.</summary>
    public bool Res { get; set; }

    public float Sec { get; set; }

    /// <summary>
    /// Runs the time down by the scaled frame time, starting in the step that begins the wait,
    /// then waits while the predicate gives <see cref="Res"/>; a condition already met ends at once.
    /// </summary>
    public IEnumerator WaitFor()
    {
        while (Sec > 0)
        {
            Sec -= Time.DeltaTime;
            yield return null;
        }

        if (Func == null)
        {
            yield break;
        }

        while (Func() == Res)
        {
            yield return null;
        }
    }

    public void Clear()
    {
        Func = null;
        Sec = 0;
        Res = false;
    }
}
