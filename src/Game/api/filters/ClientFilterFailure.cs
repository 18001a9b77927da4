using Grpc.Core;
using VqPkg.Api;

namespace Tenmoor.Qel;

/// <summary>The RPC failure by which a filter ends a call with one of the game's status codes.</summary>
internal static class ClientFilterFailure
{
    public static RpcException Create(VqApiStatusCode code, string detail) => new(new Status((StatusCode)(int)code, detail));
}
