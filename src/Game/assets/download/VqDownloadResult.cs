namespace VqPkg.Addressable;

/// <summary>A failed download: its kind, one line of text, and the HTTP status when one was reported.</summary>
public struct VqDownloadResult
{
    public VqDownloadErrorCode Code;
    public string? Message;
    public long httpResponseCode;

    /// <summary>The bundle could not be written for want of space: the one failure the capacity message is true of.</summary>
    public bool NoSpace;
}
