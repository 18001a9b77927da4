using System.Collections;

namespace Tenmoor.Engine;

/// <summary>Handle of a running routine. Yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, EndOfFrame, ScaledTime, Realtime, Routine, Task }

    internal readonly Stack<IEnumerator> _stack = new();
    internal WaitKind _wait;
    internal int _resumeFrame;
    internal double _until;
    internal Coroutine? _awaited;
    internal Task? _task;
    internal List<Coroutine>? _waiters;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    /// <summary>The behaviour that runs the routine; null for routines of the process-wide host.</summary>
    public Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>Stops the routine; it will not be resumed again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        EngineRuntime.Current.Routines.Finish(this);
    }

    internal static Coroutine Finished(Behaviour? owner) => new(owner);
}
