using System.Globalization;

namespace Tenmoor.Qel;

/// <summary>
/// The crash-report and analytics services as a local sink: every key, breadcrumb and report is
/// appended as one line to a log file under the data folder. Nothing leaves the machine.
/// </summary>
public sealed class LocalReportService
{
    public const string FileName = "reports.log";

    private const int KeptLines = 1000;

    /// <summary>Whether the file can take reports; 0 is the only state in which the reporter starts.</summary>
    public enum FileState
    {
        Available = 0,
        FolderInTheWay = 1,
        AccessDenied = 2,
        CannotOpen = 3,
    }

    private readonly object _gate = new();
    private readonly Queue<string> _recent = new();
    private readonly Dictionary<string, string> _keys = new(StringComparer.Ordinal);

    private readonly long _limitBytes;

    /// <param name="limitBytes">The file is kept below this size as the game's log is: the one before is "&lt;name&gt;.1".</param>
    public LocalReportService(string? filePath, long limitBytes = Tenmoor.Engine.LogFile.DefaultLimitBytes)
    {
        FilePath = filePath;
        _limitBytes = limitBytes;
    }

    /// <summary>The log file, or none to keep lines in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>The latest lines of this run, oldest first.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (_gate)
            {
                return _recent.ToList();
            }
        }
    }

    /// <summary>Opens the file for appending once and closes it, writing nothing; none (memory only) is always available.</summary>
    public static FileState Check(string? filePath)
    {
        if (filePath == null)
        {
            return FileState.Available;
        }

        // Opening sets a link or a pipe aside for a new file, but leaves a folder where it is.
        if (Directory.Exists(filePath))
        {
            return FileState.FolderInTheWay;
        }

        try
        {
            Tenmoor.Engine.PrivateFile.OpenAppend(filePath).Dispose();
            return FileState.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return FileState.AccessDenied;
        }
        catch (IOException)
        {
            return FileState.CannotOpen;
        }
    }

    public IReadOnlyDictionary<string, string> CustomKeys
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_keys);
            }
        }
    }

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
        {
            _keys[key] = value;
        }

        Append("KEY " + key + "=" + value);
    }

    public void SetUserId(string userId) => Append("USER " + userId);

    public void Log(string line) => Append("LOG " + line);

    public void RecordNonFatal(Exception exception) => Append("REPORT " + exception.GetType().Name + ": " + exception.Message);

    private void Append(string line)
    {
        // What a server or a player wrote is quoted here too: it is escaped as in the game's log, its line breaks
        // with it, so that no text from outside can forge an entry of its own.
        line = Tenmoor.Engine.EngineLog.Printable(Tenmoor.Engine.EngineLog.Bounded(line, Tenmoor.Engine.EngineLog.MaxMessageChars), oneLine: true);
        var stamped = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) + " " + line;
        lock (_gate)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines)
            {
                _recent.Dequeue();
            }

            if (FilePath == null)
            {
                return;
            }

            try
            {
                using (var file = new StreamWriter(Tenmoor.Engine.PrivateFile.OpenAppend(FilePath), new System.Text.UTF8Encoding(false)))
                {
                    file.WriteLine(stamped);
                }

                Tenmoor.Engine.LogFile.KeepBelow(FilePath, _limitBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A report that cannot be written is dropped; reporting must never fail the caller.
            }
        }
    }
}
