using System.Collections;

namespace Tenmoor.Engine;

/// <summary>A wait checked once per frame (after Update) until <see cref="KeepWaiting"/> turns false;
/// when it is already false the routine goes on without waiting.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool KeepWaiting { get; }

    public object? Current => null;

    public bool MoveNext() => KeepWaiting;

    public virtual void Reset() { }
}
