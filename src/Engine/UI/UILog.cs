/*
 * Passes the UI's warning and error messages unchanged to EngineLog.
 */
namespace Tenmoor.Engine.UI;

internal static class UILog
{
    public static void Warning(string message) => EngineLog.LogWarning(message);
    public static void Error(string message) => EngineLog.LogError(message);
}
