using System.Diagnostics;

namespace Tenmoor.Engine;

/// <summary>
/// The engine's log. Safe to call from any thread; <see cref="LogMessageReceived"/> fires on the
/// thread that logs.
/// </summary>
public static class EngineLog
{
    /// <summary>The longest message written whole; the rest is left out and its length said.</summary>
    public const int MaxMessageChars = 16 * 1024;

    /// <summary>The most of a text from outside (a server's status phrase, an answer) that one line quotes.</summary>
    public const int MaxQuotedChars = 2048;

    private static readonly object Gate = new();

    /// <summary>(message, stack trace, type) of every message.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived;

    /// <summary>Whether messages are also written to the console (standard error for warnings and worse).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Messages below this importance are not written to the console (they still reach the event).</summary>
    public static LogType ConsoleLevel { get; set; } = LogType.Log;

    public static void Log(object? message) => Write(LogType.Log, Text(message), "");

    public static void LogWarning(object? message) => Write(LogType.Warning, Text(message), "");

    public static void LogError(object? message) => Write(LogType.Error, Text(message), new StackTrace(1, true).ToString());

    public static void LogAssertion(object? message) => Write(LogType.Assert, Text(message), new StackTrace(1, true).ToString());

    /// <summary>Logs an exception; with a context object the object's path is named.</summary>
    public static void LogException(Exception exception, EngineObject? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = $"{exception.GetType().FullName}: {exception.Message}";
        if (context is not null) message += $" (object '{PathOf(context)}')";
        Write(LogType.Exception, message, exception.StackTrace ?? "");
    }

    private static string PathOf(EngineObject context) => context switch
    {
        GameObject go => go.Path,
        Component c when c._gameObject is not null => $"{c._gameObject.Path}, {c.GetType().Name}",
        _ => context.Name,
    };

    private static string Text(object? message) => message?.ToString() ?? "Null";

    /// <summary>
    /// The text with what cannot be shown written as \xNN or \uNNNN: control and format characters, lone surrogates
    /// and the replacement character (a server's raw bytes quoted in a message). Tabs stay, and line breaks too
    /// unless <paramref name="oneLine"/>: a file of one entry per line takes none from outside text.
    /// </summary>
    public static string Printable(string text, bool oneLine = false)
    {
        var at = 0;
        while (at < text.Length && IsShown(text, at, oneLine)) at++;
        if (at == text.Length) return text;

        var escaped = new System.Text.StringBuilder(text.Length + 16).Append(text, 0, at);
        for (; at < text.Length; at++)
        {
            var c = text[at];
            if (IsShown(text, at, oneLine)) escaped.Append(c);
            else escaped.Append(c < 0x100 ? $"\\x{(int)c:X2}" : $"\\u{(int)c:X4}");
        }

        return escaped.ToString();
    }

    /// <summary>At most <paramref name="max"/> characters of the text (never half a surrogate pair), the rest named by its length.</summary>
    public static string Bounded(string? text, int max = MaxQuotedChars)
    {
        text ??= string.Empty;
        if (text.Length <= max) return text;
        var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
        return text[..cut] + $"… ({text.Length - cut} more characters)";
    }

    private static bool IsShown(string text, int at, bool oneLine)
    {
        var c = text[at];
        if (c == '\t') return true;
        if (c == '\n') return !oneLine;
        if (char.IsHighSurrogate(c)) return at + 1 < text.Length && char.IsLowSurrogate(text[at + 1]);
        if (char.IsLowSurrogate(c)) return at > 0 && char.IsHighSurrogate(text[at - 1]);
        if (c == '\uFFFD') return false;
        var category = char.GetUnicodeCategory(c);
        return category is not (System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format);
    }

    private static void Write(LogType type, string message, string stackTrace)
    {
        // One entry per line: a line break within a message (a server's text quoted in it) is written as its code,
        // so that no outside text forges an entry. Only an exception's own stack trace keeps its lines.
        message = Bounded(Printable(message, oneLine: true), MaxMessageChars);
        if (WriteToConsole && Rank(type) <= Rank(ConsoleLevel))
        {
            lock (Gate)
            {
                var writer = type == LogType.Log ? Console.Out : Console.Error;
                writer.WriteLine(type == LogType.Log ? message : $"[{type}] {message}");
            }
        }
        var handlers = LogMessageReceived;
        if (handlers is null) return;
        foreach (Action<string, string, LogType> h in handlers.GetInvocationList())
        {
            // A failing listener must not break logging or the caller.
            try { h(message, stackTrace, type); }
            catch (Exception ex) when (WriteToConsole)
            {
                lock (Gate) Console.Error.WriteLine($"[Error] log listener failed: {ex.Message}");
            }
            catch (Exception) { }
        }
    }

    // Importance: errors and exceptions first, plain logs last.
    private static int Rank(LogType type) => type switch
    {
        LogType.Exception or LogType.Error or LogType.Assert => 0,
        LogType.Warning => 1,
        _ => 2,
    };
}
