/*
 * Subscribes to the static engine log in its constructor and collects each message with its type
 * until Dispose unsubscribes. The console switch it changes is static too, so it must be disposed
 * for the earlier setting to return.
 */
using Tenmoor.Engine;

namespace Tenmoor.Qel.Tests.Foundation;

/// <summary>Captures what reaches the engine log while it lives, and keeps the console quiet.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Also serves as the lock for reading and writing, as messages may arrive from another thread.
    /// </summary>
    private readonly List<(LogType Type, string Text)> _lines = new();
    private readonly bool _previousConsole;

    public LogCapture()
    {
        // The old value is read before it is overwritten, so that Dispose can restore it.
        _previousConsole = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        EngineLog.LogMessageReceived += OnLog;
    }

    public IReadOnlyList<(LogType Type, string Text)> Lines
    {
        get
        {
            // Hands out a copy made under the lock, so later messages do not change a list the
            // caller already holds.
            lock (_lines)
            {
                return _lines.ToList();
            }
        }
    }

    public IReadOnlyList<string> Errors => Lines.Where(l => l.Type == LogType.Error).Select(l => l.Text).ToList();

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnLog;
        EngineLog.WriteToConsole = _previousConsole;
    }

    private void OnLog(string message, string stack, LogType type)
    {
        lock (_lines)
        {
            _lines.Add((type, message));
        }
    }
}
