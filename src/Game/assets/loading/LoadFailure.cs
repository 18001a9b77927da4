using VqPkg.Addressable;

namespace Tenmoor.Qel.Assets;

/// <summary>How a handle reports a failed load: one error line, and the download dialog for a failed remote request.</summary>
internal static class LoadFailure
{
    private const int MaxDepth = 8;

    public static void Report(string format, string key, Exception error, Exception? operationError)
    {
        Debug.LogError(string.Format(format, key, error));
        if (GetWebRequestResult(operationError) != null)
        {
            AssetDownloadUi.Current.ShowDownloadError(operationError!, null, null);
        }
    }

    /// <summary>The remote request's result carried by the error or one of its inner errors, at most eight deep.</summary>
    public static WebRequestResult? GetWebRequestResult(Exception? error)
    {
        var e = error;
        for (var depth = 0; e != null && depth < MaxDepth; depth++, e = e.InnerException)
        {
            if (e is RemoteProviderException remote)
            {
                return remote.WebRequestResult;
            }
        }

        return null;
    }
}
