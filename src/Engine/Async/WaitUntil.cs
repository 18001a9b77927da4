/*
 * Inverts the predicate for MoveNext, so its first true result ends the enumerator and the
 * yielding routine continues.
 */
namespace Tenmoor.Engine;

/// <summary>Waits until the predicate returns true.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool KeepWaiting => !_predicate();
}
