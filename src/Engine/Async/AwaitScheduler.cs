/*
 * Keeps pending waits in a list, each backed by a TaskCompletionSource whose task Add returns to
 * the caller. Add records the earliest frame and the clock time at which the wait may end. Tick
 * and TickEndOfFrame both scan the list through Run, the latter for EndOfFrame waits and the
 * former for the other kinds, completing what is due and then dropping finished entries.
 */
namespace Tenmoor.Engine;

/// <summary>Completes the tasks of <see cref="Awaitable"/> at their frame phase.</summary>
internal sealed class AwaitScheduler
{
    public enum Kind { NextFrame, EndOfFrame, ScaledTime, Realtime, Condition }

    private sealed class Entry
    {
        public required Kind Kind;
        public required int Frame;
        public double Until;
        public Func<bool>? Condition;
        public required TaskCompletionSource Source;
        public CancellationTokenRegistration Registration;
    }

    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();
    /// <summary>
    /// True while the end-of-frame pass runs. An EndOfFrame wait added in frame 10 is normally due
    /// in frame 10, but one added during that pass is due in frame 11.
    /// </summary>
    private bool _inEndOfFrame;

    public AwaitScheduler(EngineRuntime runtime) => _runtime = runtime;

    public Task Add(Kind kind, float seconds, Func<bool>? condition, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var clock = _runtime.Clock;
        var entry = new Entry
        {
            Kind = kind,
            Frame = kind == Kind.EndOfFrame && !_inEndOfFrame ? clock.FrameCount : clock.FrameCount + 1,
            Until = kind == Kind.Realtime ? clock.Realtime + seconds : clock.ScaledTime + seconds,
            Condition = condition,
            Source = new TaskCompletionSource(),
        };
        if (token.CanBeCanceled)
        {
            // Cancellation may come from any thread; hand it to the main thread.
            var ctx = _runtime.MainContext;
            entry.Registration = token.Register(() => ctx.Post(_ => entry.Source.TrySetCanceled(token), null));
        }
        _entries.Add(entry);
        return entry.Source.Task;
    }

    public void Tick() => Run(endOfFrame: false);

    public void TickEndOfFrame()
    {
        _inEndOfFrame = true;
        try { Run(endOfFrame: true); }
        finally { _inEndOfFrame = false; }
    }

    private void Run(bool endOfFrame)
    {
        var clock = _runtime.Clock;
        // Completing a source can run its continuation right here, and that may call Add. The
        // fixed count leaves such new entries to a later pass, and removing after the loop keeps
        // the indexes valid.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Source.Task.IsCompleted || (e.Kind == Kind.EndOfFrame) != endOfFrame || clock.FrameCount < e.Frame) continue;
            bool due;
            try
            {
                due = e.Kind switch
                {
                    Kind.ScaledTime => clock.ScaledTime + RoutineRunner.TimeEpsilon >= e.Until,
                    Kind.Realtime => clock.Realtime + RoutineRunner.TimeEpsilon >= e.Until,
                    Kind.Condition => e.Condition!(),
                    _ => true,
                };
            }
            catch (Exception ex)
            {
                // A condition that throws faults its own task; the remaining waits are still
                // served.
                e.Registration.Dispose();
                e.Source.TrySetException(ex);
                continue;
            }
            if (!due) continue;
            // Drops the token callback before completing. A cancellation already posted but not
            // yet run then finds the task complete, and its TrySetCanceled has no effect.
            e.Registration.Dispose();
            e.Source.TrySetResult();
        }
        _entries.RemoveAll(e => e.Source.Task.IsCompleted);
    }
}
