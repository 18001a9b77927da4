using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tenmoor.Engine;

/// <summary>
/// Holds "qel.lock" in the data folder for the life of the process, so that two games never write one
/// folder. The system releases it on any exit, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "qel.lock";

    // A held lock shows as the errno EWOULDBLOCK (11 on Linux, 35 on macOS), on Windows as a sharing violation.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // Opened and cut to the process id below, a planted link would cut the file it leads to.
            PrivateFile.SetAsideLink(path);
            stream = Open(path);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            throw new DataFolderException(folder, "it is in use by another qel process", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, "its lock file cannot be opened (" + e.Message + ")", e);
        }

        try
        {
            // The holder's process id, for a person who wonders which game holds the folder.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw new DataFolderException(folder, "its lock file cannot be written (" + e.Message + ")", e);
        }

        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();

    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // FileShare.None takes an exclusive advisory lock that a second opener is refused.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }

        // O_NOFOLLOW: a link put there since the look above is refused, never opened.
        const int flags = 0x2 /* O_RDWR */ | 0x40 /* O_CREAT */ | 0x20000 /* O_NOFOLLOW */ | 0x80000 /* O_CLOEXEC */;
        var fd = open(path, flags, 0b110_000_000);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno == 13 ? new UnauthorizedAccessException($"{path}: {reason}") : new IOException(errno == 40 ? $"{path} is a link" : reason, errno);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(handle, 0x2 /* LOCK_EX */ | 0x4 /* LOCK_NB */) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
        }

        return new FileStream(handle, FileAccess.ReadWrite);
    }

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mode);

    [DllImport("libc", SetLastError = true, EntryPoint = "flock")]
    private static extern int flock(SafeFileHandle fd, int operation);
}
