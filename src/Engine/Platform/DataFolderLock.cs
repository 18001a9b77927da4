using System.Text;

namespace Tenmoor.Engine;

/// <summary>
/// Holds "qel.lock" in the data folder for the life of the process, so that two games never write one
/// folder. The system releases it on any exit, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "qel.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive advisory lock that a second opener is refused.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e)
        {
            throw new DataFolderException(folder, "it is in use by another qel process", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException(folder, "its lock file cannot be opened (" + e.Message + ")", e);
        }
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
        stream.Flush();
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
