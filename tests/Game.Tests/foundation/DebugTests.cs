/*
 * Pins down which Debug calls reach the engine log and which stay silent. Each test opens a
 * LogCapture, makes its calls and compares the captured lines.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

[Collection(FoundationCollection.Name)]
public class DebugTests
{
    [Fact]
    public void OnlyErrorsAndContextLogsWrite()
    {
        using var log = new LogCapture();
        Debug.Log("silent");
        Debug.LogWarning("silent");
        Debug.LogFormat("silent {0}", 1);
        Debug.LogRed("silent");
        Debug.Assert(false, "silent");
        // The same Log call writes once it is given a context object.
        Debug.Log("with context", new object());
        Debug.LogError("boom");
        Debug.LiveAssert(true, "fine");
        Debug.LiveAssert(false, "assert failed");

        Assert.Equal(new[] { (LogType.Log, "with context"), (LogType.Error, "boom"), (LogType.Error, "assert failed") }, log.Lines);
        Assert.False(Debug.IsLogsActive);
    }

    [Fact]
    public void AssertCallerMethodNamesTheCallersCaller()
    {
        using var log = new LogCapture();
        Guarded();
        // Guarded is the direct caller of the assertion, so the name reported is one level further
        // up: this test.
        Assert.Equal("AssertCallerMethod Expected != " + nameof(AssertCallerMethodNamesTheCallersCaller), Assert.Single(log.Errors));
    }

    /// <summary>
    /// Inlining would drop Guarded's own stack frame, and the caller's caller would then be a
    /// different method.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Guarded() => Debug.AssertCallerMethod("Expected");
}
