using System.Runtime.CompilerServices;

namespace Tenmoor.Engine;

/// <summary>A background operation (a scene load or unload): yield it in a routine or await it.</summary>
public class AsyncOperation : CustomYieldInstruction
{
    private readonly TaskCompletionSource _done = new();
    private Action<AsyncOperation>? _completed;

    /// <summary>0 to 1; a load held back by <see cref="AllowSceneActivation"/> stops at 0.9.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>When false, a loaded scene waits at progress 0.9 until this turns true.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once when done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    public TaskAwaiter GetAwaiter() => _done.Task.GetAwaiter();

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception ex) { EngineLog.LogException(ex); }
        _done.TrySetResult();
    }
}
