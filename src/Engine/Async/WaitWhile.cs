/*
 * Hands the predicate's result to MoveNext unchanged, so a first false lets the yielding routine
 * continue without waiting.
 */
namespace Tenmoor.Engine;

/// <summary>Waits while the predicate returns true.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    public override bool KeepWaiting => _predicate();
}
