using System.Runtime.InteropServices;

namespace Tenmoor.Engine;

/// <summary>
/// Finds and checks the persistent data folder before anything is written into it. The folder holds the
/// session token and the key that deciphers it: it is the user's alone (0700), and so is everything the
/// process creates from then on (files 0600, folders 0700), whatever umask it was started with.
/// </summary>
public static class DataFolder
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // Group and others get no bit of what the process creates.
    private const uint PrivateUmask = 0b000_111_111;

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
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(full);
            }
            else
            {
                umask(PrivateUmask);
                Directory.CreateDirectory(full, Private);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "it cannot be created (" + e.Message + ")", e);
        }
        try
        {
            // A folder made before, or by hand, is closed as well: what lies in it is then out of reach too.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(full, Private);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It is there (a read-only mount, another user's folder): what fails is writing to it.
            throw new DataFolderException(full, "it cannot be written (" + e.Message + ")", e);
        }
        var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            PrivateFile.RemoveLeftover(probe);
            PrivateFile.CreateNew(probe).Dispose();
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "nothing can be written into it (" + e.Message + ")", e);
        }
        return full;
    }

    /// <summary>
    /// Sets aside a link found in place of one of the given subfolders, with one warning, what it leads to untouched,
    /// and makes the folder new: everything written below it would otherwise land where the link leads.
    /// </summary>
    public static void SetAsideLinkedFolders(string folder, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            if (!PrivateFile.IsLink(path)) continue;
            DamagedFile.SetAside(path, "it is a link, not a folder of the game's own", "a new folder is made in its place");
            if (!PrivateFile.IsLink(path)) Directory.CreateDirectory(path);
        }
    }

    [DllImport("libc", EntryPoint = "umask")]
    private static extern uint umask(uint mask);
}
