namespace Tenmoor.Engine;

/// <summary>
/// What every reader of a stored file does with one it cannot read: the file is moved aside as
/// "&lt;name&gt;.corrupt" before anything new is written, and one warning names it and what follows.
/// A copy kept from an earlier damage stays; the next one is "&lt;name&gt;.2.corrupt", and so on.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".corrupt";

    /// <summary>Moves the file aside; <paramref name="reason"/> must not quote the file's contents. Returns the copy's path, or null when it could not be made.</summary>
    public static string? KeepAside(string path, string reason, string whatFollows) => MoveAside(path, $"is damaged ({reason})", whatFollows);

    /// <summary>Moves aside a file that is whole but may no longer be used (it belongs to another player), rather than deleting it.</summary>
    /// <param name="warn">Takes the one warning instead of the log (a log file that is not open yet).</param>
    public static string? SetAside(string path, string reason, string whatFollows, Action<string>? warn = null) => MoveAside(path, $"is set aside ({reason})", whatFollows, warn);

    private static string? MoveAside(string path, string state, string whatFollows, Action<string>? warn = null)
    {
        warn ??= EngineLog.LogWarning;
        if (!IsTaken(path))
        {
            return null;
        }

        string aside;
        try
        {
            aside = MoveToFreeName(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"{path} {state} and could not be moved aside ({e.Message}); {whatFollows}.");
            return null;
        }
        warn($"{path} {state}; it is kept as {aside} and {whatFollows}.");
        return aside;
    }

    private static string MoveToFreeName(string path)
    {
        for (var copy = 1; ; copy++)
        {
            var aside = copy == 1 ? path + Suffix : $"{path}.{copy}{Suffix}";
            if (IsTaken(aside))
            {
                continue;
            }

            try
            {
                // A folder where a file belongs is moved whole, as a file is; a link to a folder moves as the link itself.
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside, overwrite: false);
                }

                return aside;
            }
            catch (IOException) when (IsTaken(aside) && IsTaken(path))
            {
                // Another copy took the name between the look and the move.
            }
        }
    }

    private static bool IsTaken(string path) => PrivateFile.IsThere(path) || Directory.Exists(path);
}
