namespace VqPkg.Addressable;

/// <summary>A remote bundle request that failed; the message names the URL on a line of its own.</summary>
public sealed class RemoteProviderException : Exception
{
    public RemoteProviderException(WebRequestResult result)
        : base($"RemoteProviderException : Unable to load asset bundle from :\n{result.Url}\nResponseCode : {result.ResponseCode}, Error : {result.Error}")
    {
        WebRequestResult = result;
    }

    public WebRequestResult WebRequestResult { get; }
}
