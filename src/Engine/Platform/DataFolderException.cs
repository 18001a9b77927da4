namespace Tenmoor.Engine;

/// <summary>The data folder cannot be used: it is unset, not a folder, not writable, or held by another process.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"The data folder '{folder}' cannot be used: {reason}.", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }

    public string Reason { get; }
}
