namespace Tenmoor.Qel;

/// <summary>A failed download of the download queue.</summary>
public class VqDownloadResult
{
    public VqDownloadErrorCode Code { get; set; }

    /// <summary>"|"-separated pieces, one of which may be "file=" with the bundle's name.</summary>
    public string? Message { get; set; }

    public long httpResponseCode { get; set; }
}
