namespace VqPkg.Addressable;

/// <summary>
/// One running or finished loader operation. It holds one reference on its result until released;
/// a release before the end gives the reference back as soon as the operation ends.
/// </summary>
public sealed class AsyncOperationHandle<T>
{
    private readonly Func<float>? _progress;
    private readonly Action? _onAbandon;
    private Action<T>? _onRelease;
    private bool _released;

    internal AsyncOperationHandle(Task<T> task, Func<float>? progress = null, Action<T>? onRelease = null, Action? onAbandon = null)
    {
        Task = task;
        _progress = progress;
        _onRelease = onRelease;
        _onAbandon = onAbandon;
        task.ContinueWith(
            t =>
            {
                // A failure is read through the handle; it must not also surface as an unobserved error.
                _ = t.Exception;
                if (_released && t.Status == TaskStatus.RanToCompletion)
                {
                    GiveBack(t.Result);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    public Task<T> Task { get; }

    public bool IsValid => !_released;

    public bool IsDone => Task.IsCompleted;

    public AsyncOperationStatus Status => Task.Status switch
    {
        TaskStatus.RanToCompletion => AsyncOperationStatus.Succeeded,
        TaskStatus.Faulted or TaskStatus.Canceled => AsyncOperationStatus.Failed,
        _ => AsyncOperationStatus.None,
    };

    public T? Result => Task.Status == TaskStatus.RanToCompletion ? Task.Result : default;

    public Exception? OperationException => Task.Exception is { } e
        ? (e.InnerExceptions.Count == 1 ? e.InnerException : e)
        : Task.IsCanceled ? new OperationCanceledException() : null;

    public float PercentComplete => Task.IsCompleted ? 1f : Math.Clamp(_progress?.Invoke() ?? 0f, 0f, 1f);

    public void Release()
    {
        if (_released)
        {
            return;
        }

        _released = true;
        if (Task.Status == TaskStatus.RanToCompletion)
        {
            GiveBack(Task.Result);
        }
        else if (!Task.IsCompleted)
        {
            _onAbandon?.Invoke();
        }
    }

    private void GiveBack(T result)
    {
        var onRelease = Interlocked.Exchange(ref _onRelease, null);
        onRelease?.Invoke(result);
    }
}
