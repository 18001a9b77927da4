namespace VqPkg.Addressable;

/// <summary>
/// A remote bundle request that failed. The message names the URL on a line of its own, without its
/// query: the query carries the catalog's signature, and messages end up in logs and reports.
/// </summary>
public sealed class RemoteProviderException : Exception
{
    public RemoteProviderException(WebRequestResult result)
        : base($"RemoteProviderException : Unable to load asset bundle from :\n{ResourceLocationList.WithoutQuery(result.Url)}\nResponseCode : {result.ResponseCode}, Error : {result.Error}")
    {
        WebRequestResult = result;
    }

    public WebRequestResult WebRequestResult { get; }
}
