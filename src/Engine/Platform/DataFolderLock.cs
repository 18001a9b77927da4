using System.Text;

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
            // FileShare.None takes an exclusive advisory lock that a second opener is refused.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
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
}
