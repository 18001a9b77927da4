namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The argument of the one RPC method: a batch of requests in the order they were added.</summary>
public class ApiRequest
{
    public IRequest?[]? ReqList { get; set; }
}
