namespace Tenmoor.Engine;

/// <summary>
/// A save that failed (a full disk, a folder that cannot be written), said once in the log and for the
/// window's bar, and cleared once every file that failed is written again.
/// </summary>
public static class SaveFailure
{
    private static readonly object Gate = new();
    private static readonly List<string> Failing = new();
    private static string? _message;

    static SaveFailure() => PlayerLoop.RuntimeReset += () =>
    {
        lock (Gate)
        {
            Failing.Clear();
            _message = null;
        }
    };

    /// <summary>The failure for the log (in the maintainer's words), or null once nothing is left unsaved.</summary>
    public static string? Message
    {
        get
        {
            lock (Gate)
            {
                return _message;
            }
        }
    }

    /// <summary>The name of the folder whose file could not be written (no path: the bar is read over a shoulder), or null.</summary>
    public static string? Folder
    {
        get
        {
            lock (Gate)
            {
                return Failing.Count == 0 ? null : Path.GetFileName(Path.GetDirectoryName(Failing[0]));
            }
        }
    }

    /// <summary>Raised once, with <see cref="Message"/>, at the first failure after everything was saved.</summary>
    public static event Action<string>? Reported;

    public static void Report(string path, Exception error)
    {
        string message;
        lock (Gate)
        {
            if (Failing.Contains(path))
            {
                return;
            }

            Failing.Add(path);
            if (_message is not null)
            {
                return;
            }

            // The system's own message names the place already, except for a refused permission.
            var reason = error is UnauthorizedAccessException ? $"permission to write {path} was denied" : error.Message.TrimEnd('.');
            message = _message = $"The game cannot save its data: {reason}. Until it can, some changes are refused and others last only until the game closes.";
        }

        EngineLog.LogError(message);
        Reported?.Invoke(message);
    }

    /// <summary>A file was written: when it was the last that had failed, the failure is over.</summary>
    public static void Saved(string path)
    {
        lock (Gate)
        {
            if (!Failing.Remove(path) || Failing.Count > 0)
            {
                return;
            }

            _message = null;
        }

        EngineLog.Log($"The game saves its data again: {path} was written.");
    }
}
