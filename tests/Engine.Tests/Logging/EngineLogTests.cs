/*
 * Checks the text that listeners receive from EngineLog: control and invisible characters come out
 * as codes, and overlong messages are cut with a note of what was left out.
 */
namespace Tenmoor.Engine.Tests.Logging;

public sealed class EngineLogTests
{
    // Built in code and not enumerated at discovery: a lone surrogate does not survive the runner's serialization.
    public static TheoryData<string, string> Texts => new()
    {
        { "plain ascii, かな and 漢字", "plain ascii, かな and 漢字" },
        { "line one\n\tline two\r\n", "line one\\x0A\tline two\\x0D\\x0A" },
        { "bell\u0007 esc\u001b del\u007f c1\u009b cr\r", "bell\\x07 esc\\x1B del\\x7F c1\\x9B cr\\x0D" },
        { "right-to-left\u202Eevil zero\u200Bwidth", "right-to-left\\u202Eevil zero\\u200Bwidth" },
        { "lone \uD800 high, lone \uDC00 low, pair \uD83D\uDE00", "lone \\uD800 high, lone \\uDC00 low, pair \uD83D\uDE00" },
        { "undecodable \uFFFD", "undecodable \\uFFFD" },
        { new string('a', 20_000), new string('a', EngineLog.MaxMessageChars) + "… (3616 more characters)" },
    };

    /// <summary>
    /// Tabs and proper surrogate pairs pass unchanged, while a lone half is written as its code. In
    /// the long case 20,000 - 3,616 leaves 16,384 characters, which MaxMessageChars must equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public void WhatCannotBeShownIsWrittenAsItsCode(string text, string logged)
    {
        var seen = new List<string>();
        void Keep(string message, string _, LogType __)
        {
            lock (seen)
            {
                seen.Add(message);
            }
        }

        // The event is shared by the whole process, so the listener is removed in the finally even
        // if logging throws.
        EngineLog.LogMessageReceived += Keep;
        try
        {
            EngineLog.LogWarning(text);
        }
        finally
        {
            EngineLog.LogMessageReceived -= Keep;
        }

        // Other tests may log meanwhile; ours is among what was heard.
        Assert.Contains(logged, seen);
    }
}
