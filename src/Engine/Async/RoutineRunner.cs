/*
 * Drives routines as stacks of enumerators: Start runs one at once, and Advance steps the top
 * enumerator until a yielded value records a wait on the Coroutine. Tick and TickEndOfFrame scan
 * the shared list and call Advance again for waits that are over, while a routine waiting for
 * another is resumed by Finish of the awaited one. Finish only marks its entry as stopped; Tick
 * drops it later.
 */
using System.Collections;

namespace Tenmoor.Engine;

/// <summary>Resumes routines once per frame after Update, and end-of-frame waits after drawing.</summary>
internal sealed class RoutineRunner
{
    // Summed frame times drift below exact totals; a microsecond keeps "n frames' worth" at n frames.
    internal const double TimeEpsilon = 1e-6;

    private readonly EngineRuntime _runtime;
    private readonly List<Coroutine> _running = new();
    private bool _inEndOfFrame;

    public RoutineRunner(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count(r => r.IsRunning);

    public Coroutine Start(IEnumerator routine, Behaviour? owner)
    {
        var co = new Coroutine(owner) { IsRunning = true };
        co._stack.Push(routine);
        (owner?._routines ??= new List<Coroutine>())?.Add(co);
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Finish(Coroutine co)
    {
        if (!co.IsRunning) return;
        // Cleared first, so a nested Finish returns at once and Advance sees the stop after its
        // current step.
        co.IsRunning = false;
        co._stack.Clear();
        co._wait = Coroutine.WaitKind.None;
        co.Owner?._routines?.Remove(co);
        var waiters = co._waiters;
        co._waiters = null;
        if (waiters is null) return;
        // A waiter may have been stopped or begun another wait since it registered. Those still
        // waiting resume inside this call, even when the awaited routine was stopped or threw.
        foreach (var w in waiters)
            if (w.IsRunning && w._wait == Coroutine.WaitKind.Routine && w._awaited == co) Advance(w);
    }

    public void StopAllGlobal()
    {
        // Finish can resume waiters that start routines and grow the list, so a copy is
        // enumerated.
        foreach (var co in _running.ToArray())
            if (co.Owner is null) Finish(co);
    }

    public void StopAll()
    {
        foreach (var co in _running.ToArray()) Finish(co);
        _running.Clear();
    }

    /// <summary>Resumes routines whose wait is over (after Update).</summary>
    public void Tick()
    {
        var clock = _runtime.Clock;
        // Routines started during the pass land past this count and are first checked in a later
        // one.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            // With TimeEpsilon, a wait until 2.5 is due at 2.4999995. Routine and EndOfFrame waits
            // are never due here.
            bool due = co._wait switch
            {
                Coroutine.WaitKind.NextFrame => clock.FrameCount >= co._resumeFrame,
                Coroutine.WaitKind.ScaledTime => clock.FrameCount >= co._resumeFrame && clock.ScaledTime + TimeEpsilon >= co._until,
                Coroutine.WaitKind.Realtime => clock.FrameCount >= co._resumeFrame && clock.Realtime + TimeEpsilon >= co._until,
                Coroutine.WaitKind.Task => co._task!.IsCompleted,
                _ => false,
            };
            if (due) Advance(co);
        }
        _running.RemoveAll(c => !c.IsRunning);
    }

    public void TickEndOfFrame()
    {
        _inEndOfFrame = true;
        try
        {
            int frame = _runtime.Clock.FrameCount;
            int count = _running.Count;
            for (int i = 0; i < count; i++)
            {
                var co = _running[i];
                if (co.IsRunning && co._wait == Coroutine.WaitKind.EndOfFrame && frame >= co._resumeFrame) Advance(co);
            }
        }
        finally { _inEndOfFrame = false; }
    }

    private void Advance(Coroutine co)
    {
        var clock = _runtime.Clock;
        co._wait = Coroutine.WaitKind.None;
        while (co.IsRunning && co._stack.Count > 0)
        {
            // Checked before each step, so an inactive or destroyed owner ends the routine when it
            // would next advance.
            if (co.Owner is { } owner && (owner._destroyed || !owner._gameObject.ActiveInHierarchy))
            {
                Finish(co);
                return;
            }
            var top = co._stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                if (co.Owner is { } o) EngineLog.LogException(ex, o);
                else EngineLog.LogException(ex);
                Finish(co);
                return;
            }
            // The step may have stopped its own routine, leaving the stack empty, and Pop would
            // then throw.
            if (!co.IsRunning) return;
            if (!moved)
            {
                // The enclosing enumerator continues in the same pass, without losing a frame.
                co._stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                // Also takes CustomYieldInstruction, whose null Current then reaches the default
                // case and is polled again next frame.
                case IEnumerator nested:
                    co._stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    co._wait = Coroutine.WaitKind.EndOfFrame;
                    // In frame 10 this gives 10 before the end-of-frame pass but 11 within it, so
                    // the pass cannot resume the same wait twice.
                    co._resumeFrame = _inEndOfFrame ? clock.FrameCount + 1 : clock.FrameCount;
                    return;
                case WaitForSeconds s:
                    co._wait = Coroutine.WaitKind.ScaledTime;
                    co._resumeFrame = clock.FrameCount + 1;
                    co._until = clock.ScaledTime + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co._wait = Coroutine.WaitKind.Realtime;
                    co._resumeFrame = clock.FrameCount + 1;
                    co._until = clock.Realtime + r.Seconds;
                    return;
                case Coroutine other when other.IsRunning && other != co:
                    co._wait = Coroutine.WaitKind.Routine;
                    co._awaited = other;
                    (other._waiters ??= new List<Coroutine>()).Add(co);
                    return;
                // A finished routine, or the routine itself, causes no wait.
                case Coroutine:
                    continue;
                case Task task when !task.IsCompleted:
                    co._wait = Coroutine.WaitKind.Task;
                    co._task = task;
                    return;
                case Task:
                    continue;
                // Null and unrecognised values wait one frame.
                default:
                    co._wait = Coroutine.WaitKind.NextFrame;
                    co._resumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
        if (co.IsRunning) Finish(co);
    }
}
