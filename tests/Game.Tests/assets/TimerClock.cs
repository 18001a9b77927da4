/*
 * Keeps armed timers in one list, which is also the lock for the current time and for every change
 * to a timer. CreateTimer and Change put a timer in, Dispose takes it out, and Advance moves the
 * time, removes the timers that are due and runs their callbacks on the calling thread.
 */
namespace Tenmoor.Qel.Tests.Assets;

/// <summary>
/// A clock whose time and one-shot timers (a cancellation's limit) move only when a test moves them; a timer that
/// comes due fires inside <see cref="Advance"/>.
/// </summary>
internal sealed class TimerClock : TimeProvider
{
    private readonly List<Timer> _timers = new();
    private DateTimeOffset _now = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow()
    {
        lock (_timers)
        {
            return _now;
        }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // Only one-shot timers are accepted, because Advance removes a timer as it fires and does
        // not arm it again.
        Assert.Equal(Timeout.InfiniteTimeSpan, period);
        var timer = new Timer(this, () => callback(state));
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        List<Timer> due;
        lock (_timers)
        {
            _now += by;
            due = _timers.Where(t => t.Due <= _now).ToList();
            _timers.RemoveAll(due.Contains);
        }

        // Runs outside the lock and over a separate list, so a callback may re-arm or dispose its
        // timer without disturbing this loop.
        due.ForEach(t => t.Fire());
    }

    private sealed class Timer(TimerClock clock, Action fire) : ITimer
    {
        public DateTimeOffset Due { get; private set; }

        public void Fire() => fire();

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._timers)
            {
                // Removed first so that re-arming cannot list the timer twice; with an infinite
                // due time it simply stays out, disarmed.
                clock._timers.Remove(this);
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    // Counted from the clock's present time: set to 5 s at 10 s, it is due at 15 s
                    // and fires once Advance reaches exactly that.
                    Due = clock._now + dueTime;
                    clock._timers.Add(this);
                }
            }

            return true;
        }

        public void Dispose()
        {
            lock (clock._timers)
            {
                clock._timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
