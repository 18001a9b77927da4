using System.Diagnostics;
using Tenmoor.Engine;

namespace Tenmoor.Qel;

/// <summary>
/// The system's logging facade. In the shipped configuration only the error operations write;
/// information, warning, format and coloured logs are silent.
/// </summary>
public static class Debug
{
    public static bool isDebugBuild =>
#if DEBUG
        true;
#else
        false;
#endif

    public static bool IsLogsActive => false;

    public static void LogError(object? message) => EngineLog.LogError(message);

    public static void LogError(object? message, object? context) => EngineLog.LogError(message);

    public static void LiveLogError(object? message) => EngineLog.LogError(message);

    public static void LiveAssert(bool condition, object? message)
    {
        if (!condition)
        {
            EngineLog.LogError(message);
        }
    }

    public static void LogException(Exception exception) => EngineLog.LogException(exception);

    public static void Log(object? message, object? context) => EngineLog.Log(message);

    /// <summary>Logs an error when the caller of the calling method is not the allowed one.</summary>
    public static void AssertCallerMethod(string allowMethodName)
    {
        var frame = new StackTrace(2, false).GetFrame(0);
        var name = frame?.GetMethod()?.Name ?? string.Empty;
        if (name != allowMethodName)
        {
            LogError("AssertCallerMethod " + allowMethodName + " != " + name);
        }
    }

    public static void DrawLine(System.Numerics.Vector3 from, System.Numerics.Vector3 to, Tenmoor.Engine.UI.Color color) =>
        DebugDraw.DrawLine(from, to, color);

    public static void Break()
    {
        if (Debugger.IsAttached)
        {
            Debugger.Break();
        }
    }

    // Silent in the shipped configuration.
    public static void Log(object? message) { }

    public static void LogWarning(object? message) { }

    public static void LogWarning(object? message, object? context) { }

    public static void LogFormat(string format, params object?[] args) { }

    public static void LogRed(object? message) { }

    public static void LogLime(object? message) { }

    public static void LogOrange(object? message) { }

    public static void Assert(bool condition, object? message) { }

    public static void SetLogsActive(bool active) { }

    public static void SetLogList(VqLogType type, string text) { }
}
