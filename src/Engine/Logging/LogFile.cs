using System.Globalization;
using System.Text;

namespace Tenmoor.Engine;

/// <summary>
/// Copies every log message into a file with its UTC time. The file is kept below a size: when it grows past
/// it, it becomes "&lt;name&gt;.1" (replacing the one before) and a fresh file starts.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const long DefaultLimitBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _limit;
    private StreamWriter? _writer;

    private LogFile(string path, long limit)
    {
        _path = path;
        _limit = limit;
        KeepBelow(path, limit);
        // A link set aside is told in the file that takes its place.
        var warnings = new List<string>();
        Open(warnings.Add);
        EngineLog.LogMessageReceived += OnMessage;
        foreach (var warning in warnings) EngineLog.LogWarning(warning);
    }

    public string Path => _path;

    /// <summary>Starts copying the log into the file; null (and a warning on the console) when it cannot be opened.</summary>
    public static LogFile? Start(string path, long limitBytes = DefaultLimitBytes)
    {
        try
        {
            return new LogFile(path, limitBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"The log file {path} cannot be written ({e.Message}); the log goes to the console only.");
            return null;
        }
    }

    /// <summary>When the file has reached the limit it becomes "&lt;name&gt;.1", replacing the one before; the next write starts a fresh file.</summary>
    public static void KeepBelow(string path, long limitBytes)
    {
        if (File.Exists(path) && new FileInfo(path).Length >= limitBytes) File.Move(path, path + ".1", overwrite: true);
    }

    private void Open(Action<string>? warn = null)
    {
        _writer = new StreamWriter(PrivateFile.OpenAppend(_path, warn), new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        _writer?.Dispose();
        _writer = null;
        KeepBelow(_path, 0);
    }

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        var line = new StringBuilder(message.Length + 40)
            .Append(DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(type == LogType.Log ? " " : $" [{type}] ")
            .Append(message);
        // Exceptions keep their trace: it is what a maintainer needs from a player's file.
        if (type == LogType.Exception && stackTrace.Length > 0) line.Append('\n').Append(stackTrace.TrimEnd());
        lock (_gate)
        {
            if (_writer is null) return;
            try
            {
                _writer.WriteLine(line);
                if (_writer.BaseStream.Length >= _limit)
                {
                    Rotate();
                    Open();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; the console still has the log.
                _writer?.Dispose();
                _writer = null;
                Console.Error.WriteLine($"[Warning] The log file {_path} stopped: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        EngineLog.LogMessageReceived -= OnMessage;
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
