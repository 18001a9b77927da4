using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tenmoor.Engine;

/// <summary>
/// How the game and its local server write the files of the data folder, so that a link planted there never
/// leads a write to a file elsewhere: a temporary file is always created new (a leftover of a crash removed
/// first), a log is appended to only when it is a regular file, and a link found where a file belongs is set
/// aside with one warning so that a new file takes its place.
/// </summary>
public static class PrivateFile
{
    public const string TempSuffix = ".tmp";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Whether a file or a link is at the path, a link that leads nowhere included.</summary>
    public static bool IsThere(string path) => File.Exists(path) || IsLink(path);

    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sets a link found where a file of the game belongs aside, with one warning, before the file is read or
    /// written; what it leads to is never touched. True when there was one.
    /// </summary>
    public static bool SetAsideLink(string path, Action<string>? warn = null)
    {
        if (!IsLink(path)) return false;
        DamagedFile.SetAside(path, "it is a link, not a file of the game's own", "a new file is made in its place", warn);
        return true;
    }

    /// <summary>
    /// Writes the file anew through a temporary file beside it, created new, that then takes its place; the old
    /// file stays whole until the new one is. <paramref name="durable"/> waits until the bytes and the rename are on
    /// the disk. <paramref name="previousAs"/>, when given, becomes the file as it was before (its last good copy),
    /// linked rather than written again; a copy that cannot be made never fails the write itself.
    /// </summary>
    public static void Replace(string path, Action<Stream> write, bool durable = false, string? previousAs = null)
    {
        var temp = path + TempSuffix;
        RemoveLeftover(temp);
        try
        {
            using (var stream = CreateNew(temp))
            {
                write(stream);
                stream.Flush(durable);
            }

            SetAsideLink(path);
            if (previousAs is not null) KeepPrevious(path, previousAs);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        // The rename is the folder's change: without this, a power cut may bring back the old file after the answer.
        if (durable) SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Waits until the folder's entries (a rename into it) are on the disk.</summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        const int flags = 0x0 /* O_RDONLY */ | 0x10000 /* O_DIRECTORY */ | 0x80000 /* O_CLOEXEC */;
        var fd = open(folder, flags, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw new IOException($"{folder} cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }

        try
        {
            if (fsync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                // A file system that keeps no folder entries to sync (EINVAL) has nothing to wait for.
                if (errno != 22) throw new IOException($"{folder} cannot be synced: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
            }
        }
        finally
        {
            close(fd);
        }
    }

    // The file as it is becomes the copy: a second name of the same bytes, so nothing is written twice.
    private static void KeepPrevious(string path, string copy)
    {
        if (!File.Exists(path) || IsLink(path)) return;
        var temp = copy + TempSuffix;
        try
        {
            SetAsideLink(copy);
            // A folder in the copy's place would fail every save.
            if (Directory.Exists(copy)) DamagedFile.KeepAside(copy, "it is a folder, not a file", "a new copy is made in its place");
            RemoveLeftover(temp);
            if (!OperatingSystem.IsLinux() || link(path, temp) != 0) File.Copy(path, temp);
            File.Move(temp, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // The write goes on, but the copy is older than the file from now on: said, so it is not trusted unseen.
            EngineLog.LogWarning($"{copy} could not be made anew from {path} ({e.Message}); it still holds an older copy.");
        }
    }

    public static void Replace(string path, byte[] bytes, bool durable = false, string? previousAs = null) => Replace(path, s => s.Write(bytes), durable, previousAs);

    /// <summary>A leftover file of an interrupted write is removed; a link there is set aside, never opened.</summary>
    public static void RemoveLeftover(string temp)
    {
        if (SetAsideLink(temp)) return;
        if (File.Exists(temp)) File.Delete(temp);
    }

    /// <summary>Creates a file that was not there (owner only); it fails rather than open what is there, a link included.</summary>
    public static FileStream CreateNew(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(path, options);
    }

    /// <summary>
    /// Opens a log for appending, made when missing. A link or anything else that is no regular file in its place
    /// is set aside first, with one warning through <paramref name="warn"/> (else the log), and a new file made.
    /// </summary>
    public static FileStream OpenAppend(string path, Action<string>? warn = null)
    {
        for (var attempt = 0; ; attempt++)
        {
            SetAsideLink(path, warn);
            // A pipe or a device cannot seek (a pipe with no reader does not even open); only a regular file takes the log.
            var stream = OpenWithoutFollowing(path);
            if (stream is { CanSeek: true })
            {
                stream.Seek(0, SeekOrigin.End);
                return stream;
            }

            stream?.Dispose();
            if (attempt > 0) throw new IOException($"{path} is no regular file");
            DamagedFile.SetAside(path, "it is no regular file", "a new file is made in its place", warn);
        }
    }

    /// <summary>
    /// Opens a file of the game's for reading without following a link or waiting on a pipe: null when what is
    /// there is a link, a folder or no regular file (a pipe, a device), which must never be taken for the file.
    /// </summary>
    public static FileStream? OpenReadRegular(string path)
    {
        if (IsLink(path) || Directory.Exists(path)) return null;
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }

        const int flags = 0x0 /* O_RDONLY */ | 0x800 /* O_NONBLOCK */ | 0x20000 /* O_NOFOLLOW */ | 0x80000 /* O_CLOEXEC */;
        var fd = open(path, flags, 0);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == 40 /* ELOOP: a link put there since the look */) return null;
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            if (errno == 2) throw new FileNotFoundException($"{path}: {reason}", path);
            throw errno == 13 ? new UnauthorizedAccessException($"{path}: {reason}") : new IOException($"{path} cannot be opened: {reason}", errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, FileAccess.Read);
        }
        catch (UnauthorizedAccessException)
        {
            // A folder put there since the look.
            handle.Dispose();
            return null;
        }

        if (stream.CanSeek) return stream;
        stream.Dispose();
        return null;
    }

    private static FileStream? OpenWithoutFollowing(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        // O_NOFOLLOW closes the gap between the look for a link and the open; O_NONBLOCK keeps a pipe from hanging the open.
        const int flags = 0x1 /* O_WRONLY */ | 0x40 /* O_CREAT */ | 0x800 /* O_NONBLOCK */ | 0x20000 /* O_NOFOLLOW */ | 0x80000 /* O_CLOEXEC */;
        var fd = open(path, flags, 0b110_000_000);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == 6 /* ENXIO: a pipe that no one reads */) return null;
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno == 13 ? new UnauthorizedAccessException($"{path}: {reason}") : new IOException($"{path} cannot be opened: {reason}", errno);
        }

        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mode);

    [DllImport("libc", SetLastError = true, EntryPoint = "fsync")]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "close")]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true, EntryPoint = "link")]
    private static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string oldPath, [MarshalAs(UnmanagedType.LPUTF8Str)] string newPath);
}
