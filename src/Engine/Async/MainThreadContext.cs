using System.Collections.Concurrent;

namespace Tenmoor.Engine;

/// <summary>
/// The main thread's synchronization context: work posted from any thread runs on the main
/// thread at the start of the next frame, so awaits resume where the engine may be touched.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    internal MainThreadContext(int mainThreadId) => MainThreadId = mainThreadId;

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        _queue.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception ex) { error = ex; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work posted meanwhile waits for the next pump.</summary>
    internal void Pump()
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var item); n--)
        {
            try { item.Callback(item.State); }
            catch (Exception ex) { EngineLog.LogException(ex); }
        }
    }
}
