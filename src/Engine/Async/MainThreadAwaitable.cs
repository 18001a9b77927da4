using System.Runtime.CompilerServices;

namespace Tenmoor.Engine;

/// <summary>What <see cref="Awaitable.MainThreadAsync"/> gives: the awaiting method resumes in the host's frames, whatever context it awaited from.</summary>
public readonly struct MainThreadAwaitable : INotifyCompletion
{
    private readonly MainThreadContext _context;

    internal MainThreadAwaitable(MainThreadContext context) => _context = context;

    public bool IsCompleted => _context.IsMainThread && SynchronizationContext.Current == _context;

    public MainThreadAwaitable GetAwaiter() => this;

    // Posted straight to the host's queue, not to the context the caller captured.
    public void OnCompleted(Action continuation) => _context.Post(static c => ((Action)c!)(), continuation);

    public void GetResult()
    {
    }
}
