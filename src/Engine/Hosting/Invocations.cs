namespace Tenmoor.Engine;

/// <summary>
/// The handlers of an event raised every frame, as a list kept until the event's subscriptions change: a delegate
/// never changes, so the list taken from it holds for as long as the event holds the same delegate, and raising it
/// allocates nothing. Safe to share between threads: what is kept is replaced whole.
/// </summary>
internal sealed class Invocations<T> where T : Delegate
{
    private sealed class Kept(T source, T[] list)
    {
        public readonly T Source = source;
        public readonly T[] List = list;
    }

    private Kept? _kept;

    /// <summary>The handlers of <paramref name="handlers"/> in the order they were added, as its invocation list gives them.</summary>
    public T[] Of(T handlers)
    {
        var kept = _kept;
        if (kept is null || !ReferenceEquals(kept.Source, handlers))
        {
            var all = handlers.GetInvocationList();
            var list = new T[all.Length];
            for (int i = 0; i < all.Length; i++) list[i] = (T)all[i];
            _kept = kept = new Kept(handlers, list);
        }
        return kept.List;
    }
}
