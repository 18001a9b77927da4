namespace Tenmoor.Engine;

/// <summary>Frame-based awaits for async code on the main thread.</summary>
public static class Awaitable
{
    /// <summary>Completes in the next frame, after Update.</summary>
    public static Task NextFrameAsync(CancellationToken cancellationToken = default) =>
        Waits.Add(AwaitScheduler.Kind.NextFrame, 0, null, cancellationToken);

    /// <summary>Completes after this frame's drawing.</summary>
    public static Task EndOfFrameAsync(CancellationToken cancellationToken = default) =>
        Waits.Add(AwaitScheduler.Kind.EndOfFrame, 0, null, cancellationToken);

    /// <summary>Completes after this many seconds of scaled game time (never while the time scale is 0).</summary>
    public static Task WaitForSecondsAsync(float seconds, CancellationToken cancellationToken = default) =>
        Waits.Add(AwaitScheduler.Kind.ScaledTime, seconds, null, cancellationToken);

    /// <summary>Completes after this many real seconds.</summary>
    public static Task WaitForSecondsRealtimeAsync(float seconds, CancellationToken cancellationToken = default) =>
        Waits.Add(AwaitScheduler.Kind.Realtime, seconds, null, cancellationToken);

    /// <summary>Completes at once when the condition already holds, else in the first frame it holds (checked after Update).</summary>
    public static Task WaitUntilAsync(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (condition()) return Task.CompletedTask;
        return Waits.Add(AwaitScheduler.Kind.Condition, 0, condition, cancellationToken);
    }

    /// <summary>
    /// Hands the rest of an async method to the host's frames: it goes on at once inside a frame, else at the next
    /// frame's start. The main thread outside a frame counts as elsewhere, since its awaits would resume on the thread
    /// pool and outlive the host; work handed to a host that ends first never runs.
    /// </summary>
    public static MainThreadAwaitable MainThreadAsync() => new(EngineRuntime.Current.MainContext);

    private static AwaitScheduler Waits => EngineRuntime.Current.Awaits;
}
