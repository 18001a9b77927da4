/*
 * Pins down the order in which VqDelegateStateMachine runs its enter, update and exit delegates,
 * and how it behaves on nested changes, unknown states and Clear. Each delegate appends a line to
 * a log, and the tests compare that log with the expected sequence.
 */
using VqPkg.UISystem;

namespace Tenmoor.Qel.Tests.UI.Framework;

public class StateMachineTests
{
    private enum S
    {
        A,
        B,
        C,
    }

    /// <summary>
    /// Registers A and B only; C stays unknown so that a test can ask for a missing state.
    /// </summary>
    private static (VqDelegateStateMachine<S> Machine, List<string> Log) Make()
    {
        var log = new List<string>();
        var m = new VqDelegateStateMachine<S>();
        foreach (var s in new[] { S.A, S.B })
        {
            m.Add(s, () => log.Add("enter " + s), () => log.Add("update " + s), () => log.Add("exit " + s));
        }

        return (m, log);
    }

    [Fact]
    public void ChangesRunExitThenEnterAlsoForTheSameState()
    {
        var (m, log) = Make();
        // No state has been set yet, so Update runs no delegate.
        m.Update();
        Assert.Empty(log);
        m.SetState(S.A);
        m.SetState(S.B);
        m.SetState(S.B);
        m.Update();
        Assert.Equal(new[] { "enter A", "exit A", "enter B", "exit B", "enter B", "update B" }, log);
        Assert.Equal(S.B, m.CurrentState);
    }

    [Fact]
    public void NestedChangeInsideEnterLeavesTheStateWhoseEnterIsRunning()
    {
        var log = new List<string>();
        var m = new VqDelegateStateMachine<S>();
        m.Add(S.A, () =>
        {
            log.Add("enter A first half");
            // A is already current while its enter runs, so this call runs A's exit and B's enter
            // before the second half of A's enter.
            m.SetState(S.B);
            log.Add("enter A second half");
        }, null, () => log.Add("exit A"));
        m.Add(S.B, () => log.Add("enter B"), () => log.Add("update B"));
        m.SetState(S.A);
        m.Update();
        Assert.Equal(new[] { "enter A first half", "exit A", "enter B", "enter A second half", "update B" }, log);
        Assert.True(m.Equals(S.B));
    }

    [Fact]
    public void ClearForgetsWithoutExitAndFailuresRaise()
    {
        var (m, log) = Make();
        // A is the enum's default value, and the machine equals it even before any SetState.
        Assert.True(m.Equals(S.A));
        Assert.Throws<ArgumentException>(() => m.Add(S.A));
        Assert.True(m.IsValid(S.A));
        Assert.False(m.IsValid(S.C));
        m.SetState(S.A);
        Assert.Throws<KeyNotFoundException>(() => m.SetState(S.C));
        // The exit of the old state runs before the lookup of C fails.
        Assert.Equal("exit A", log[^1]);
        m.Clear();
        m.Update();
        Assert.Equal(0, m.Count);
        Assert.DoesNotContain("update A", log);
    }
}
