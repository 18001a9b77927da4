using Grpc.Core;
using Tenmoor.Qel.Api.Main.Shared;

namespace Tenmoor.Qel;

/// <summary>One call on its way through the client filters.</summary>
public sealed class RequestContext
{
    internal RequestContext(QelServiceClient client, string methodPath, ApiRequest request, string? callId = null)
    {
        Client = client;
        MethodPath = methodPath;
        Request = request;
        CallId = callId;
    }

    public QelServiceClient Client { get; }

    public string MethodPath { get; }

    public ApiRequest Request { get; }

    /// <summary>The player action this call carries, the same in every repetition of it; none for a call of no action.</summary>
    public string? CallId { get; }

    /// <summary>The client's header list: shared by every filter, every repetition and every call of the client.</summary>
    public Metadata Headers => Client.Headers;
}
