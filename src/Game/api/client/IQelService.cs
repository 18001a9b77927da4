using Grpc.Core;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The game server's one service: a unary call that takes a batch of requests.</summary>
public interface IQelService
{
    Task<ApiResponse?> Access(ApiRequest request);

    IQelService WithOptions(CallOptions option);

    IQelService WithHeaders(Metadata headers);

    IQelService WithDeadline(DateTime deadline);

    IQelService WithCancellationToken(CancellationToken cancellationToken);

    IQelService WithHost(string host);
}
