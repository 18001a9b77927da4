using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One call on its way through the client filters.</summary>
public sealed class RequestContext
{
    internal RequestContext(QelServiceClient client, string methodPath, ApiRequest request)
    {
        Client = client;
        MethodPath = methodPath;
        Request = request;
    }

    public QelServiceClient Client { get; }

    public string MethodPath { get; }

    public ApiRequest Request { get; }

    /// <summary>The client's header list: shared by every filter, every repetition and every call of the client.</summary>
    public Metadata Headers => Client.Headers;
}
