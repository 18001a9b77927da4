using Grpc.Core;

namespace Tenmoor.Qel.Api.Main.Shared;

/// <summary>The game server's one service: a unary call that takes a batch of requests.</summary>
public interface IQelService
{
    Task<ApiResponse?> Access(ApiRequest request);

    /// <summary>The call of one player action, named by <paramref name="callId"/> in every sending of it.</summary>
    Task<ApiResponse?> Access(ApiRequest request, string callId) => Access(request);

    IQelService WithOptions(CallOptions option);

    IQelService WithHeaders(Metadata headers);

    IQelService WithDeadline(DateTime deadline);

    IQelService WithCancellationToken(CancellationToken cancellationToken);

    IQelService WithHost(string host);
}
