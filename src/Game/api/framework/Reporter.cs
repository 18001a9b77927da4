namespace Tenmoor.Qel;

/// <summary>Least form of the crash reporter: API failures, filtered by the server's deny lists.</summary>
public static class Reporter
{
    /// <summary>Receives each report's label and text; the default writes it to the error log.</summary>
    public static Action<string, string> Send { get; set; } = (label, text) => Debug.LogError(label + " " + text);

    public static void TryReportApiException(int statusCode, string? requestGroupName, string? errorMessage, string? detailMessage)
    {
        if (SystemSettings.ReportApiExceptionDenyStatusCodes.Contains(statusCode)
            || (requestGroupName != null && SystemSettings.ReportApiExceptionDenyRequestGrps.Contains(requestGroupName)))
        {
            return;
        }

        Send("OnApiException", statusCode.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + errorMessage + " " + requestGroupName + ", detail=" + detailMessage);
    }
}
