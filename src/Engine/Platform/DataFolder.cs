namespace Tenmoor.Engine;

/// <summary>Finds and checks the persistent data folder before anything is written into it.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "QEL_DATA_DIR";

    /// <summary>The chosen folder: the given one, else $QEL_DATA_DIR, else $XDG_DATA_HOME/qel (~/.local/share/qel).</summary>
    public static string Resolve(string? chosen)
    {
        if (chosen is not null) return chosen;
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (env is not null) return env;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "qel");
    }

    /// <summary>Creates the folder when missing and proves it takes a file; the full path, or a <see cref="DataFolderException"/> with the reason.</summary>
    public static string Prepare(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new DataFolderException(folder, "no folder was given");
        string full;
        try { full = Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(folder, "it is no valid path", e);
        }
        if (File.Exists(full)) throw new DataFolderException(full, "it is a file, not a folder");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "it cannot be created (" + e.Message + ")", e);
        }
        var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "nothing can be written into it (" + e.Message + ")", e);
        }
        return full;
    }
}
